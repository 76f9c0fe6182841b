namespace Spire.Content.Forge.Art;

/// <summary>
/// Title backgrounds (540×960, three screen pixels per art pixel), one per area of the tower from the
/// dungeon at its foot to the sky at its top. The upper third stays quiet for the title.
/// </summary>
internal static partial class BackdropArt
{
    public const int W = 180, H = 320, Scale = 3;

    private static readonly int[] Bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    public static Canvas Draw(int area)
    {
        var p = new Pen(W, H);
        var rng = new Random(1000 + area);
        switch (area)
        {
            case 0: Dungeon(p, rng); break;
            case 1: Caverns(p, rng); break;
            case 2: Hall(p, rng); break;
            case 3: Night(p, rng); break;
            default: Sky(p, rng); break;
        }
        Vignette(p);
        return p.Canvas.Scaled(Scale);
    }

    /// <summary>Ordered-dither blend of two palette colours across rows y0..y1.</summary>
    private static void Gradient(Pen p, int y0, int y1, char from, char to)
    {
        for (var y = y0; y < y1; y++)
        {
            var t = (y - y0) / (double)Math.Max(1, y1 - y0 - 1);
            for (var x = 0; x < W; x++)
            {
                var threshold = (Bayer[(y % 4) * 4 + x % 4] + 0.5) / 16.0;
                p.Px(x, y, t > threshold ? to : from);
            }
        }
    }

    /// <summary>Darkens the edges a little so the buttons and the title stand out in the middle.</summary>
    private static void Vignette(Pen p)
    {
        var shade = Palette.Get('K');
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var dx = Math.Abs(x - W / 2.0) / (W / 2.0);
                if (dx > 0.82 && Bayer[(y % 4) * 4 + x % 4] < (dx - 0.82) * 70)
                {
                    p.Canvas.Set(x, y, shade);
                }
            }
        }
    }

    private static void Bricks(Pen p, int y0, int y1, char face, char light, char mortar)
    {
        p.Rect(0, y0, W, y1 - y0, mortar);
        for (var row = 0; y0 + row * 8 < y1; row++)
        {
            var off = row % 2 * 8;
            for (var x = -16 + off; x < W; x += 16)
            {
                p.Rect(x, y0 + row * 8, 15, 7, face).Rect(x, y0 + row * 8, 15, 1, light);
            }
        }
    }

    private static void Glow(Pen p, double cx, double cy, double r, char c, byte alpha)
    {
        for (var k = 3; k >= 1; k--)
        {
            p.Canvas.FillEllipse(cx, cy, r * k / 3, r * k / 3, Palette.Get(c).WithAlpha((byte)(alpha / 3)));
        }
    }
}
