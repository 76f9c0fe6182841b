namespace Spire.Engine;

/// <summary>Which text sizes can be drawn from the 16-pixel bitmap at a whole-pixel scale.</summary>
public static class FontSizing
{
    /// <summary>The bitmap font's own size: its glyphs are drawn on a 16-pixel grid.</summary>
    public const int BaseSize = 16;

    /// <summary>Distance between the tops of two lines, in text sizes: the bitmap glyphs fill their cell.</summary>
    public const float LineSpacing = 1.25f;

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

    /// <summary>The width of a character in the bitmap font at <paramref name="drawSize"/>: wide characters are square, the rest half as wide.</summary>
    public static float Advance(int codepoint, float drawSize) => codepoint >= 0x1100 && IsWide(codepoint) ? drawSize : drawSize / 2;

    private static bool IsWide(int c) => c is (>= 0x1100 and <= 0x115F) or (>= 0x2E80 and <= 0xA4CF) or (>= 0xAC00 and <= 0xD7A3)
        or (>= 0xF900 and <= 0xFAFF) or (>= 0xFE30 and <= 0xFE4F) or (>= 0xFF00 and <= 0xFF60) or (>= 0xFFE0 and <= 0xFFE6);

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
