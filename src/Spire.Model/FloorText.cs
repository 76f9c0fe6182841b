/*
 * Turns a floor's text file into a TowerFloor in two passes. The first pass sorts lines into grid
 * rows, legend entries and extra objects, with a mode that the section headers switch. The second
 * resolves each grid character to a wall or an object description, which is why a legend may
 * follow the grid it explains. Grid objects and listed extras both go through Make, and each
 * carries its file and line for error messages.
 */
using Spire.Engine;

namespace Spire.Model;

/// <summary>Reads one floor file: label, grid, legend and extra objects.</summary>
public static class FloorText
{
    public static TowerFloor Read(string file, Dictionary<char, string> shared)
    {
        var lines = File.ReadAllLines(file);
        var fname = Path.GetFileName(file);
        int id = 0;
        string name = "";
        var grid = new List<(string Row, int Line)>();
        var legend = new Dictionary<char, (string Text, string Where)>();
        var extra = new List<(string Text, string Where)>();
        var mode = "";
        for (var i = 0; i < lines.Length; i++)
        {
            var raw = lines[i];
            var line = raw.Trim();
            var where = $"floors/{fname}:{i + 1}";
            // Inside the grid nothing is skipped, because a row such as "###########" is eleven
            // walls there and a comment elsewhere.
            if (mode != "grid" && (line.Length == 0 || line.StartsWith('#')))
            {
                continue;
            }
            if (line.StartsWith("floor ", StringComparison.Ordinal) && mode == "")
            {
                id = int.Parse(line[6..].Trim());
            }
            else if (line.StartsWith("name:", StringComparison.Ordinal))
            {
                name = line[5..].Trim();
            }
            else if (line == "grid:")
            {
                mode = "grid";
            }
            else if (line == "legend:")
            {
                mode = "legend";
            }
            else if (line == "objects:")
            {
                mode = "objects";
            }
            else if (mode == "grid")
            {
                // Only the end is trimmed: a character's index is its x, so removing leading
                // spaces would shift the row.
                grid.Add((raw.TrimEnd(), i + 1));
                if (grid.Count == 11)
                {
                    // Eleven rows close the grid, so blank lines and comments are skipped again
                    // from here.
                    mode = "";
                }
            }
            else if (mode == "legend")
            {
                // The first character is the symbol and the rest its description; a repeated
                // symbol keeps the last one.
                legend[line[0]] = (line[1..].Trim(), where);
            }
            else if (mode == "objects")
            {
                extra.Add((line, where));
            }
            else
            {
                throw new FormatException($"{where}: unexpected line: {line}");
            }
        }
        var floor = new TowerFloor { Id = id, Name = name, Where = $"floors/{fname}" };
        if (grid.Count != 11)
        {
            throw new FormatException($"floors/{fname}: the grid has {grid.Count} rows, not 11");
        }
        for (var r = 0; r < 11; r++)
        {
            var (row, ln) = grid[r];
            var where = $"floors/{fname}:{ln}";
            if (row.Length != 11)
            {
                throw new FormatException($"{where}: grid row of {row.Length} characters, not 11");
            }
            // The file lists the top row first while y grows upwards: row 0 becomes y 10 and row
            // 10 becomes y 0.
            var y = 10 - r;
            for (var x = 0; x < 11; x++)
            {
                var c = row[x];
                if (c == '.')
                {
                    continue;
                }
                if (c == '#')
                {
                    floor.Walls.Add(new Int2(x, y));
                    continue;
                }
                string text;
                // The floor's own legend wins over the shared one. Neither can redefine '.' or
                // '#', which are handled above.
                if (legend.TryGetValue(c, out var own))
                {
                    text = own.Text;
                }
                else if (shared.TryGetValue(c, out var sh))
                {
                    text = sh;
                }
                else if (c is '>' or '<')
                {
                    // The stairs need no legend, as in the compiler (a tower without legend.txt uses them).
                    text = c == '>' ? "stairs_up" : "stairs_down";
                }
                else
                {
                    throw new FormatException($"{where}: '{c}' is in no legend");
                }
                floor.Objects.Add(Make(text, new Int2(x, y), id, where));
            }
        }
        foreach (var (text, where) in extra)
        {
            // At most three pieces, so the options stay together: "kind pos a=1 b=2" passes "kind
            // a=1 b=2" to Make and "pos" to Pair.
            var parts = text.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
            var pos = TowerText.Pair(parts[1], where);
            floor.Objects.Add(Make(parts[0] + (parts.Length > 2 ? " " + parts[2] : ""), pos, id, where));
        }
        return floor;
    }

    private static TowerObject Make(string text, Int2 pos, int floor, string where)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var keys = new Dictionary<string, string>();
        var pin = 0;
        foreach (var p in parts.Skip(1))
        {
            if (p.StartsWith('@'))
            {
                pin = int.Parse(p[1..]);
                continue;
            }
            // Splits at the first '=', so a value may itself contain one.
            var eq = p.IndexOf('=');
            if (eq < 0)
            {
                throw new FormatException($"{where}: bad key {p}");
            }
            keys[p[..eq]] = p[(eq + 1)..];
        }
        string Get(string k) => keys.TryGetValue(k, out var v) ? v : "";
        // Absent options get defaults: size 1 by 1, empty strings, and a name made from the
        // position, such as "x3_7".
        return new TowerObject
        {
            Name = keys.TryGetValue("name", out var n) ? n : $"x{pos.X}_{pos.Y}",
            Pin = pin,
            Floor = floor,
            Pos = pos,
            Width = keys.TryGetValue("w", out var w) ? int.Parse(w) : 1,
            Height = keys.TryGetValue("h", out var h) ? int.Parse(h) : 1,
            StoryName = Get("story"),
            SwitchOnName = Get("switch_on"),
            SwitchOffName = Get("switch_off"),
            StairsTo = Get("to"),
            Arrive = Get("arrive"),
            Where = where,
            KindText = parts[0],
            TypeText = Get("type"),
            StartGone = Get("value") == "1",
        };
    }
}
