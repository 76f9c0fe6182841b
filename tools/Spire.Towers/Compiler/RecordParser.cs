/*
 * Turns the lines of one content file into records appended to the caller's list. Parse keeps the
 * record opened by the latest header and adds the value lines below it to that record. Mistakes go
 * to the diagnostics with their position and parsing carries on, so one run can report several.
 */
using System.Globalization;

namespace Spire.Content.Compiler;

/// <summary>Parses `[table name @id]` headers and their `key: value` lines.</summary>
public static class RecordParser
{
    public static void Parse(string file, string[] lines, List<Record> into, Diagnostics diag)
    {
        Record? current = null;
        for (var i = 0; i < lines.Length; i++)
        {
            var pos = new SourcePos(file, i + 1);
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            if (line[0] == '[')
            {
                // A rejected header leaves this null, so the lines below it cannot land in the
                // previous record.
                current = ParseHeader(line, pos, diag);
                if (current != null)
                {
                    into.Add(current);
                }
                continue;
            }
            var colon = line.IndexOf(':');
            // Rejects a missing colon and an empty key alike. An empty value is allowed, and only
            // the first colon splits: `a: b:c` gives key `a` and value `b:c`.
            if (colon <= 0)
            {
                diag.Error(pos, $"expected `key: value`, found \"{line}\"");
                continue;
            }
            if (current == null)
            {
                diag.Error(pos, "a `key: value` line before any `[table name]` header");
                continue;
            }
            var key = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            // On a duplicate key the first value stays.
            if (!current.Values.TryAdd(key, new RecordValue(value, pos)))
            {
                diag.Error(pos, $"key `{key}` given twice in [{current.Table} {current.Name}]");
            }
        }
    }

    private static Record? ParseHeader(string line, SourcePos pos, Diagnostics diag)
    {
        if (!line.EndsWith(']'))
        {
            diag.Error(pos, $"a header must end with `]`: \"{line}\"");
            return null;
        }
        var parts = line[1..^1].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            diag.Error(pos, "empty header");
            return null;
        }
        string name = "";
        int? pin = null;
        foreach (var p in parts.Skip(1))
        {
            if (p.StartsWith('@'))
            {
                if (TryParsePin(p, out var n))
                {
                    pin = n;
                }
                else
                {
                    diag.Error(pos, $"bad pinned id `{p}` (expected @ and a number from 1 to {MaxId})");
                }
            }
            else if (name.Length == 0)
            {
                name = p;
            }
            else
            {
                diag.Error(pos, $"unexpected `{p}` in header");
            }
        }
        return new Record(parts[0], name, pin, pos);
    }

    /// <summary>Ids run to this at most; a larger pin is a typo that would fill a table with millions of rows.</summary>
    public const int MaxId = 100_000;

    public static bool TryParsePin(string token, out int id) =>
        int.TryParse(token.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out id) && id is >= 1 and <= MaxId;
}
