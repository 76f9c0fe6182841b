namespace Spire.Engine;

/// <summary>Which text sizes can be drawn from the 16-pixel bitmap at a whole-pixel scale.</summary>
public static class FontSizing
{
    /// <summary>The game font's own size: a 16-pixel bitmap font.</summary>
    public const int BaseSize = 16;

    /// <summary>
    /// The size a text with no Chinese in it is drawn at when Latin is shown in pixels: always a whole
    /// multiple of the bitmap, so every glyph pixel is a square of screen pixels. Sizes up to 25 take the
    /// bitmap itself, which also leaves English, longer than Chinese, room in boxes drawn for Chinese.
    /// </summary>
    public static int PixelLatin(float size) => Math.Max(1, ((int)MathF.Round(size) + 6) / BaseSize) * BaseSize;

    /// <summary>True when <paramref name="text"/> holds no character from the Chinese (wide) ranges.</summary>
    public static bool IsLatinOnly(string text)
    {
        foreach (var c in text)
        {
            if (c >= 0x2E80)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The multiple of 16 to draw a text of <paramref name="size"/> pixels at, when one lies close enough
    /// (shrinking by up to a quarter, growing by up to an eighth, so boxes rarely overflow); else null.
    /// </summary>
    public static int? Snap(int size)
    {
        var down = size / BaseSize * BaseSize;
        var up = down + BaseSize;
        if (up <= size * 1.125f)
        {
            return up;
        }
        if (down > 0 && down >= size * 0.75f)
        {
            return down;
        }
        return null;
    }
}
