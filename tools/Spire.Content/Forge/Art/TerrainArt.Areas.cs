/*
 * Builds the ground and wall tiles of the areas on 16×16 pens. GroundPen and WallPen choose a
 * pattern by area number and return a pen that is still open, so that doors, stairs and levers can
 * be painted onto the same tile before it is finished; Ground and Wall finish it at once. Tiles
 * are finished without an outline, as a dark border would break the pattern where cells meet.
 * Several patterns run past the canvas edge on purpose and rely on clipping to continue in the
 * next tile.
 */
namespace Spire.Content.Forge.Art;

/// <summary>
/// The five areas of the tower each have their own ground and wall, in the order of the title
/// backgrounds: stone dungeon, lava caverns, great hall, the tower by night, the sky.
/// </summary>
internal static partial class TerrainArt
{
    /// <summary>
    /// GroundPen and WallPen both need an arm for 0 up to Areas - 1, and throw for other numbers.
    /// </summary>
    public const int Areas = 5;

    public static Canvas Ground(int area = 0) => GroundPen(area).Finish(outline: false);

    public static Canvas Wall(int area) => WallPen(area).Finish(outline: false);

    /// <summary>
    /// This overload takes a ramp name rather than an area number, so the bricks keep their colour
    /// wherever they stand.
    /// </summary>
    public static Canvas Wall(string ramp) => Bricks(ramp, "13").Finish(outline: false);

    /// <summary>
    /// Each call builds a new pen, so a caller may paint over it without changing other tiles.
    /// </summary>
    private static Pen GroundPen(int area = 0) => area switch
    {
        0 => Flagstones("k", 'n', 'K', 'k'),
        1 => Basalt(),
        2 => Carpet(),
        3 => Flagstones("u", 'P', 'K', 'k'),
        4 => Clouds(),
        _ => throw new ArgumentOutOfRangeException(nameof(area)),
    };

    private static Pen WallPen(int area = 0) => area switch
    {
        0 => Bricks("stone", "13"),
        1 => Boulders(),
        2 => Ashlar(),
        3 => Bricks("night", "1W"),
        4 => Marble(),
        _ => throw new ArgumentOutOfRangeException(nameof(area)),
    };

    /// <summary>Four worn flagstones with lit top-left edges and dark seams.</summary>
    private static Pen Flagstones(string fill, char lit, char seam, char chip)
    {
        var p = new Pen(16, 16, "stone");
        p.Rect(0, 0, 16, 16, fill[0]);
        // The four slabs cover 250 of the 256 pixels; the gap left at columns 6..8 and rows 7..8
        // is what the chip fills below.
        foreach (var (x, y, w, h) in new[] { (0, 0, 9, 7), (9, 0, 7, 9), (0, 7, 6, 9), (6, 9, 10, 7) })
        {
            // Seams follow the lit edges and so win the corners where the two meet.
            p.Rect(x, y, w, 1, lit).Rect(x, y, 1, h, lit).Rect(x + w - 1, y, 1, h, seam).Rect(x, y + h - 1, w, 1, seam);
        }
        p.Rect(6, 7, 3, 2, chip).Px(3, 3, lit).Px(12, 12, lit).Px(13, 4, seam).Px(2, 11, seam);
        return p;
    }

    /// <summary>Running bond; <paramref name="marks"/> are the mortar chips and the brick edge colour.</summary>
    private static Pen Bricks(string ramp, string marks)
    {
        var p = new Pen(16, 16, ramp);
        p.Rect(0, 0, 16, 16, '3');
        for (var row = 0; row < 4; row++)
        {
            var off = row % 2 == 0 ? 0 : 4;
            // Odd rows start at -4, 4 and 12. The brick at 12 is cut at the right edge after four
            // columns, and the one at -4 supplies the other three at the left, so neighbouring
            // tiles join into whole bricks.
            for (var bx = -1; bx < 2; bx++)
            {
                var x = bx * 8 + off;
                var y = row * 4;
                // A 7×3 brick in an 8×4 step leaves one column and one row of mortar.
                p.Rect(x, y, 7, 3, '2').Rect(x, y, 7, 1, marks[0]).Rect(x, y, 1, 3, '1');
            }
        }
        p.Px(3, 9, marks[1] == '3' ? '3' : marks[1]).Px(12, 2, '3');
        return p;
    }

    /// <summary>Cracked basalt with embers glowing in the seams.</summary>
    private static Pen Basalt()
    {
        var p = new Pen(16, 16, "brown");
        p.Rect(0, 0, 16, 16, 'k');
        // Slabs leave only columns 7..9 of row 5 in the base colour. The embers come after this
        // loop because the slab edges would cover them.
        foreach (var (x, y, w, h) in new[] { (0, 0, 7, 6), (7, 0, 9, 5), (0, 6, 10, 5), (10, 5, 6, 6), (0, 11, 5, 5), (5, 11, 11, 5) })
        {
            p.Rect(x, y, w, 1, 'd').Rect(x, y, 1, h, 'd').Rect(x + w - 1, y, 1, h, 'K').Rect(x, y + h - 1, w, 1, 'K');
        }
        p.Px(9, 10, 'o').Px(4, 5, 'r').Px(15, 4, 'o').Px(5, 13, 'r').Px(12, 15, 'o');
        return p;
    }

    /// <summary>A red runner with gold studs; tiles side by side make one carpet.</summary>
    private static Pen Carpet()
    {
        var p = new Pen(16, 16, "red");
        p.Rect(0, 0, 16, 16, 'r');
        for (var i = 0; i < 6; i++)
        {
            // Rows widen from 2 pixels at row 3 to 10 at row 7 and mirror that in rows 12..8,
            // forming a diamond; i = 0 has no width.
            p.Rect(8 - i, 2 + i, i * 2, 1, 'R').Rect(8 - i, 13 - i, i * 2, 1, 'R');
        }
        p.Rect(6, 6, 4, 4, 'r').Px(7, 7, 'y').Px(8, 8, 'y').Px(8, 7, 'Y').Px(7, 8, 'Y');
        p.Px(0, 0, 'y').Px(15, 0, 'y').Px(0, 15, 'y').Px(15, 15, 'y');
        p.Rect(0, 15, 16, 1, 'K').Rect(15, 0, 1, 16, 'K');
        return p;
    }

    /// <summary>Pale-blue sky floor with puffs of cloud.</summary>
    private static Pen Clouds()
    {
        var p = new Pen(16, 16, "ice");
        p.Rect(0, 0, 16, 16, 'c');
        p.Oval(4, 4, 3.2, 1.8, 'W').Oval(11.5, 11, 3.6, 2, 'W').Oval(3, 13, 1.6, 1, 'W');
        p.Rect(2, 6, 5, 1, 'B').Rect(9, 13, 6, 1, 'B').Px(13, 3, 'W').Px(8, 7, 'B');
        return p;
    }

    /// <summary>Rough rock with glowing cracks.</summary>
    private static Pen Boulders()
    {
        var p = new Pen(16, 16, "brown");
        p.Rect(0, 0, 16, 16, 'K');
        foreach (var (x, y, rx, ry) in new (double, double, double, double)[] { (3.5, 3, 4.2, 3.2), (11.5, 2.5, 4.2, 3), (7.5, 8, 4.4, 3.2), (1, 9, 2.4, 3), (14.5, 9, 2.4, 3), (3.5, 13.5, 4, 2.6), (11.5, 13.5, 4, 2.6) })
        {
            // The highlight is shifted 0.8 up and left of the stone. The chip lies low on it: the
            // first stone, centred at (3.5, 3), gets its chip at (4,4).
            p.Oval(x, y, rx, ry, 'o').Oval(x - 0.8, y - 0.8, rx * 0.6, ry * 0.5, 'N').Px((int)x + 1, (int)(y + ry * 0.6), 'd');
        }
        p.Px(7, 4, 'O').Px(3, 11, 'O').Px(12, 11, 'R').Px(8, 15, 'O');
        return p;
    }

    /// <summary>Big sandstone blocks of a hall.</summary>
    private static Pen Ashlar()
    {
        var p = new Pen(16, 16, "skin");
        p.Rect(0, 0, 16, 16, 'N');
        for (var row = 0; row < 2; row++)
        {
            // The lower course is shifted by half a block, so its joint falls at column 7 while
            // the upper one is at column 15.
            var off = row == 0 ? 0 : 8;
            for (var bx = -1; bx < 2; bx++)
            {
                var x = bx * 16 + off;
                var y = row * 8;
                p.Rect(x, y, 15, 7, 't').Rect(x, y, 15, 1, 'T').Rect(x, y, 1, 7, 'T').Rect(x + 1, y + 6, 14, 1, 'N');
            }
        }
        p.Rect(0, 3, 16, 1, 'y').Px(5, 11, 'N').Px(12, 4, 'N');
        return p;
    }

    /// <summary>White marble in fluted columns.</summary>
    private static Pen Marble()
    {
        var p = new Pen(16, 16, "white");
        p.Rect(0, 0, 16, 16, 'l');
        for (var x = 0; x < 16; x += 4)
        {
            p.Rect(x, 0, 1, 16, 'W').Rect(x + 2, 2, 1, 12, 'm').Rect(x + 3, 0, 1, 16, 'm');
        }
        // Cap and base come last, across the flutes, which run the full height.
        p.Rect(0, 0, 16, 2, 'W').Rect(0, 14, 16, 2, 'm').Rect(0, 1, 16, 1, 'c').Rect(0, 14, 16, 1, 'B');
        return p;
    }
}
