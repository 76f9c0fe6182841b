/*
 * Reads floor files and legend files line by line into FloorSource and ObjectEntry values. Parse
 * keeps the current section and sends legend lines to ParseLegendLine and object lines to
 * ParseEntry; ParseLegendFile uses the same legend path for a file of its own. Problems go to the
 * Diagnostics with their position, and reading mostly continues, so one run can report several. A
 * returned floor may therefore still have errors, and callers have to look at the Diagnostics as
 * well as at null.
 */
using System.Globalization;

namespace Spire.Content.Compiler;

/// <summary>Parses a floor file: `floor N`, `name:`, `grid:` (11 rows), `legend:` and `objects:`.</summary>
public static class FloorParser
{
    public const int Size = 11;

    public static FloorSource? Parse(string file, string[] lines, Diagnostics diag)
    {
        FloorSource? floor = null;
        var section = "";
        for (var i = 0; i < lines.Length; i++)
        {
            var pos = new SourcePos(file, i + 1);
            var raw = lines[i].TrimEnd();
            // This test must come before the comment test below, which would drop wall rows. Blank
            // lines do not count as rows. After the eleventh row the section is still "grid", but
            // lines take the ordinary path, which is how `legend:` is recognised.
            if (floor != null && section == "grid" && floor.Grid.Count < Size)
            {
                // Grid rows are taken as they stand: a row of walls starts with '#'.
                if (raw.Trim().Length > 0)
                {
                    floor.Grid.Add((raw.Trim(), pos));
                }
                continue;
            }
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            if (floor == null)
            {
                var head = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                // NumberStyles.None admits digits only, so `floor +3` is refused just as `floor 0`
                // is.
                if (head.Length == 2 && head[0] == "floor"
                    && int.TryParse(head[1], NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id >= 1)
                {
                    // The number serves as the name until a `name:` line replaces it.
                    floor = new FloorSource(id, pos) { Name = id.ToString(CultureInfo.InvariantCulture) };
                }
                else
                {
                    diag.Error(pos, $"a floor file starts with `floor N`, found \"{line}\"");
                    // Without an id there is nothing to attach later lines to, so this error ends
                    // the parse.
                    return null;
                }
                continue;
            }
            switch (line)
            {
                case "grid:":
                    section = "grid";
                    floor.GridPos = pos;
                    // Inside the switch, continue goes on to the next line of the file, so a
                    // heading never reaches the section handling below.
                    continue;
                case "legend:":
                    section = "legend";
                    continue;
                case "objects:":
                    section = "objects";
                    continue;
            }
            if (section == "legend")
            {
                ParseLegendLine(line, pos, floor.Legend, diag);
            }
            else if (section == "objects")
            {
                var entry = ParseEntry(line, pos, withCell: true, diag);
                if (entry != null)
                {
                    floor.Objects.Add(entry);
                }
            }
            else if (line.StartsWith("name:", StringComparison.Ordinal))
            {
                floor.Name = line[5..].Trim();
            }
            else if (line.StartsWith("name_en:", StringComparison.Ordinal))
            {
                floor.NameEn = line[8..].Trim();
                floor.NameEnPos = pos;
            }
            else
            {
                diag.Error(pos, $"unexpected line \"{line}\" (expected name:, grid:, legend: or objects:)");
            }
        }
        // Only a file of blank lines and comments, or an empty one, gets here without a floor.
        // Math.Max keeps the reported line at 1 or more.
        if (floor == null)
        {
            diag.Error(new SourcePos(file, Math.Max(lines.Length, 1)), "the floor file holds no floor: it must start with `floor N`, then `grid:` and 11 rows");
            return null;
        }
        if (floor.Grid.Count != Size)
        {
            // Without a `grid:` line there is no grid position, so the error points at the `floor
            // N` line.
            diag.Error(floor.GridPos == default ? floor.Pos : floor.GridPos,
                $"floor {floor.Id} has {floor.Grid.Count} grid rows, expected {Size}");
        }
        return floor;
    }

    /// <summary>
    /// Adds to the dictionary it is given, so a character already in there is reported as a
    /// duplicate too.
    /// </summary>
    public static void ParseLegendFile(string file, string[] lines, Dictionary<char, ObjectEntry> into, Diagnostics diag)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length > 0 && line[0] != '#')
            {
                ParseLegendLine(line, new SourcePos(file, i + 1), into, diag);
            }
        }
    }

    private static void ParseLegendLine(string line, SourcePos pos, Dictionary<char, ObjectEntry> into, Diagnostics diag)
    {
        var c = line[0];
        if (line.Length < 3 || !char.IsWhiteSpace(line[1]))
        {
            diag.Error(pos, $"a legend line is `CHAR KIND key=value...`, found \"{line}\"");
            return;
        }
        if (c is '.' or '#')
        {
            diag.Error(pos, $"`{c}` is reserved (floor and wall) and cannot be in a legend");
            return;
        }
        // The trimmed line has at least three characters, so the slice holds at least one token,
        // which ParseEntry needs.
        var entry = ParseEntry(line[2..].Trim(), pos, withCell: false, diag);
        // On a duplicate the first entry stays in force.
        if (entry != null && !into.TryAdd(c, entry))
        {
            diag.Error(pos, $"`{c}` is in this legend twice");
        }
    }

    /// <summary>`KIND[:MINI] [X,Y] key=value... [@N]`.</summary>
    public static ObjectEntry? ParseEntry(string text, SourcePos pos, bool withCell, Diagnostics diag)
    {
        // The text must hold at least one token, or reading tokens[0] throws. As an example,
        // `npc:old 3,4 a=b=c` gives kind npc, Mini old, At (3, 4) and key a with value b=c.
        var tokens = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var kindParts = tokens[0].Split(':', 2);
        (int, int)? at = null;
        int? pin = null;
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        var start = 1;
        if (withCell)
        {
            // Tokens are split at white space, so the cell has to be written without a space: `3,
            // 4` fails here.
            if (tokens.Length < 2 || !TryParseCell(tokens[1], out var cell))
            {
                diag.Error(pos, $"an object line is `KIND X,Y key=value...`, found \"{text}\"");
                return null;
            }
            at = cell;
            start = 2;
        }
        foreach (var t in tokens.Skip(start))
        {
            var eq = t.IndexOf('=');
            if (t.StartsWith('@'))
            {
                if (RecordParser.TryParsePin(t, out var n))
                {
                    pin = n;
                }
                else
                {
                    // A bad pin, a repeated key or a stray token is reported but the entry is
                    // still returned; only a bad cell gives null.
                    diag.Error(pos, $"bad pinned id `{t}`");
                }
            }
            else if (eq > 0)
            {
                if (!keys.TryAdd(t[..eq], t[(eq + 1)..]))
                {
                    diag.Error(pos, $"key `{t[..eq]}` given twice");
                }
            }
            else
            {
                diag.Error(pos, $"expected `key=value` or `@N`, found `{t}`");
            }
        }
        var entry = new ObjectEntry(kindParts[0], pos)
        {
            Mini = kindParts.Length > 1 ? kindParts[1] : "",
            At = at,
            Pin = pin,
        };
        foreach (var (k, v) in keys)
        {
            entry.Keys[k] = v;
        }
        return entry;
    }

    /// <summary>
    /// Checks the form only. A minus sign is accepted and the range is not tested, so `-1,3`
    /// succeeds with a cell outside the grid.
    /// </summary>
    public static bool TryParseCell(string text, out (int X, int Y) cell)
    {
        cell = default;
        var p = text.Split(',');
        if (p.Length == 2
            && int.TryParse(p[0].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x)
            && int.TryParse(p[1].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var y))
        {
            cell = (x, y);
            return true;
        }
        return false;
    }
}
