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
}
