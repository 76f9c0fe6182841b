/*
 * Paints the five title scenes and the end picture on a 180×320 art grid, back to front, so a
 * later call covers an earlier one and the order of statements is part of the picture. Draw picks
 * one scene, hands it a Pen and a Random seeded by area, then adds the vignette and enlarges the
 * result; Ending does all of that for itself. The seeds are fixed, so adding, dropping or moving
 * an rng.Next call changes the random details that come after it in that scene.
 */
namespace Spire.Content.Forge.Art;

internal static partial class BackdropArt
{
    private static void Dungeon(Pen p, Random rng)
    {
        Bricks(p, 0, H, 'k', 'n', 'K');
        // Sets every pixel of rows 0 to 39, so the bricks show only from row 40 down.
        Gradient(p, 0, 40, 'K', 'k');
        // flagstone floor and an arched gate at the foot of the tower
        p.Rect(0, 290, W, 30, 'n');
        for (var x = 0; x < W; x += 12)
        {
            p.Rect(x, 290, 1, 30, 'K').Rect(x + 1, 290, 11, 1, 'm');
        }
        // the first steps of the climb, below the buttons
        for (var i = 0; i < 5; i++)
        {
            // Each step is 10 narrower and 8 higher than the last, centred on column 90: i = 0 is
            // 70 wide at row 310, i = 4 is 30 wide at row 278.
            var w = 70 - i * 10;
            var y = 310 - i * 8;
            p.Rect(90 - w / 2, y, w, 8, 'm').Rect(90 - w / 2, y, w, 1, 'l').Rect(90 - w / 2, y + 7, w, 1, 'K');
        }
        p.Rect(72, 272, 36, 2, 'K');
        // cracks and moss in the old walls, kept to the sides where no button stands
        foreach (var (cx, cy) in new[] { (12, 200), (160, 236), (20, 262), (150, 170) })
        {
            p.Line(cx, cy, cx + 5, cy + 7, 'K').Line(cx + 5, cy + 7, cx + 3, cy + 12, 'K').Rect(cx - 2, cy + 14, 6, 2, 'F').Px(cx, cy + 13, 'q');
        }
        foreach (var tx in new[] { 24, 156 })
        {
            Glow(p, tx, 118, 30, 'O', 90);
            p.Rect(tx - 1, 120, 3, 14, 'N').Rect(tx - 4, 118, 9, 3, 'n').Oval(tx, 113, 3, 5, 'O').Oval(tx, 115, 1.6, 2.6, 'Y');
        }
        foreach (var cx in new[] { 46, 134 })
        {
            // The limit is drawn anew on each pass, so chance ends the chain: links down to y = 57
            // are certain, one at 60 comes 19 times in 20, and none can start at 81.
            for (var y = 0; y < 60 + rng.Next(20); y += 3)
            {
                p.Rect(cx, y, 2, 2, 'm').Px(cx, y + 2, 'n');
            }
        }
    }

    private static void Caverns(Pen p, Random rng)
    {
        Gradient(p, 0, 200, 'K', 'r');
        Gradient(p, 200, 280, 'r', 'o');
        // jagged cave walls and hanging rocks
        for (var x = 0; x < W; x++)
        {
            p.Rect(x, 0, 1, Math.Max(0, (int)(14 + 8 * Math.Sin(x * 0.21) + 6 * Math.Sin(x * 0.05))), 'K');
        }
        for (var y = 20; y < 282; y++)
        {
            // Stays within 10 to 39, so left - 3 below never goes negative. The right wall uses
            // other frequencies and phases, which keeps the sides from mirroring each other.
            var left = (int)(24 + 9 * Math.Sin(y * 0.045) + 5 * Math.Sin(y * 0.17) + rng.Next(2));
            var right = (int)(24 + 9 * Math.Sin(y * 0.05 + 2) + 5 * Math.Sin(y * 0.13 + 1) + rng.Next(2));
            p.Rect(0, y, left, 1, 'K').Rect(left - 3, y, 3, 1, 'k').Px(left - 1, y, 'r');
            p.Rect(W - right, y, right, 1, 'K').Rect(W - right, y, 3, 1, 'k');
        }
        for (var i = 0; i < 9; i++)
        {
            var sx = 10 + i * 20 + rng.Next(6);
            var len = 10 + rng.Next(18);
            for (var j = 0; j < len; j++)
            {
                // Tapers to a point: with len = 12 the top row is 5 wide from sx - 2, the last row
                // 1 wide at sx.
                p.Rect(sx - (len - j) / 6, 10 + j, 1 + (len - j) / 3, 1, 'k');
            }
        }
        // the lava river
        p.Rect(0, 280, W, 40, 'O');
        for (var i = 0; i < 60; i++)
        {
            p.Px(rng.Next(W), 280 + rng.Next(40), rng.Next(2) == 0 ? 'Y' : 'R');
        }
        p.Rect(0, 278, W, 2, 'Y');
        for (var i = 0; i < 40; i++)
        {
            p.Px(rng.Next(W), 120 + rng.Next(150), 'O');
        }
    }

    /// <summary>
    /// Takes a Random only to match the other scenes; nothing here varies with the seed.
    /// </summary>
    private static void Hall(Pen p, Random _)
    {
        Bricks(p, 0, 290, 'b', 'B', 'K');
        Gradient(p, 0, 60, 'K', 'b');
        // tall windows with moonlight
        foreach (var wx in new[] { 56, 124 })
        {
            p.Rect(wx - 10, 118, 20, 28, 'K').Oval(wx, 118, 10, 8, 'K').Rect(wx - 8, 120, 16, 26, 'u').Oval(wx, 120, 8, 6, 'u');
            p.Rect(wx - 1, 112, 2, 34, 'K').Rect(wx - 8, 130, 16, 2, 'K').Px(wx - 5, 124, 'U').Px(wx + 4, 138, 'U');
        }
        foreach (var px in new[] { 8, 150 })
        {
            p.Rect(px, 0, 22, 290, 'l').Rect(px, 0, 4, 290, 'W').Rect(px + 16, 0, 6, 290, 'm').Rect(px - 2, 280, 26, 10, 'm');
            p.Rect(px + 4, 120, 14, 70, 'R').Rect(px + 4, 120, 14, 4, 'Y').Rect(px + 8, 140, 6, 10, 'Y');
            p.Rect(px + 4, 190, 4, 6, 'R').Rect(px + 14, 190, 4, 6, 'R');
        }
        // The last brick course starts at row 288 and runs to 294, so the floor has to come later
        // to cover the overhang.
        p.Rect(0, 290, W, 30, 'b');
        for (var x = 0; x < W; x += 15)
        {
            p.Rect(x, 290, 1, 30, 'K').Rect(x, 290, 15, 1, 'B');
        }
        p.Rect(70, 290, 40, 30, 'r').Rect(70, 290, 40, 1, 'R');
    }

    private static void Night(Pen p, Random rng)
    {
        Gradient(p, 0, 140, 'K', 'u');
        Gradient(p, 140, 320, 'u', 'b');
        for (var i = 0; i < 90; i++)
        {
            p.Px(rng.Next(W), rng.Next(230), i % 7 == 0 ? 'Y' : 'W');
        }
        // The crescent is what two smaller discs, set up and to the left, leave of the 'J' disc.
        // They are painted in the sky's own letters, not cleared.
        p.Oval(150, 22, 13, 13, 'J').Oval(145, 19, 11, 11, 'K').Oval(145, 19, 10, 10, 'u');
        p.Oval(155, 18, 2, 2, 'Y').Oval(148, 30, 1.5, 1.5, 'Y');
        // the tower, lit windows climbing it, and the hills at its feet
        p.Rect(14, 70, 26, 250, 'K').Rect(10, 60, 34, 10, 'K').Rect(22, 30, 10, 30, 'K').Rect(26, 20, 2, 10, 'K');
        // Windows fall at rows 90, 112 and so on to 288; the hills painted next bury the last one.
        for (var y = 90; y < 300; y += 22)
        {
            p.Rect(24, y, 4, 7, 'Y').Rect(24, y, 4, 1, 'J');
        }
        for (var x = 0; x < W; x++)
        {
            // The far ridge tops out between rows 250 and 290, the near one between 288 and 304,
            // painted over it.
            var hill = (int)(270 + 14 * Math.Sin(x * 0.045 + 1) + 6 * Math.Sin(x * 0.13));
            p.Rect(x, hill, 1, H - hill, 'K');
            var near = (int)(296 + 8 * Math.Sin(x * 0.08 + 2));
            p.Rect(x, near, 1, H - near, 'k');
        }
    }

    private static void Sky(Pen p, Random rng)
    {
        Gradient(p, 0, 160, 'B', 'c');
        Gradient(p, 160, 320, 'c', 'W');
        Glow(p, 26, 20, 26, 'J', 200);
        p.Oval(26, 20, 11, 11, 'J').Oval(26, 20, 8, 8, 'W');
        for (var i = 0; i < 7; i++)
        {
            Cloud(p, rng.Next(W), 110 + i * 32 + rng.Next(12), 14 + rng.Next(16));
        }
        // the summit of the spire breaking through the clouds
        const int sx = 158;
        p.Rect(sx - 14, 250, 28, 70, 'l').Rect(sx - 14, 250, 5, 70, 'W').Rect(sx + 7, 250, 7, 70, 'm');
        p.Rect(sx - 18, 244, 36, 8, 'm').Rect(sx - 18, 244, 36, 2, 'W');
        for (var y = 0; y < 40; y++)
        {
            // A cone widening downward: one pixel at y = 0, columns sx - 13 to sx + 13 at y = 39,
            // just above the parapet at row 244.
            p.Rect(sx - y / 3, 204 + y, y * 2 / 3 + 1, 1, y < 6 ? 'Y' : y % 8 < 4 ? 'B' : 'b');
        }
        Glow(p, sx, 200, 14, 'Y', 180);
        p.Oval(sx, 200, 3, 3, 'J');
        for (var x = 0; x < W; x += 1)
        {
            // The bank's top wavers between rows 290 and 310; coming last, it hides the tower's
            // foot.
            var top = (int)(300 + 6 * Math.Sin(x * 0.11) + 4 * Math.Sin(x * 0.31));
            p.Rect(x, top, 1, H - top, 'W');
        }
    }

    private static void Cloud(Pen p, int x, int y, int r)
    {
        p.Oval(x, y, r, r * 0.45, 'W').Oval(x - r * 0.6, y + 2, r * 0.6, r * 0.35, 'W').Oval(x + r * 0.7, y + 2, r * 0.5, r * 0.3, 'W');
        p.Rect(x - r, y + (int)(r * 0.35), r * 2, 1, 'l');
    }

    /// <summary>
    /// The end of the climb (540×960): dusk over the clouds from the tower's top, the star core back on its
    /// pedestal in the middle, and the flat roof along the lower third where the game stands the fairy queen
    /// and the hero.
    /// </summary>
    public static Canvas Ending()
    {
        var p = new Pen(W, H);
        var rng = new Random(2000);
        Gradient(p, 0, 120, 'u', 'P');
        Gradient(p, 120, 200, 'P', 'O');
        Gradient(p, 200, 232, 'O', 'J');
        for (var i = 0; i < 70; i++)
        {
            p.Px(rng.Next(W), rng.Next(110), i % 5 == 0 ? 'J' : 'U');
        }
        // the sun going down behind a sea of cloud
        Glow(p, 140, 218, 40, 'J', 170);
        p.Oval(140, 218, 16, 16, 'J').Oval(140, 218, 12, 12, 'W');
        for (var i = 0; i < 14; i++)
        {
            // Steps of 29 wrapped at W spread the clouds over the whole width, about twice round,
            // where free random columns could clump.
            Cloud(p, (i * 29 + rng.Next(20)) % W, 206 + rng.Next(22), 12 + rng.Next(14));
        }
        p.Rect(0, 232, W, 8, 'l');
        // the roof: parapet, flagstones, and the core's pedestal
        p.Rect(0, 238, W, 82, 'm');
        for (var row = 0; row * 10 < 82; row++)
        {
            // Even rows start at -10 and odd ones at 0, shifting the joints by half a slab; the
            // negative start draws the slab cut by the left edge.
            for (var x = row % 2 * 10 - 10; x < W; x += 20)
            {
                p.Rect(x, 238 + row * 10, 19, 1, 'n').Rect(x, 238 + row * 10, 1, 10, 'n');
            }
        }
        for (var x = 0; x < W; x += 12)
        {
            p.Rect(x, 226, 8, 12, 'n').Rect(x, 226, 8, 2, 'l');
        }
        // Covers the feet of the parapet blocks and the roof's first joint line at row 238.
        p.Rect(0, 236, W, 3, 'k');
        p.Rect(78, 214, 24, 24, 'n').Rect(78, 214, 24, 3, 'l').Rect(74, 236, 32, 6, 'k').Rect(74, 236, 32, 2, 'n');
        Glow(p, 90, 200, 22, 'c', 200);
        p.Oval(90, 200, 7, 7, 'W').Oval(90, 200, 5, 5, 'c').Oval(89, 198, 2, 2, 'W');
        // Comes after all the layers so that it shades them too, and before scaling because it
        // walks art pixels.
        Vignette(p);
        return p.Canvas.Scaled(Scale);
    }
}
