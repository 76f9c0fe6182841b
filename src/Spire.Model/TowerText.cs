/*
 * Parses the content folder into unresolved records and floors, which Tower then numbers and
 * links. Record files are read first, then the legend, because FloorText needs it for the floor
 * files. Malformed lines and positions throw with file and line, so a load stops at the first one.
 */
using Spire.Engine;

namespace Spire.Model;

/// <summary>Reads the content folder's record files and floor files (the text format of content/README.md).</summary>
public static class TowerText
{
    /// <summary>Reads a content folder; <paramref name="extension"/> is ".txt" in the sources and another one in the copy shipped with the game.</summary>
    public static (List<TowerRecord> Records, List<TowerFloor> Floors, Dictionary<char, string> Legend) Read(string contentDir, string extension = ".txt")
    {
        var records = new List<TowerRecord>();
        // Ordinal order fixes the sequence of records, and with it the ids that Number gives to
        // unpinned rows.
        var files = Directory.GetFiles(contentDir, "*" + extension).Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (name is "legend" or "walkthrough")
            {
                continue;
            }
            ReadRecords(file, records);
        }
        var legend = new Dictionary<char, string>();
        var legendFile = Path.Combine(contentDir, "legend" + extension);
        if (File.Exists(legendFile))
        {
            foreach (var raw in File.ReadAllLines(legendFile))
            {
                var line = raw.Trim();
                // The first character is the symbol, the second is skipped and the rest is its
                // meaning: "M monster:bat" maps M to "monster:bat". A line starting with # is a
                // comment, so # cannot be defined here.
                if (line.Length > 2 && !line.StartsWith('#'))
                {
                    legend[line[0]] = line[2..].Trim();
                }
            }
        }
        var floors = new List<TowerFloor>();
        var floorDir = Path.Combine(contentDir, "floors");
        if (Directory.Exists(floorDir))
        {
            foreach (var file in Directory.GetFiles(floorDir, "*" + extension).Order(StringComparer.Ordinal))
            {
                floors.Add(FloorText.Read(file, legend));
            }
        }
        return (records, floors, legend);
    }

    private static void ReadRecords(string file, List<TowerRecord> records)
    {
        var lines = File.ReadAllLines(file);
        TowerRecord? cur = null;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            var where = $"{Path.GetFileName(file)}:{i + 1}";
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            if (line.StartsWith('[') && line.EndsWith(']'))
            {
                var parts = line[1..^1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                var pin = parts.Length > 2 && parts[2].StartsWith('@') ? int.Parse(parts[2][1..]) : 0;
                var table = parts[0];
                var name = parts.Length > 1 ? parts[1] : table;
                if (parts.Length > 1 && parts[1].StartsWith('@'))
                {
                    pin = int.Parse(parts[1][1..]);
                    name = table;
                }
                cur = new TowerRecord { Table = table, Name = name, Pin = pin, Where = where };
                records.Add(cur);
                continue;
            }
            // Only the first colon splits the line, so a value may contain colons itself.
            var colon = line.IndexOf(':');
            if (cur is null || colon < 0)
            {
                throw new FormatException($"{where}: not a record line: {line}");
            }
            // A key repeated within a record keeps its last value.
            cur.Keys[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
    }

    /// <summary>
    /// Accepts spaces around the numbers, so "3, 4" gives (3, 4). Empty text throws too, which
    /// makes any position read through here mandatory.
    /// </summary>
    public static Int2 Pair(string text, string where)
    {
        var p = text.Split(',');
        if (p.Length != 2 || !int.TryParse(p[0].Trim(), out var x) || !int.TryParse(p[1].Trim(), out var y))
        {
            throw new FormatException($"{where}: not a position: {text}");
        }
        return new Int2(x, y);
    }
}
