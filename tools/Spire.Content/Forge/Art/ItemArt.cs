/*
 * Paints pick-ups as small figures: a method makes a 16×16 Pen with the item's ramp, lays shapes
 * over one another from back to front, and returns Finish(), which outlines the drawing and
 * doubles it to 32×32. Digits 1..3 come from the first ramp and 4..6 from the second, while
 * letters go straight to the palette. No state is kept between calls, so the order of strokes
 * within a method decides the picture.
 */
namespace Spire.Content.Forge.Art;

/// <summary>Keys, coins, potions and gems: the pick-ups of the floors.</summary>
internal static class ItemArt
{
    public static Canvas Key(string ramp, bool master = false)
    {
        var p = new Pen(16, 16, ramp);
        // The hole clears pixels that are already painted, so it follows the two bow ovals. The
        // master gem at (7,4), (8,4) and (8,5) lies inside this hole and must stay after it, or it
        // would be wiped.
        p.Oval(8, 4.5, 3.8, 3.8, '2').Oval(7.2, 3.6, 2.4, 2.2, '1').Hole(8, 4.5, 1.6, 1.6);
        p.Rect(7, 8, 2, 7, '2').Rect(8, 8, 1, 7, '3');
        p.Rect(9, 11, 2, 1, '2').Rect(9, 13, 3, 1, '2').Rect(9, 14, 3, 1, '3');
        p.Px(7, 9, '1').Px(7, 10, '1');
        if (master)
        {
            // the master key carries a gem in its bow and a second row of teeth
            p.Px(8, 4, 'R').Px(8, 5, 'r').Px(7, 4, 'p');
            p.Rect(5, 12, 2, 1, '2').Rect(5, 14, 2, 1, '2');
        }
        return p.Finish();
    }

    public static Canvas Coin(bool stack = false)
    {
        var p = new Pen(16, 16, "gold");
        if (stack)
        {
            // Coins go bottom to top, with side centres at rows 12, 9.8 and 7.6, so a higher coin
            // covers part of the one beneath.
            for (var i = 0; i < 3; i++)
            {
                p.Oval(6, 12 - i * 2.2, 4.5, 2, '3').Oval(6, 11.4 - i * 2.2, 4.5, 1.8, '2');
            }
            p.Oval(11, 10, 3.5, 3.5, '2').Oval(11, 10, 2, 2, '3').Px(10, 9, '1');
            return p.Finish();
        }
        p.Oval(8, 8, 5.5, 5.5, '3').Oval(7.6, 7.6, 5, 5, '2').Oval(8, 8, 3.2, 3.2, '3').Oval(8, 8, 2.4, 2.4, '2');
        p.Rect(7, 6, 2, 5, '1').Px(5, 4, 'J').Px(4, 5, 'J');
        return p.Finish();
    }

    public static Canvas CoinBag()
    {
        var p = new Pen(16, 16, "brown", "gold");
        p.Oval(8, 10.5, 5.5, 4.5, '2').Oval(7, 9.5, 3.5, 3, '1');
        p.Rect(6, 4, 4, 3, '2').Rect(5, 3, 6, 1, '1').Rect(6, 6, 4, 1, 'R');
        p.Oval(8, 11, 2, 2, '5').Px(8, 10, '4').Px(8, 12, '6');
        p.Oval(12.5, 13.5, 1.6, 1.3, '5');
        return p.Finish();
    }

    /// <summary>A round-bottomed potion; size 0 small, 1 medium, 2 large.</summary>
    public static Canvas Potion(string liquid, int size, bool tall = false)
    {
        var p = new Pen(16, 16, liquid);
        // The radius is 3.6, 4.5 or 5.4 and the centre moves with it, which keeps the flask's
        // bottom at 14.5. At size 2 the cork already starts at row 0, so a larger size would push
        // it off the canvas.
        var r = 3.6 + size * 0.9;
        var cy = 14.5 - r;
        if (tall)
        {
            p.Rect(5, 5, 6, 9, '2').Rect(5, 5, 6, 2, 'l').Rect(10, 7, 1, 7, '3').Rect(6, 7, 1, 5, '1');
            p.Rect(6, 2, 4, 3, 'l').Rect(6, 1, 4, 2, 'N');
            return p.Finish();
        }
        p.Rect(6, (int)(cy - r) - 2, 4, 4, 'l').Rect(6, (int)(cy - r) - 3, 4, 2, 'N').Px(7, (int)(cy - r) - 3, 't');
        p.Oval(8, cy, r, r, '2').Oval(8.6, cy + 0.8, r - 0.8, r - 1.2, '3').Oval(7.8, cy - 0.2, r - 1.2, r - 1.4, '2');
        p.Rect((int)(8 - r + 1), (int)(cy - r * 0.55), (int)(r * 2 - 1), 1, 'l');
        p.Px((int)(8 - r * 0.5), (int)cy, 'W').Px((int)(8 - r * 0.5), (int)cy + 1, '1').Px((int)(8 - r * 0.5) + 1, (int)cy - 1, 'W');
        return p.Finish();
    }

    /// <summary>A faceted gem; big ones are cut wider and carry more shine.</summary>
    public static Canvas Gem(string ramp, int cut)
    {
        var p = new Pen(16, 16, ramp);
        int[] widths = cut switch
        {
            0 => [4, 8, 10, 10, 8, 6, 4, 2],
            1 => [6, 10, 12, 12, 12, 10, 8, 6, 4, 2],
            2 => [2, 6, 8, 10, 10, 8, 6, 2],
            _ => [4, 8, 8, 8, 8, 8, 4],
        };
        var top = (16 - widths.Length) / 2;
        for (var j = 0; j < widths.Length; j++)
        {
            var x0 = 8 - widths[j] / 2;
            p.Rect(x0, top + j, widths[j], 1, '2');
            // At least one pixel is lit, since a width of 2 divided by 3 gives 0.
            p.Rect(x0, top + j, Math.Max(1, widths[j] / 3), 1, j < 3 ? '1' : '2');
            p.Rect(8, top + j, widths[j] / 2, 1, j < 2 ? '2' : '3');
        }
        // In these tables widths[1] is no wider than the third row, so the bright line stays
        // inside the gem.
        p.Rect(8 - widths[1] / 2, top + 2, widths[1], 1, '1');
        p.Px(6, top + 1, 'W').Px(5, top + 2, 'W');
        if (cut == 1)
        {
            p.Px(10, top + 4, 'W').Px(3, top + 3, 'W');
        }
        return p.Finish();
    }
}
