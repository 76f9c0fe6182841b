using System.Text;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// Shows a Chinese text in English. A text is found whole; failing that by its shape, the text with
/// each number taken out (so "F5" and a shop price of 40 find their texts); failing that by a prefix
/// text followed by something that translates on its own. What is not found is shown as written.
/// </summary>
public sealed class Translator
{
    private const char Slot = '\u0001';
    private const int CacheLimit = 4096;

    private readonly Dictionary<string, string> _exact = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _shapes = new(StringComparer.Ordinal);
    private readonly List<(string Zh, string En)> _prefixes = [];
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
            _prefixes.Add((zh, en));
            _prefixes.Sort((a, b) => b.Zh.Length.CompareTo(a.Zh.Length));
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

    /// <summary>True when <paramref name="zh"/> has an English (whole, by shape or by prefix).</summary>
    public bool Knows(string zh) => Translate(zh) != zh || _exact.ContainsKey(zh);

    private string Find(string zh)
    {
        var (shape, numbers) = Shape(zh);
        if (numbers.Count > 0 && _shapes.TryGetValue(shape, out var template))
        {
            return Fill(template, numbers);
        }
        foreach (var (p, e) in _prefixes)
        {
            if (zh.StartsWith(p, StringComparison.Ordinal))
            {
                var rest = zh[p.Length..];
                var shown = Translate(rest);
                if (shown != rest || FontSizing.IsLatinOnly(rest))
                {
                    return e + shown;
                }
            }
        }
        return zh;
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
