/*
 * Draws the equipment icons on 16×16 grids. Sword and Shield take a tier from 0 to 4 that indexes
 * Tiers for their colours, so a sword and shield of one tier share a pair of ramps, and the tier
 * also selects the ornaments. The staff and the skirt are single designs with fixed ramps.
 */
namespace Spire.Content.Forge.Art;

/// <summary>Swords, shields, the golden staff and the tiger-skin skirt.</summary>
internal static class EquipArt
{
    /// <summary>Blade and hilt ramps per tier: iron, silver, knight, holy, divine.</summary>
    public static readonly (string Blade, string Hilt)[] Tiers =
        [("stone", "brown"), ("white", "grey"), ("ice", "blue"), ("gold", "red"), ("purple", "gold")];

    public static Canvas Sword(int tier)
    {
        var (blade, hilt) = Tiers[tier];
        var p = new Pen(16, 16, blade, hilt);
        // Lengths for tiers 0 to 4 are 8, 8, 9, 9, 10. At 10 the tip lands on (15, 0), the corner
        // of the grid, so the blade cannot grow further.
        var len = 8 + tier / 2;
        // diagonal blade from the guard up to the tip, lit along its upper edge
        for (var i = 0; i < len; i++)
        {
            p.Px(5 + i, 10 - i, '2').Px(6 + i, 10 - i, '3').Px(5 + i, 9 - i, '1');
        }
        p.Px(5 + len, 10 - len, '1');
        // The guard crosses the blade's first pixel at (5, 10) and must come after it; from tier 3
        // a jewel is set on that same pixel.
        p.Line(2, 8, 7, 13, '5').Line(3, 8, 7, 12, '4');
        p.Line(2, 13, 4, 11, 'N').Px(3, 13, 'd');
        p.Px(1, 14, '5').Px(2, 14, '6').Px(1, 15, '6');
        if (tier >= 3)
        {
            p.Px(5, 10, 'R').Px(12, 1, 'W').Px(14, 3, 'W');
        }
        if (tier == 4)
        {
            p.Px(13, 0, 'c').Px(15, 2, 'c').Px(9, 3, 'U');
        }
        return p.Finish();
    }

    public static Canvas Shield(int tier)
    {
        var (face, rim) = Tiers[tier];
        var p = new Pen(16, 16, face, rim);
        for (var y = 2; y <= 14; y++)
        {
            // The half-width stays 6 down to row 8, then loses one per row: 5 at row 9, 1 at row
            // 13 and 0 at row 14, which forms the point.
            var half = y < 9 ? 6 : 6 - (y - 8);
            p.Rect(8 - half, y, half * 2, 1, '5');
            // The face is inset a pixel on both sides, so the row with half 1 has room for the rim
            // only.
            if (half > 1)
            {
                p.Rect(9 - half, y, half * 2 - 2, 1, y < 4 ? '1' : '2');
                p.Rect(8, y, half - 1, 1, '3');
            }
        }
        p.Rect(2, 2, 12, 1, '4');
        switch (tier)
        {
            case 0: p.Px(5, 5, '5').Px(10, 5, '5').Px(5, 9, '5').Px(10, 9, '5'); break;
            case 1: p.Rect(7, 4, 2, 8, '4').Rect(5, 6, 6, 2, '4'); break;
            case 2: p.Oval(7.5, 7.5, 2.2, 2.2, 'W').Oval(7.5, 7.5, 1.2, 1.2, 'B'); break;
            case 3: p.Rect(7, 4, 2, 8, 'W').Rect(5, 6, 6, 2, 'W').Px(7, 6, 'Y').Px(8, 7, 'Y'); break;
            default: p.Oval(7.5, 7, 2.4, 2.4, 'c').Px(7, 6, 'W').Rect(7, 10, 2, 2, 'U'); break;
        }
        return p.Finish();
    }

    public static Canvas GoldStaff()
    {
        var p = new Pen(16, 16, "gold", "red");
        for (var i = 0; i < 12; i++)
        {
            // Same three-pixel step as the sword: light above, shade to the right. The end caps
            // are painted over it afterwards.
            p.Px(2 + i, 13 - i, '2').Px(3 + i, 13 - i, '3').Px(2 + i, 12 - i, '1');
        }
        // red-banded golden ends
        p.Rect(1, 12, 3, 3, '5').Px(1, 12, '4').Rect(12, 1, 3, 3, '5').Px(12, 1, '4');
        p.Px(7, 8, '5').Px(8, 7, '5').Px(13, 2, 'J');
        return p.Finish();
    }

    public static Canvas TigerSkirt()
    {
        var p = new Pen(16, 16, "orange", "brown");
        p.Rect(3, 4, 10, 2, '5');
        for (var y = 6; y <= 13; y++)
        {
            // Integer division flares the skirt in steps: half-width 5 for rows 6 to 8, 6 for rows
            // 9 to 11 and 7 for the last two.
            var half = 5 + (y - 6) / 3;
            p.Rect(8 - half, y, half * 2, 1, '2');
        }
        p.Rect(2, 12, 12, 2, '1');
        // jagged hem and tiger stripes
        for (var x = 2; x < 14; x += 3)
        {
            // Two pixels are filled out of every three, leaving the notches of the hem at x 4, 7,
            // 10 and 13.
            p.Px(x + 1, 14, '2').Px(x, 14, '1');
        }
        foreach (var (x, y) in new[] { (4, 7), (8, 8), (11, 7), (5, 10), (10, 11), (7, 12) })
        {
            p.Px(x, y, 'K').Px(x + 1, y, 'K').Px(x + 1, y + 1, 'k');
        }
        p.Px(7, 4, 'Y').Px(8, 4, 'Y');
        return p.Finish();
    }
}
