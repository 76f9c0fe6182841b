/*
 * Paints doors, stairs and floor features as whole tiles, and the animated ones as lists of frames
 * in playing order. Features that stand in an area start from GroundPen or WallPen, so their
 * surroundings match the plain tile, and then add their own strokes. Where a feature needs ramps
 * of its own, it is drawn on a second pen and laid over the first, because digits resolve against
 * the ramps of the pen that draws them. Most tiles skip the outline so that they meet their
 * neighbours cleanly.
 */
namespace Spire.Content.Forge.Art;

/// <summary>Floor, wall, doors, stairs and the floor features; each fills its whole cell.</summary>
internal static partial class TerrainArt
{
    public static Canvas PathLight()
    {
        // Built at tile size directly, without a pen, so nothing doubles or outlines it.
        var c = new Canvas(Picture.Tile, Picture.Tile);
        // pure white, not the palette's warm white, so that a tint shows exactly its own colour
        c.Fill(new Rgba(255, 255, 255, 255));
        return c;
    }

    public static Canvas Door(string ramp, bool iron = false, int area = 0)
    {
        var p = WallPen(area);
        var q = new Pen(16, 16, ramp, "dark");
        p.Rect(2, 1, 12, 15, 'K');
        // The leaf is 10 pixels wide inside a 12-pixel dark recess, which leaves a one-pixel jamb
        // at the left, right and top. It needs its own pen because p's digits belong to the wall.
        p.Canvas.Draw(q.Rect(3, 2, 10, 14, '2').Rect(3, 2, 10, 1, '1').Rect(3, 2, 1, 14, '1').Rect(12, 3, 1, 13, '3')
            .Rect(3, 6, 10, 1, '3').Rect(3, 11, 10, 1, '3').Canvas, 0, 0);
        if (iron)
        {
            foreach (var (x, y) in new[] { (5, 4), (10, 4), (5, 9), (10, 9), (5, 14), (10, 14) })
            {
                p.Px(x, y, 'W');
            }
            p.Oval(7.5, 8.5, 2.3, 2.3, 'n').Oval(7.5, 8.5, 1, 1, 'K');
        }
        else
        {
            p.Oval(7.5, 8, 1.4, 1.4, 'K').Rect(7, 9, 2, 3, 'K');
        }
        return p.Finish(outline: false);
    }

    public static Canvas Fence()
    {
        var p = new Pen(16, 16, "grey");
        p.Rect(0, 2, 16, 2, '3').Rect(0, 12, 16, 2, '3').Rect(0, 2, 16, 1, '2').Rect(0, 12, 16, 1, '2');
        // Bars at columns 1, 5, 9 and 13 keep the same spacing across the tile border, since the
        // next tile's first bar falls at 17. They follow the rails and pass in front of them.
        for (var x = 1; x < 16; x += 4)
        {
            p.Rect(x, 0, 2, 16, '2').Rect(x, 0, 1, 16, '1').Px(x, 0, 'W');
        }
        return p.Finish();
    }

    /// <summary>A staircase seen from the side: light steps climbing to the right, or dark ones sinking away.</summary>
    public static Canvas Stairs(bool up, int area = 0)
    {
        var p = GroundPen(area);
        if (!up)
        {
            p.Rect(1, 1, 14, 14, 'K');
        }
        // Each step is a block reaching to the edge, and the next one covers part of it. Going up,
        // steps start at (1,12), (4,9), (7,6), (10,3) and (13,0). Going down, they start at rows
        // 2, 5, 8, 11 and 14 and widen from 4 to 16 pixels, so three rows or fewer of each remain
        // visible.
        for (var i = 0; i < 5; i++)
        {
            var x0 = 1 + i * 3;
            var y0 = up ? 12 - i * 3 : 2 + i * 3;
            var (top, face, side) = up ? ("Wllmm"[i], 'm', 'n') : ("lmmnn"[i], 'n', 'k');
            if (up)
            {
                p.Rect(x0, y0, 16 - x0, 16 - y0, face).Rect(x0, y0, 16 - x0, 1, top).Rect(x0, y0, 1, 16 - y0, side);
            }
            else
            {
                p.Rect(0, y0, x0 + 3, 15 - y0, face).Rect(0, y0, x0 + 3, 1, top).Rect(x0 + 2, y0, 1, 15 - y0, side);
            }
        }
        // The arrow is painted over the finished steps; the upward one lies in the free ground at
        // the upper left.
        if (up)
        {
            p.Rect(3, 3, 2, 5, 'Y').Rect(2, 4, 4, 1, 'Y').Rect(1, 5, 6, 1, 'y');
        }
        else
        {
            p.Rect(11, 7, 2, 5, 'c').Rect(10, 10, 4, 1, 'c').Rect(9, 9, 6, 1, 'B');
        }
        return p.Finish(outline: false);
    }

    /// <summary>Idle frames of the portal: the swirl turns a quarter each frame; the ground shows around it.</summary>
    public static IReadOnlyList<Canvas> Portal()
    {
        (int X, int Y)[] sparks = [(3, 5), (12, 10), (5, 12), (11, 3)];
        var frames = new List<Canvas>();
        for (var f = 0; f < 4; f++)
        {
            var q = new Pen(16, 16, "purple", "ice");
            q.Oval(8, 8, 7, 7, '3').Oval(8, 8, 5.8, 5.8, '2').Oval(8, 8, 4.2, 4.2, '5').Oval(8, 8, 2.8, 2.8, '4').Oval(8, 8, 1.4, 1.4, 'W');
            // A quarter turn per frame moves the bright spot through (12,8), (8,12), (4,8) and
            // (8,4), so frame 3 leads back to frame 0. Math.Round takes 4.5 to the even 4.
            var angle = f * Math.PI / 2;
            q.Px(8 + (int)Math.Round(Math.Cos(angle) * 4.5), 8 + (int)Math.Round(Math.Sin(angle) * 4.5), 'U')
                .Px(8 + (int)Math.Round(Math.Cos(angle + 0.7) * 3), 8 + (int)Math.Round(Math.Sin(angle + 0.7) * 3), 'c');
            for (var i = 0; i < sparks.Length; i++)
            {
                // With four sparks and four frames, i + f gives each frame one 'W', one 'U' and
                // two 'c', and the white one changes place every frame.
                q.Px(sparks[i].X, sparks[i].Y, (i + f) % 4 == 0 ? 'W' : (i + f) % 2 == 0 ? 'U' : 'c');
            }
            frames.Add(q.Finish(outline: false));
        }
        return frames;
    }

    /// <summary>Idle frames of lava: bubbles swell and burst in turn.</summary>
    public static IReadOnlyList<Canvas> Lava()
    {
        (double X, double Y, double R)[] bubbles = [(3.5, 3.5, 2.2), (11, 5, 2.8), (6, 11, 3.0), (13, 13, 1.8)];
        var frames = new List<Canvas>();
        for (var f = 0; f < 4; f++)
        {
            var p = new Pen(16, 16, "red", "orange");
            p.Rect(0, 0, 16, 16, '5');
            for (var i = 0; i < bubbles.Length; i++)
            {
                var (x, y, r) = bubbles[i];
                // Bubbles read the same cycle one step apart, so they differ in phase. The third,
                // with radius 3.0, starts at 0.6 and is drawn 1.8 wide from its centre.
                var grow = new[] { 1.0, 0.8, 0.6, 0.85 }[(i + f) % 4];
                p.Oval(x, y, r * grow, r * 0.8 * grow, '4').Oval(x - 0.5, y - 0.5, r * 0.5 * grow, r * 0.4 * grow, 'J');
            }
            p.Rect(0, 7 + f % 2, 5, 1, '2').Rect(9, 9 - f % 2, 6, 1, '2').Px(8, 2 + f % 2, '6').Px(1, 14 - f % 2, '6');
            frames.Add(p.Finish(outline: false));
        }
        return frames;
    }

    /// <summary>Idle frames of the flaming mountain: its three flames flicker out of step.</summary>
    public static IReadOnlyList<Canvas> FlameMountain()
    {
        var frames = new List<Canvas>();
        for (var f = 0; f < 3; f++)
        {
            var p = new Pen(16, 16, "red", "orange");
            p.Rect(0, 0, 16, 16, 'r');
            for (var y = 4; y < 16; y++)
            {
                // Multiplying before dividing keeps the slope in whole pixels: half is 1 at row 4,
                // 5 at row 10 and 8 at row 15, where the mountain fills the tile.
                var half = (y - 4) * 8 / 12 + 1;
                p.Rect(8 - half, y, half * 2, 1, '2').Rect(8, y, half, 1, '3');
            }
            // h moves a flame's centre and changes its height by the same amount, so the foot
            // stays put, at 5.1 for the middle flame, while the tip moves by twice h. The left
            // flame uses the opposite sign and shrinks as the others grow.
            var h = new[] { 0.0, 0.5, -0.4 }[f];
            p.Line(8, 4, 5, 9, '1').Oval(8, 2.5 - h, 2.2, 2.6 + h, '4').Oval(8, 3 - h, 1.2, 1.4 + h * 0.5, 'J')
                .Oval(4, 7 + h, 1.2, 1.6 - h, '4').Oval(12, 8 - h, 1.2, 1.6 + h, '4');
            p.Px(4, 6 + (f == 1 ? 1 : 0), 'Y').Px(12, 7 - (f == 2 ? 1 : 0), 'Y');
            frames.Add(p.Finish(outline: false));
        }
        return frames;
    }

    public static Canvas RecolouredWall() => Wall("purple");

    public static Canvas RecolourTile(int area = 0)
    {
        var p = GroundPen(area);
        p.Rect(3, 3, 10, 10, 'u').Rect(4, 4, 8, 8, 'P').Rect(6, 6, 4, 4, 'c').Px(7, 7, 'W');
        p.Px(3, 3, 'U').Px(12, 3, 'U').Px(3, 12, 'U').Px(12, 12, 'U');
        return p.Finish(outline: false);
    }

    public static Canvas EasterWall(int area = 0)
    {
        // Starting from the same pen as the plain wall leaves only a few pixels to tell the two
        // apart.
        var p = WallPen(area);
        p.Px(7, 6, 'Y').Px(8, 6, 'y').Px(7, 5, 'y').Line(10, 9, 12, 12, 'k');
        return p.Finish(outline: false);
    }

    public static Canvas EasterBlock() => Wall("moss");

    public static Canvas Lever(int area = 0)
    {
        var p = GroundPen(area);
        var q = new Pen(16, 16, "grey", "red");
        q.Rect(3, 11, 10, 4, '3').Rect(3, 11, 10, 1, '2').Line(7, 11, 11, 3, 'N').Line(8, 11, 12, 3, 'd');
        q.Oval(11.5, 3, 2, 2, '5').Px(11, 2, '4');
        // The lever is outlined by itself before it is laid on the ground, because the tile is
        // finished without an outline.
        p.Canvas.Draw(Outlined(q.Canvas), 0, 0);
        return p.Finish(outline: false);
    }

    /// <summary>
    /// Returns an outlined copy and leaves the argument unchanged. It works at art size, so a later
    /// Finish doubles the outline with the rest.
    /// </summary>
    internal static Canvas Outlined(Canvas c)
    {
        var o = c.Clone();
        o.Outline(Palette.Outline);
        return o;
    }
}
