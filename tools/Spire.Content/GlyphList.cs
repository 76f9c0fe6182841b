using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Spire.Content;

/// <summary>
/// The characters the game's data can show, collected once when the assets are built so the desktop
/// game need not read every database at start-up to know which glyphs its font atlas must hold: every
/// text cell of every database and every string of every layout.
/// </summary>
public static class GlyphList
{
    /// <summary>Where the list sits in the assets folder.</summary>
    public const string AssetPath = "Fonts/glyphs.txt";

    /// <summary>Collects from the databases of <paramref name="assetsDir"/> and the layouts under each of <paramref name="layoutDirs"/>.</summary>
    public static SortedSet<int> Collect(string assetsDir, IEnumerable<string> layoutDirs)
    {
        var set = new SortedSet<int>();
        if (Directory.Exists(assetsDir))
        {
            foreach (var db in Directory.EnumerateFiles(assetsDir, "*.db").Order(StringComparer.Ordinal))
            {
                AddDatabase(set, db);
            }
        }
        foreach (var dir in layoutDirs.Where(Directory.Exists))
        {
            foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories))
            {
                AddLayout(set, file);
            }
        }
        return set;
    }

    /// <summary>Writes the list (the characters in code point order, UTF-8) unless the file already holds it.</summary>
    public static void Write(string assetsDir, IReadOnlyCollection<int> set)
    {
        var sb = new StringBuilder();
        foreach (var c in set)
        {
            sb.Append(char.ConvertFromUtf32(c));
        }
        var path = Path.Combine(assetsDir, AssetPath);
        var text = sb.ToString();
        if (File.Exists(path) && File.ReadAllText(path, Encoding.UTF8) == text)
        {
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    public static void AddText(ISet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32)
            {
                set.Add(rune.Value);
            }
        }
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
}
