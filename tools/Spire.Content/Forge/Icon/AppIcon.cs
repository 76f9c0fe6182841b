using Spire.Content.Forge.Art;

namespace Spire.Content.Forge.Icon;

/// <summary>
/// The application icon: a stone tower with a lit window and a gold crown against a night disc,
/// drawn on a 32×32 grid and scaled up in whole pixels for the larger sizes.
/// </summary>
internal static class AppIcon
{
    public const int Grid = 32;

    /// <summary>Every size the desktops ask for: Linux's hicolor set, the Windows and macOS files.</summary>
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256, 512];

    public static Canvas Draw()
    {
        var p = new Pen(Grid, Grid);
        // night disc with a lighter rim
        p.Oval(15.5, 15.5, 15.5, 15.5, 'K');
        p.Oval(15.5, 15.5, 14.5, 14.5, 'b');
        p.Oval(15.5, 17.5, 12.5, 11.5, 'u');
        foreach (var (x, y) in new[] { (7, 8), (24, 7), (5, 15), (26, 14), (10, 4) })
        {
            p.Px(x, y, 'J');
        }
        // the tower: three stacked storeys narrowing upwards, on a grassy foot
        p.Rect(6, 26, 20, 3, 'v').Rect(7, 25, 18, 1, 'G');
        p.Rect(10, 17, 12, 9, 'n').Rect(11, 17, 10, 8, 'm');
        p.Rect(11, 10, 10, 7, 'n').Rect(12, 10, 8, 6, 'm');
        p.Rect(12, 5, 8, 5, 'n').Rect(13, 5, 6, 4, 'l');
        // battlements
        for (var x = 10; x < 22; x += 3)
        {
            p.Rect(x, 15, 2, 2, 'k');
        }
        for (var x = 12; x < 20; x += 3)
        {
            p.Rect(x, 8, 2, 2, 'k');
        }
        // door and a lit window
        p.Rect(14, 21, 4, 4, 'd').Rect(15, 22, 2, 3, 'N');
        p.Rect(15, 12, 2, 3, 'Y').Px(15, 12, 'J');
        // gold crown on top
        p.Rect(13, 3, 6, 2, 'Y').Px(13, 2, 'Y').Px(16, 1, 'J').Px(15, 2, 'Y').Px(16, 2, 'Y').Px(18, 2, 'Y');
        p.Px(14, 4, 'y').Px(17, 4, 'y');
        return p.Canvas;
    }

    private static Canvas Nearest(Canvas art, int size)
    {
        var c = new Canvas(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                c.Set(x, y, art.Get(x * Grid / size, y * Grid / size));
            }
        }
        return c;
    }

    /// <summary>The icon at <paramref name="size"/> pixels square.</summary>
    public static Canvas At(Canvas art, int size)
    {
        if (size % Grid == 0)
        {
            return art.Scaled(size / Grid);
        }
        if (size > Grid)
        {
            return Nearest(art, size);
        }
        // Smaller than the grid: average each block, which keeps the silhouette readable at 16 px.
        var step = Grid / size;
        var small = new Canvas(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var j = 0; j < step; j++)
                {
                    for (var i = 0; i < step; i++)
                    {
                        var c = art.Get(x * step + i, y * step + j);
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }
                small.Set(x, y, a == 0 ? Rgba.None : new Rgba((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)(a / (step * step))));
            }
        }
        return small;
    }
}
