/*
 * Turns the parsed floors into wall lists and placed objects, and then numbers the objects.
 * ReadFloors registers the floors and reads each one's drawn grid, then its listed objects; both
 * routes end in Place, which resolves the kind, checks the extent, marks the taken cells and
 * appends to the floor's list and to _objects. ResolveKind looks names up in _ids, so
 * AllocateRecords has to run before ReadFloors. AllocateObjects comes after both, because it
 * numbers what _objects holds and fills _ids["object"] with keys of the form floor.name.
 */
using System.Globalization;

namespace Spire.Content.Compiler;

public sealed partial class TowerCompiler
{
    /// <summary>
    /// Place reports a key outside this list but still goes on to place the object, so a new object
    /// key has to be added here as well as where it is read.
    /// </summary>
    private static readonly string[] ObjectKeys =
        ["name", "story", "switch_on", "switch_off", "w", "h", "type", "value", "to", "arrive", "warp", "dir"];

    /// <summary>
    /// Kept in source order, not sorted by id, and holding one entry per id; find a floor by its
    /// Id, not by its index.
    /// </summary>
    private readonly List<FloorInfo> _floors = [];
    /// <summary>
    /// The objects of all floors in the order they were placed, which is the order AllocateObjects
    /// hands them to the allocator.
    /// </summary>
    private readonly List<PlacedObject> _objects = [];

    private void ReadFloors()
    {
        var seen = new Dictionary<int, SourcePos>();
        foreach (var f in _source.Floors)
        {
            // A second floor with the same id is reported and dropped, so its grid and objects are
            // not read; the first one's position is kept for the message.
            if (!seen.TryAdd(f.Id, f.Pos))
            {
                _diag.Error(f.Pos, $"floor {f.Id} is written twice (first at {seen[f.Id]})");
                continue;
            }
            _floors.Add(new FloorInfo(f));
        }
        // The highest id, not the number of floors: ids 1, 2 and 5 give 5, and the loop below
        // reports 3 and 4. Max throws on an empty sequence, hence the separate case for no floors.
        _tower.FloorCount = seen.Count == 0 ? 0 : seen.Keys.Max();
        for (var id = 1; id <= _tower.FloorCount; id++)
        {
            if (!seen.ContainsKey(id))
            {
                _diag.Error(_source.Floors[0].Pos.File, $"floor {id} is missing (floors run from 1 to {_tower.FloorCount} without gaps)");
            }
        }
        foreach (var floor in _floors)
        {
            ReadGrid(floor);
            foreach (var entry in floor.Source.Objects)
            {
                // A listed object must carry its cell, or Value throws. Null stands for the
                // drawing, as there is no drawn grid to compare its covered cells with.
                Place(floor, entry.At!.Value.X, entry.At.Value.Y, entry, entry.Pos, null);
            }
        }
    }

    private void ReadGrid(FloorInfo floor)
    {
        // The whole drawing is copied before anything is placed, because an object reaches down
        // into rows the second pass has not come to yet.
        var drawn = new char[FloorParser.Size, FloorParser.Size];
        for (var r = 0; r < floor.Source.Grid.Count && r < FloorParser.Size; r++)
        {
            var (row, pos) = floor.Source.Grid[r];
            if (row.Length != FloorParser.Size)
            {
                _diag.Error(pos, $"grid row has {row.Length} characters, expected {FloorParser.Size}");
            }
            // The first written row is the top of the floor and y grows upward, so row 0 gets y =
            // Size - 1 and the last row gets y = 0.
            var y = FloorParser.Size - 1 - r;
            for (var x = 0; x < Math.Min(row.Length, FloorParser.Size); x++)
            {
                drawn[x, y] = row[x];
            }
        }
        for (var r = 0; r < floor.Source.Grid.Count && r < FloorParser.Size; r++)
        {
            var (row, pos) = floor.Source.Grid[r];
            var y = FloorParser.Size - 1 - r;
            for (var x = 0; x < Math.Min(row.Length, FloorParser.Size); x++)
            {
                var c = row[x];
                // `.` and `#` are settled before the legend is asked, so a legend entry for either
                // has no effect in a grid.
                if (c == '.')
                {
                    continue;
                }
                if (c == '#')
                {
                    floor.Walls.Add((x, y));
                    continue;
                }
                var entry = LegendFor(floor, c);
                if (entry == null)
                {
                    _diag.Error(pos, $"`{c}` at ({x}, {y}) is in neither the floor's legend nor legend.txt");
                    continue;
                }
                Place(floor, x, y, entry, pos, drawn);
            }
        }
    }

    /// <summary>
    /// The floor's own legend wins over the shared one, and `&gt;` and `&lt;` mean stairs only when
    /// neither defines them.
    /// </summary>
    private ObjectEntry? LegendFor(FloorInfo floor, char c)
    {
        if (floor.Source.Legend.TryGetValue(c, out var s) || _source.Legend.TryGetValue(c, out s))
        {
            return s;
        }
        return c switch
        {
            '>' => new ObjectEntry("stairs_up", BuiltIn),
            '<' => new ObjectEntry("stairs_down", BuiltIn),
            _ => null,
        };
    }

    /// <summary>
    /// The cell (x, y) is the object's top left corner: w runs right and h runs down. At (3, 5)
    /// with w = 2 and h = 2 it covers (3, 5), (4, 5), (3, 4) and (4, 4). An object that does not
    /// fit is reported and enters neither list.
    /// </summary>
    private void Place(FloorInfo floor, int x, int y, ObjectEntry entry, SourcePos pos, char[,]? drawn)
    {
        // A built-in entry has no place in the content, so its errors point at the grid row that
        // used it.
        var entryPos = entry.Pos == BuiltIn ? pos : entry.Pos;
        foreach (var k in entry.Keys.Keys.Where(k => !ObjectKeys.Contains(k)))
        {
            _diag.Error(entryPos, $"objects have no key `{k}`");
        }
        var o = new PlacedObject(floor.Id, x, y, entry, pos)
        {
            W = (int)Int(entry.Key("w"), entryPos, 1),
            H = (int)Int(entry.Key("h"), entryPos, 1),
        };
        ResolveKind(o, entryPos);
        var explicitName = entry.Key("name");
        o.Name = explicitName.Length > 0 ? explicitName : $"x{x}_{y}";
        o.DefaultName = explicitName.Length == 0;
        if (!InGrid(x, y))
        {
            _diag.Error(pos, $"object at ({x}, {y}) is outside the {FloorParser.Size}×{FloorParser.Size} grid");
            return;
        }
        // Checking the right end and the bottom end is enough for a rectangle whose corner is
        // inside. H needs its own test because h = 0 would give y + 1, which may well lie in the
        // grid. An object with w = 0 takes no cells.
        if (o.W > 0 && (!InGrid(x + o.W - 1, y) || !InGrid(x, y - o.H + 1) || o.H < 1))
        {
            _diag.Error(pos, $"object at ({x}, {y}) of {o.W}×{o.H} cells reaches outside the grid");
            return;
        }
        for (var i = 0; i < Math.Max(o.W, 1); i++)
        {
            for (var j = 0; j < Math.Max(o.H, 1); j++)
            {
                var (cx, cy) = (x + i, y - j);
                // The corner cell is left out since it holds the object's own character.
                if (drawn != null && (i, j) != (0, 0) && drawn[cx, cy] != '.')
                {
                    _diag.Error(pos, $"({cx}, {cy}) is covered by the {o.W}×{o.H} object at ({x}, {y}) and must be written `.`, found `{drawn[cx, cy]}`");
                }
                if (o.W > 0)
                {
                    floor.Taken[cx, cy] = true;
                    // Objects may share a cell; one that is present at the start is enough to mark
                    // it.
                    floor.TakenAtStart[cx, cy] |= StartsPresent(o.Entry);
                }
            }
        }
        floor.Objects.Add(o);
        _objects.Add(o);
    }

    /// <summary>
    /// Compares the written text: both `value` and `switch_on` must be absent or exactly "0".
    /// </summary>
    private static bool StartsPresent(ObjectEntry entry) =>
        entry.Key("value") is "" or "0" && entry.Key("switch_on") is "" or "0";

    /// <summary>
    /// For the three named kinds the part after the colon is a name in that kind's table; for other
    /// kinds it is read as a number.
    /// </summary>
    private void ResolveKind(PlacedObject o, SourcePos pos)
    {
        var entry = o.Entry;
        (o.Type, o.Mini) = entry.Kind switch
        {
            "monster" => (14L, Ref("monster", entry.Mini, pos)),
            "npc" => (13L, Ref("npc", entry.Mini, pos)),
            "decoration" => (16L, Ref("decoration", entry.Mini, pos)),
            _ => (Ref("kind", entry.Kind, pos), Int(entry.Mini, pos)),
        };
        if (entry.Kind is "monster" or "npc" or "decoration" && entry.Mini.Length == 0)
        {
            _diag.Error(pos, $"`{entry.Kind}` needs a name: `{entry.Kind}:NAME`");
        }
        // Replaces only the type; Mini still comes from the entry's kind.
        if (entry.Key("type").Length > 0)
        {
            o.Type = Ref("kind", entry.Key("type"), pos);
        }
        // Looked up backwards from the final type, so it follows a `type` override, and is empty
        // when no kind has that id.
        o.KindName = _ids["kind"].FirstOrDefault(p => p.Value == o.Type).Key ?? "";
    }

    private void AllocateObjects()
    {
        var alloc = new IdAllocator<PlacedObject>("map object");
        foreach (var o in _objects)
        {
            alloc.Add(o.Name, o.Entry.Pin, o.Pos, o);
        }
        var rows = alloc.Allocate(_diag);
        CheckFixedIds("object", rows, alloc.Pinned);
        _counts["object"] = rows.Count - 1;
        var map = _ids["object"] = new Dictionary<string, int>(StringComparer.Ordinal);
        var explicitNames = new HashSet<string>(StringComparer.Ordinal);
        for (var id = 1; id < rows.Count; id++)
        {
            // Pinned ids can leave gaps, which stay null.
            if (rows[id] is not { } row)
            {
                continue;
            }
            var o = row.Item;
            o.Id = id;
            var key = $"{o.Floor}.{o.Name}";
            if (!o.DefaultName && !IsName(o.Name))
            {
                _diag.Error(o.Entry.Pos, $"`{o.Name}` is not a name: names are written with a-z, 0-9 and _");
            }
            if (!o.DefaultName && !explicitNames.Add(key))
            {
                _diag.Error(o.Entry.Pos, $"object name `{key}` is used twice");
            }
            // Two unnamed objects on one cell share a default name, so the name is set to -1
            // instead of pointing at either: with ids 7 and 8 at (3, 5) of floor 2, `2.x3_5` ends
            // as -1.
            map[key] = map.ContainsKey(key) && o.DefaultName ? -1 : id;
        }
    }

    private static string Num(long n) => n.ToString(CultureInfo.InvariantCulture);
}
