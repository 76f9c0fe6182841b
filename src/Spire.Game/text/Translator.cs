using System.Text;
using System.Text.RegularExpressions;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// Shows a Chinese text in English. A text is found whole; failing that by its shape, the text with
/// each number taken out (so "F5" and a shop price of 40 find their texts); failing that by a pattern,
/// a text with "{t}" places whose contents translate on their own (a file name stays as it is); failing
/// that line by line, and a list joined by "，" item by item. What is not found is shown as written.
/// </summary>
public sealed class Translator
{
    private const char Slot = '\u0001';
    private const int CacheLimit = 4096;

    private readonly Dictionary<string, string> _exact = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _shapes = new(StringComparer.Ordinal);
    private readonly List<(Regex Zh, string[] En, int Literal)> _patterns = [];
    private readonly Dictionary<string, string> _cache = new(StringComparer.Ordinal);

    /// <summary>Adds a text. The shop's "[20]" stands for a price, so it is learnt as a number too.</summary>
    public void Add(string zh, string en, bool prefix = false)
    {
        if (zh.Length == 0 || en.Length == 0)
        {
            return;
        }
        if (prefix)
        {
            (zh, en) = (zh + GameTexts.Text, en + GameTexts.Text);
        }
        if (zh.Contains(GameTexts.Text, StringComparison.Ordinal))
        {
            AddPattern(zh, en);
            return;
        }
        _exact.TryAdd(zh, en);
        foreach (var (z, e) in new[] { (zh, en), (zh.Replace("[20]", "20", StringComparison.Ordinal), en.Replace("[20]", "20", StringComparison.Ordinal)) })
        {
            var (zs, zn) = Shape(z);
            var (es, en2) = Shape(e);
            // A shape is only a template when the English carries the same numbers in the same order.
            if (zn.Count > 0 && zn.SequenceEqual(en2))
            {
                _shapes.TryAdd(zs, es);
            }
        }
        _cache.Clear();
    }

    public int Count => _exact.Count;

    /// <summary>The English of <paramref name="zh"/>, or <paramref name="zh"/> itself.</summary>
    public string Translate(string zh)
    {
        if (zh.Length == 0 || FontSizing.IsLatinOnly(zh))
        {
            return zh;
        }
        if (_exact.TryGetValue(zh, out var en) || _cache.TryGetValue(zh, out en))
        {
            return en;
        }
        en = Find(zh);
        if (_cache.Count >= CacheLimit)
        {
            _cache.Clear();
        }
        _cache[zh] = en;
        return en;
    }

    /// <summary>True when <paramref name="zh"/> has an English (whole, by shape, by pattern, or in parts).</summary>
    public bool Knows(string zh) => Translate(zh) != zh || _exact.ContainsKey(zh);

    private string Find(string zh)
    {
        var (shape, numbers) = Shape(zh);
        if (numbers.Count > 0 && _shapes.TryGetValue(shape, out var template))
        {
            return Fill(template, numbers);
        }
        // Patterns of several lines first; a text of several lines is otherwise taken line by line.
        if (zh.Contains('\n', StringComparison.Ordinal))
        {
            return Match(zh, multiline: true) ?? string.Join('\n', zh.Split('\n').Select(Translate));
        }
        if (Match(zh, multiline: false) is { } matched)
        {
            return matched;
        }
        if (zh.Contains('，', StringComparison.Ordinal))
        {
            var parts = zh.Split('，').Select(Translate).ToList();
            if (parts.All(FontSizing.IsLatinOnly))
            {
                return string.Join(", ", parts);
            }
        }
        return zh;
    }

    private string? Match(string zh, bool multiline)
    {
        foreach (var (regex, en, _) in _patterns)
        {
            if (regex.Options.HasFlag(RegexOptions.Singleline) == multiline && regex.Match(zh) is { Success: true } m)
            {
                var sb = new StringBuilder();
                for (var i = 0; i < en.Length; i++)
                {
                    sb.Append(en[i]);
                    if (i + 1 < en.Length)
                    {
                        sb.Append(Translate(m.Groups[i + 1].Value));
                    }
                }
                return sb.ToString();
            }
        }
        return null;
    }

    /// <summary>
    /// A text with "{t}" places (and "{n}" ones): the English must have the same places in the same order.
    /// Patterns with more fixed text are tried first, so the most particular one wins.
    /// </summary>
    private void AddPattern(string zh, string en)
    {
        var zhParts = Regex.Split(zh, @"(\{t\}|\{n\})");
        var enParts = Regex.Split(en, @"(\{t\}|\{n\})");
        var zhSlots = zhParts.Where((_, i) => i % 2 == 1).ToArray();
        var enSlots = enParts.Where((_, i) => i % 2 == 1).ToArray();
        if (!zhSlots.SequenceEqual(enSlots))
        {
            throw new FormatException($"the English of \"{zh}\" must have the same {{t}} and {{n}} places in the same order");
        }
        var rx = new StringBuilder("^");
        var literal = 0;
        for (var i = 0; i < zhParts.Length; i++)
        {
            if (i % 2 == 0)
            {
                rx.Append(Regex.Escape(zhParts[i]));
                literal += zhParts[i].Length;
            }
            else
            {
                rx.Append(zhParts[i] == GameTexts.Number ? @"(\d+)" : "(.+?)");
            }
        }
        rx.Append('$');
        // A pattern of one line never reaches across lines; one of several lines spans them.
        var options = RegexOptions.CultureInvariant | (zh.Contains('\n', StringComparison.Ordinal) ? RegexOptions.Singleline : RegexOptions.None);
        _patterns.Add((new Regex(rx.ToString(), options), enParts.Where((_, i) => i % 2 == 0).ToArray(), literal));
        _patterns.Sort((a, b) => b.Literal.CompareTo(a.Literal));
        _cache.Clear();
    }

    /// <summary>The text with each run of digits (or each "{n}") replaced by one slot, and the numbers taken out.</summary>
    private static (string Shape, List<string> Numbers) Shape(string text)
    {
        var sb = new StringBuilder(text.Length);
        var numbers = new List<string>();
        for (var i = 0; i < text.Length;)
        {
            if (char.IsAsciiDigit(text[i]))
            {
                var j = i;
                while (j < text.Length && char.IsAsciiDigit(text[j]))
                {
                    j++;
                }
                numbers.Add(text[i..j]);
                sb.Append(Slot);
                i = j;
            }
            else if (string.CompareOrdinal(text, i, GameTexts.Number, 0, GameTexts.Number.Length) == 0)
            {
                numbers.Add(GameTexts.Number);
                sb.Append(Slot);
                i += GameTexts.Number.Length;
            }
            else
            {
                sb.Append(text[i]);
                i++;
            }
        }
        return (sb.ToString(), numbers);
    }

    private static string Fill(string template, List<string> numbers)
    {
        var sb = new StringBuilder(template.Length + 8);
        var k = 0;
        foreach (var c in template)
        {
            if (c == Slot)
            {
                sb.Append(numbers[k++]);
            }
            else
            {
                sb.Append(c);
            }
        }
        return sb.ToString();
    }
}
