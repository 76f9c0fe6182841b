using static Spire.Content.Compiler.Table;

namespace Spire.Content.Compiler;

public sealed partial class TowerCompiler
{
    /// <summary>The table of English beside each distinct Chinese text, added to "Sql"; no existing table changes.</summary>
    public const string TranslationTable = "text_en";

    /// <summary>
    /// Writes the English of every content text into the added table, and reports what a reader would trip
    /// on: a Chinese text without English (once the content says its translation is complete), English
    /// with Chinese left in it, numbers that differ between the two, one Chinese text translated two ways,
    /// and a glossary name the English does not use.
    /// </summary>
    private void BuildTranslations()
    {
        var complete = _source.Records.Any(r => r.Table == "translation" && Int(r, "complete") == 1);
        var terms = _source.Records.Where(r => r.Table == "term").ToList();
        foreach (var t in terms.Where(t => t.Text("zh").Length == 0 || t.Text("en").Length == 0))
        {
            _diag.Warn(t.Pos, $"glossary term `{t.Name}` needs both `zh` and `en`");
        }
        var table = new Table(TranslationTable, T("zh"), T("en"));
        var seen = new Dictionary<string, (string En, SourcePos Pos)>(StringComparer.Ordinal);
        foreach (var (zh, en, pos, what) in ContentTexts())
        {
            if (!HasChinese(zh))
            {
                if (en.Length > 0 && zh.Length == 0)
                {
                    _diag.Warn(pos, $"{what}: English given for an empty text");
                }
                continue;
            }
            if (en.Length == 0)
            {
                if (complete)
                {
                    _diag.Warn(pos, $"{what}: \"{Short(zh)}\" has no English");
                }
                continue;
            }
            if (HasChinese(en))
            {
                _diag.Warn(pos, $"{what}: the English still has Chinese in it: \"{Short(en)}\"");
            }
            if (!Numbers(zh).SequenceEqual(Numbers(en)))
            {
                _diag.Warn(pos, $"{what}: the English must carry the same numbers in the same order ({string.Join(",", Numbers(zh))} against {string.Join(",", Numbers(en))})");
            }
            foreach (var t in terms.Where(t => t.Text("zh").Length > 0 && zh.Contains(t.Text("zh"), StringComparison.Ordinal)))
            {
                if (t.Text("en").Length > 0 && !en.Contains(t.Text("en"), StringComparison.OrdinalIgnoreCase))
                {
                    _diag.Warn(pos, $"{what}: the glossary calls {t.Text("zh")} \"{t.Text("en")}\", which the English does not use");
                }
            }
            if (seen.TryGetValue(zh, out var earlier))
            {
                if (earlier.En != en)
                {
                    _diag.Warn(pos, $"{what}: \"{Short(zh)}\" is translated two ways (also at {earlier.Pos}: \"{Short(earlier.En)}\")");
                }
                continue;
            }
            seen[zh] = (en, pos);
            table.Add(zh, en);
            _tower.SetOrigin(TranslationTable, table.Rows.Count, pos);
        }
        _tower.Databases["Sql"].Add(table);
    }

    /// <summary>Every Chinese text of the content with its English, where it is written, and what it is.</summary>
    public IEnumerable<(string Zh, string En, SourcePos Pos, string What)> ContentTexts() => Texts(_source);

    public static IEnumerable<(string Zh, string En, SourcePos Pos, string What)> Texts(TowerSource source)
    {
        foreach (var r in source.Records)
        {
            var keys = r.Table switch
            {
                "story" => ["words"],
                "choice" => ["words", .. Enumerable.Range(1, 9).Select(n => $"option{n}")],
                "prop" => ["title"],
                "monster" or "speaker" => ["name"],
                _ => Array.Empty<string>(),
            };
            foreach (var key in keys.Where(k => r.Values.ContainsKey(k) || r.Values.ContainsKey(k + "_en")))
            {
                var pos = r.Values.ContainsKey(key + "_en") ? r.PosOf(key + "_en") : r.PosOf(key);
                yield return (Words(r.Text(key)), Words(r.Text(key + "_en")), pos, $"[{r.Table} {r.Name}] {key}");
            }
        }
        foreach (var f in source.Floors)
        {
            yield return (f.Name, f.NameEn, f.NameEn.Length > 0 ? f.NameEnPos : f.Pos, $"floor {f.Id} name");
        }
    }

    public static bool HasChinese(string text) => text.Any(c => c >= 0x2E80);

    /// <summary>The numbers of a text in order; the shops' "[20]" is the price, a number of its own.</summary>
    public static List<string> Numbers(string text)
    {
        var list = new List<string>();
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsAsciiDigit(text[i]))
            {
                var j = i;
                while (j < text.Length && char.IsAsciiDigit(text[j]))
                {
                    j++;
                }
                list.Add(text[i..j]);
                i = j;
            }
        }
        return list;
    }

    private static string Short(string text) => text.Length <= 24 ? text.Replace("\n", "\\n", StringComparison.Ordinal) : text[..24].Replace("\n", "\\n", StringComparison.Ordinal) + "…";
}
