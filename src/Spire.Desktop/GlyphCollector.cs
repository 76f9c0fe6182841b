using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Spire.Desktop;

/// <summary>
/// Gathers the characters the game can show, so the font atlas holds them before they are drawn:
/// every text cell of the packaged databases and every string of every layout.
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

    /// <summary>Basics plus what the databases and layouts under <paramref name="assetsDir"/> contain.</summary>
    public static SortedSet<int> FromAssets(string assetsDir)
    {
        var set = new SortedSet<int>(Basics());
        if (Directory.Exists(assetsDir))
        {
            foreach (var db in Directory.EnumerateFiles(assetsDir, "*.db"))
            {
                AddDatabase(set, db);
            }
            var layouts = Path.Combine(assetsDir, "Layouts");
            if (Directory.Exists(layouts))
            {
                foreach (var file in Directory.EnumerateFiles(layouts, "*.json", SearchOption.AllDirectories))
                {
                    AddLayout(set, file);
                }
            }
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

    public static void AddDatabase(ISet<int> set, string path)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        var tables = new List<string>();
        using (var list = connection.CreateCommand())
        {
            list.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'";
            using var reader = list.ExecuteReader();
            while (reader.Read())
            {
                tables.Add(reader.GetString(0));
            }
        }
        foreach (var table in tables)
        {
            using var select = connection.CreateCommand();
            select.CommandText = $"SELECT * FROM {QuoteIdentifier(table)}";
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                for (var i = 0; i < reader.FieldCount; i++)
                {
                    if (reader.GetValue(i) is string text)
                    {
                        AddText(set, text);
                    }
                }
            }
        }
    }

    public static void AddLayout(ISet<int> set, string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        AddStrings(set, doc.RootElement);
    }

    private static void AddStrings(ISet<int> set, JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                AddText(set, element.GetString()!);
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    AddStrings(set, item);
                }
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    AddStrings(set, property.Value);
                }
                break;
        }
    }

    private static string QuoteIdentifier(string name) => "\"" + name.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";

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
