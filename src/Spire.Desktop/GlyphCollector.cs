using System.Text;

namespace Spire.Desktop;

/// <summary>
/// Gathers the characters the game can show, so the font atlas holds them before they are drawn: the
/// list the content build made of every text cell of the databases and every string of every layout.
/// </summary>
internal static class GlyphCollector
{
    /// <summary>Printable ASCII and the full-width punctuation that hand-written texts use.</summary>
    public static IEnumerable<int> Basics()
    {
        for (var c = 32; c < 127; c++)
        {
            yield return c;
        }
        foreach (var c in "，。、；：？！“”‘’（）《》【】…—·～￥％＋－×÷＝")
        {
            yield return c;
        }
    }

    /// <summary>Where the content build lists every character of the databases and layouts.</summary>
    public const string ListPath = "Fonts/glyphs.txt";

    /// <summary>
    /// Basics plus the characters the content build listed under <paramref name="assetsDir"/>; false in
    /// <paramref name="listed"/> when there is no list (texts then bring their characters as they are drawn).
    /// </summary>
    public static SortedSet<int> FromAssets(string assetsDir, out bool listed)
    {
        var set = new SortedSet<int>(Basics());
        var path = Path.Combine(assetsDir, ListPath);
        listed = File.Exists(path);
        if (listed)
        {
            AddText(set, File.ReadAllText(path, Encoding.UTF8));
        }
        return set;
    }

    /// <summary>Adds the characters of <paramref name="text"/>; returns whether any was new.</summary>
    public static bool AddText(ISet<int> set, string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32)
            {
                added |= set.Add(rune.Value);
            }
        }
        return added;
    }

    /// <summary>The set as a string, for logs.</summary>
    public static string Describe(IReadOnlyCollection<int> set)
    {
        var sb = new StringBuilder();
        foreach (var c in set.Take(40))
        {
            sb.Append(char.ConvertFromUtf32(c));
        }
        return $"{set.Count} characters ({sb}…)";
    }
}
