using System.Text;

namespace Spire.Engine;

/// <summary>Breaks a text into lines that fit a width: at newlines, between Chinese characters, and at spaces between words.</summary>
public static class TextLayout
{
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
                var cut = WordStart(runes, start, i);
                if (cut == i && IsClosing(runes[i]) && i - 1 > start)
                {
                    // Closing punctuation never starts a line: it takes the character before it along.
                    cut = i - 1;
                }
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

    /// <summary>Where to cut before index <paramref name="at"/>: at the start of a Latin word under way, else right there.</summary>
    private static int WordStart(List<Rune> runes, int lineStart, int at)
    {
        if (!IsWordRune(runes[at]))
        {
            return at;
        }
        var k = at;
        while (k > lineStart && IsWordRune(runes[k - 1]))
        {
            k--;
        }
        return k > lineStart && runes[k - 1].Value == ' ' ? k : at;
    }

    private static bool IsClosing(Rune r) => "，。、；：？！”’）》】…,.;:?!)".Contains(r.ToString(), StringComparison.Ordinal);

    // Latin words break only at spaces, so "Enter/Space" or "1–4" never split inside.
    private static bool IsWordRune(Rune r) => r.Value < 0x2E80 && r.Value != ' ' && !Rune.IsWhiteSpace(r);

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
