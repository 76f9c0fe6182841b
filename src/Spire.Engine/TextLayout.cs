using System.Text;

namespace Spire.Engine;

/// <summary>Breaks a text into lines that fit a width: at newlines, between Chinese characters, and at spaces between words.</summary>
public static class TextLayout
{
    /// <summary>Distance between the tops of two lines, in text sizes.</summary>
    public const float LineSpacing = 1.25f;

    /// <summary>
    /// The lines of <paramref name="text"/> no wider than <paramref name="maxWidth"/> (a single
    /// character wider than that still gets its own line). <paramref name="advance"/> gives a
    /// character's width.
    /// </summary>
    public static List<string> Wrap(string text, float maxWidth, Func<int, float> advance)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            WrapParagraph(paragraph, maxWidth, advance, lines);
        }
        return lines;
    }

    /// <summary>Width of one line.</summary>
    public static float Width(string line, Func<int, float> advance)
    {
        var w = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            w += advance(rune.Value);
        }
        return w;
    }

    private static void WrapParagraph(string paragraph, float maxWidth, Func<int, float> advance, List<string> lines)
    {
        var runes = paragraph.EnumerateRunes().ToList();
        var start = 0;
        var width = 0f;
        for (var i = 0; i < runes.Count; i++)
        {
            var w = advance(runes[i].Value);
            if (i > start && width + w > maxWidth)
            {
                var cut = Cut(runes, start, i);
                var carried = 0f;
                for (var k = cut; k < i; k++)
                {
                    carried += advance(runes[k].Value);
                }
                if (carried + w > maxWidth)
                {
                    // The word alone is wider than the line: cut inside it.
                    cut = i;
                    carried = 0;
                }
                lines.Add(Join(runes, start, cut).TrimEnd());
                start = cut;
                width = carried;
                if (runes[i].Value == ' ' && start == i)
                {
                    // A space that would start the next line is dropped.
                    start = i + 1;
                    width = 0;
                    continue;
                }
            }
            width += w;
        }
        lines.Add(Join(runes, start, runes.Count).TrimEnd());
    }

    /// <summary>
    /// Where a line that is full at index <paramref name="at"/> ends: closing punctuation never starts a
    /// line (it takes the character before along), a run of digits and Latin letters under way moves to
    /// the next line whole, and opening punctuation never ends one.
    /// </summary>
    private static int Cut(List<Rune> runes, int lineStart, int at)
    {
        var cut = at;
        if (IsClosing(runes[cut]) && cut - 1 > lineStart)
        {
            cut--;
        }
        cut = RunStart(runes, lineStart, cut);
        while (cut - 1 > lineStart && IsOpening(runes[cut - 1]))
        {
            cut--;
        }
        return cut;
    }

    /// <summary>The first index of the run holding <paramref name="at"/>, or <paramref name="at"/> when none is under way there.</summary>
    private static int RunStart(List<Rune> runes, int lineStart, int at)
    {
        if (!InRun(runes, at))
        {
            return at;
        }
        var k = at;
        while (k > lineStart && InRun(runes, k - 1))
        {
            k--;
        }
        return k > lineStart ? k : at;
    }

    /// <summary>A digit or Latin letter, or a joiner between two of them ("4/4", "1.5", "10:30").</summary>
    private static bool InRun(List<Rune> runes, int k) =>
        IsWordRune(runes[k])
        || (Joiners.Contains(runes[k].ToString(), StringComparison.Ordinal) && k > 0 && k + 1 < runes.Count
            && IsWordRune(runes[k - 1]) && IsWordRune(runes[k + 1]));

    private const string Joiners = "/.,:-+%'–~×";

    private static bool IsClosing(Rune r) => "，。、；：？！”’）》】」』…,.;:?!)]".Contains(r.ToString(), StringComparison.Ordinal);

    private static bool IsOpening(Rune r) => "“‘（《【「『([".Contains(r.ToString(), StringComparison.Ordinal);

    private static bool IsWordRune(Rune r) => r.Value < 0x2E80 && Rune.IsLetterOrDigit(r);

    /// <summary>
    /// Where a full-width mark sits in its cell, as a fraction of the text size to move it sideways: the
    /// font centres them, Chinese typesetting puts the stops and the closing marks against the character
    /// before and the opening marks against the one after.
    /// </summary>
    public static float GlyphShift(Rune r) => r.Value switch
    {
        '，' or '。' or '、' or '：' or '；' or '！' or '？' or '”' or '’' or '）' or '》' or '】' or '」' or '』' => -0.2f,
        '“' or '‘' or '（' or '《' or '【' or '「' or '『' => 0.2f,
        _ => 0,
    };

    private static string Join(List<Rune> runes, int from, int to)
    {
        var sb = new StringBuilder();
        for (var i = from; i < to; i++)
        {
            sb.Append(runes[i].ToString());
        }
        return sb.ToString();
    }
}
