namespace Spire.Engine;

/// <summary>
/// How wide the game font sets a text, without a window: the font gives wide characters (Chinese,
/// full-width marks) one text size and all others half of it, at the size the window really draws.
/// Boxes use it to fit themselves to their words.
/// </summary>
public static class TextMetrics
{
    /// <summary>The size a text of <paramref name="size"/> pixels is drawn at.</summary>
    public static float DrawnSize(float size)
    {
        var whole = Math.Max(1, (int)MathF.Round(size));
        return FontSizing.Snap(whole) ?? whole;
    }

    public static float Advance(int codepoint, float size) => IsWide(codepoint) ? DrawnSize(size) : DrawnSize(size) / 2;

    /// <summary>The lines the text breaks into in a box <paramref name="width"/> pixels wide.</summary>
    public static List<string> Lines(string text, float width, float size) =>
        TextLayout.Wrap(text, width, c => Advance(c, size));

    /// <summary>How wide <paramref name="line"/> is set at <paramref name="size"/> pixels.</summary>
    public static float Width(string line, float size) => TextLayout.Width(line, c => Advance(c, size));

    /// <summary>Height of <paramref name="lines"/> lines, as the window spaces them.</summary>
    public static float Height(int lines, float size)
    {
        var drawn = DrawnSize(size);
        return lines <= 1 ? drawn : ((lines - 1) * MathF.Round(drawn * TextLayout.LineSpacing)) + drawn;
    }

    /// <summary>
    /// The lines and height a box must allow for whatever size the window picks for the text: it may
    /// grow a size by up to an eighth (see <see cref="FontSizing"/>), so every glyph is taken that much larger.
    /// </summary>
    public static (int Lines, float Height) Bound(string text, float width, float size)
    {
        var big = size * 1.125f;
        var lines = TextLayout.Wrap(text, width, c => IsWide(c) ? big : big / 2).Count;
        return (lines, lines * big);
    }

    private static bool IsWide(int c) =>
        c is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3 or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6 or >= 0x3000 and <= 0x303F;
}
