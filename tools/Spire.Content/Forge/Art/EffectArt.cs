/*
 * Renders two five-frame hit animations, building every frame from its index f alone, so frames do
 * not depend on each other. Shapes grow with f while their opacity falls, and they are blended
 * straight onto a tile-sized canvas at full resolution instead of going through Pen.
 */
namespace Spire.Content.Forge.Art;

/// <summary>Battle effects: a white slash and a punch burst, played once over the struck cell.</summary>
internal static class EffectArt
{
    /// <summary>
    /// The fade 255 - f * 45 ends at 75 for frame 4; a frame 6 would give -15, which does not fit a
    /// byte.
    /// </summary>
    public const int Frames = 5;

    public static IReadOnlyList<Canvas> Hit() => [.. Enumerable.Range(0, Frames).Select(HitFrame)];

    public static IReadOnlyList<Canvas> Punch() => [.. Enumerable.Range(0, Frames).Select(PunchFrame)];

    private static Canvas HitFrame(int f)
    {
        var c = new Canvas(Picture.Tile, Picture.Tile);
        var fade = (byte)(255 - f * 45);
        var white = Palette.Get('W').WithAlpha(fade);
        var glow = Palette.Get('c').WithAlpha((byte)(fade * 2 / 3));
        // two crossing slashes that grow, then thin out
        var len = Math.Min(13, 5 + f * 4);
        for (var i = -len; i <= len; i++)
        {
            var w = f < 3 ? 2 : 1;
            for (var t = -w; t <= w; t++)
            {
                c.Blend(16 + i, 16 - i + t, Math.Abs(t) == w ? glow : white);
                if (f >= 1)
                {
                    // The second slash starts at frame 1 and falls at half the slope, since i / 2
                    // moves one row per two columns.
                    c.Blend(16 + i, 16 + i / 2 + t + 2, Math.Abs(t) == w ? glow : white);
                }
            }
        }
        if (f <= 2)
        {
            c.FillEllipse(15.5, 15.5, 2 + f, 2 + f, white);
        }
        return c;
    }

    private static Canvas PunchFrame(int f)
    {
        var c = new Canvas(Picture.Tile, Picture.Tile);
        var fade = (byte)(255 - f * 45);
        var r = 4 + f * 2.6;
        var outer = Palette.Get('O').WithAlpha(fade);
        var inner = Palette.Get('Y').WithAlpha(fade);
        var core = Palette.Get('W').WithAlpha(fade);
        // an eight-pointed star burst that swells and hollows out
        for (var k = 0; k < 8; k++)
        {
            var a = k * Math.PI / 4 + 0.2;
            var reach = k % 2 == 0 ? r + 3 : r;
            // Half-pixel steps leave no gaps after rounding, though a pixel may be blended more
            // than once.
            for (var s = 0.0; s <= reach; s += 0.5)
            {
                var x = (int)Math.Round(15.5 + Math.Cos(a) * s);
                var y = (int)Math.Round(15.5 + Math.Sin(a) * s);
                c.Blend(x, y, s > reach * 0.6 ? outer : inner);
                c.Blend(x + 1, y, s > reach * 0.6 ? outer : inner);
            }
        }
        c.FillEllipse(15.5, 15.5, r * 0.55, r * 0.55, f < 3 ? core : inner);
        if (f >= 3)
        {
            c.FillEllipse(15.5, 15.5, r * 0.3, r * 0.3, outer);
        }
        return c;
    }
}
