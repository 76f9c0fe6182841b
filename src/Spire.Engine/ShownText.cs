namespace Spire.Engine;

/// <summary>
/// What a text looks like on screen. A text keeps the words the game wrote into it; the renderer shows
/// them through the translation the game has set, so a change of language redraws every text at the
/// next frame and leaves every text's own value, and so the game's state, as it was.
/// </summary>
public static class ShownText
{
    /// <summary>
    /// Sets the translation of this runtime's texts (null shows them as written) and whether Latin
    /// texts are drawn at whole multiples of the bitmap font.
    /// </summary>
    public static void Use(Func<string, string>? translate, bool pixelLatin)
    {
        var s = Runtime.Current.Shown;
        s.Translate = translate;
        s.PixelLatin = pixelLatin;
        s.Version++;
    }

    /// <summary>How <paramref name="source"/> is shown now.</summary>
    public static string Of(string source)
    {
        var t = Runtime.Current.Shown.Translate;
        return t == null || source.Length == 0 ? source : t(source);
    }

    /// <summary>True when Latin-only texts are drawn at whole multiples of the bitmap font (<see cref="FontSizing.PixelLatin"/>).</summary>
    public static bool PixelLatin => Runtime.Current.Shown.PixelLatin;

    /// <summary>Counts the changes of translation, for whoever caches what texts look like.</summary>
    public static int Version => Runtime.Current.Shown.Version;

    /// <summary>
    /// True when <paramref name="shown"/>, the translation of <paramref name="source"/>, is drawn at a
    /// whole multiple of the bitmap: translated Latin only. Texts shown as written (numbers, the
    /// Chinese) keep the size their layout gave them.
    /// </summary>
    public static bool IsPixelLatin(string source, string shown) =>
        PixelLatin && !ReferenceEquals(source, shown) && source != shown && FontSizing.IsLatinOnly(shown);

    /// <summary>The size <paramref name="shown"/> is drawn at when its source was given <paramref name="size"/>.</summary>
    public static float DrawSize(string source, string shown, float size) =>
        IsPixelLatin(source, shown) ? FontSizing.PixelLatin(size) : size;

    /// <summary>
    /// How much larger the interface's texts are drawn than their layouts set them: the player's text
    /// size, 1 to 2. Each text still keeps inside its box (see <see cref="UiSize"/>).
    /// </summary>
    public static float Scale
    {
        get => Runtime.Current.Service<TextScale>().Value;
        set
        {
            var rt = Runtime.Current;
            var s = rt.Service<TextScale>();
            var v = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
            if (v != s.Value)
            {
                s.Value = v;
                rt.Shown.Version++;
            }
        }
    }

    /// <summary>
    /// The size an interface text is drawn at in <paramref name="box"/>: its layout's size times
    /// <see cref="Scale"/> where the box has room for it, else the largest size between that the box
    /// holds, never less than its own size. Translated Latin grows by half bitmaps (24, 32 pixels).
    /// </summary>
    public static float UiSize(Text text, string shown, Rect box)
    {
        var plain = DrawSize(text.Value, shown, text.FontSize);
        var scale = Scale;
        if (scale <= 1f || shown.Length == 0)
        {
            return plain;
        }
        var fits = Runtime.Current.Service<TextScale>().Fits;
        if (fits.TryGetValue(text, out var known) && known.Shown == shown && known.Box == box && known.Scale == scale && known.Size == text.FontSize)
        {
            return known.Drawn;
        }
        var latin = IsPixelLatin(text.Value, shown);
        var drawn = plain;
        for (var size = text.FontSize * scale; size > text.FontSize; size -= 1f)
        {
            var at = latin ? LatinAt(size) : size;
            if (at <= plain)
            {
                break;
            }
            if (Holds(shown, box, at))
            {
                drawn = at;
                break;
            }
        }
        fits.AddOrUpdate(text, new TextScale.Fit(shown, box, scale, text.FontSize, drawn));
        return drawn;
    }

    /// <summary>The size translated Latin is drawn at when grown to <paramref name="size"/>: the nearest half bitmap, 16 at least.</summary>
    public static float LatinAt(float size) => Math.Max(FontSizing.BaseSize, MathF.Round(size / 8f) * 8f);

    // its own method: a lambda over the box would cost every text of every frame a closure, scaled or not
    private static bool Holds(string shown, Rect box, float size)
    {
        var lines = TextMetrics.Lines(shown, box.Width, size);
        if (TextMetrics.Height(lines.Count, size) > box.Height + 0.5f)
        {
            return false;
        }
        foreach (var line in lines)
        {
            if (TextMetrics.Width(line, size) > box.Width + 0.5f)
            {
                return false;
            }
        }
        return true;
    }
}

/// <summary>The player's text size of one runtime, and the sizes its texts were last fitted at.</summary>
internal sealed class TextScale
{
    public float Value { get; set; } = 1f;

    public System.Runtime.CompilerServices.ConditionalWeakTable<Text, Fit> Fits { get; } = [];

    public sealed record Fit(string Shown, Rect Box, float Scale, float Size, float Drawn);
}
