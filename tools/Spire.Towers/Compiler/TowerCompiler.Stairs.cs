/*
 * Works out the warp rows that carry the hero from stairs to another floor, and gives them ids.
 * LayOutWarps asks StairsWarp for a row per stairs object, adds the written warp records, then
 * allocates ids and registers the names. StairsWarp takes the target floor from StairsTarget and
 * the arrival cell either from `arrive` or from a cell beside the stairs that lead back. It reads
 * _objects, _floors and the floor count, so those must be ready before it runs.
 */
namespace Spire.Content.Compiler;

public sealed partial class TowerCompiler
{
    /// <summary>
    /// Arrival cells in order of preference, each with the facing written when the stairs give no
    /// `dir`. Around a partner at (5, 5) they are (5, 6), (5, 4), (4, 5), (6, 5).
    /// </summary>
    private static readonly (int Dx, int Dy, int Dir)[] Beside = [(0, 1, 1), (0, -1, 2), (-1, 0, 3), (1, 0, 4)];

    private List<(string Name, SourcePos Pos, long[] Item)?> _warps = [];

    /// <summary>Stairs make their own warp points first (floor by floor), then the extra warp records.</summary>
    private void LayOutWarps()
    {
        var alloc = new IdAllocator<long[]>("warp point");
        foreach (var s in _objects.Where(o => o.IsStairs))
        {
            if (StairsWarp(s) is { } w)
            {
                alloc.Add("", null, s.Pos, w);
            }
        }
        foreach (var r in _source.Records.Where(r => r.Table == "warp"))
        {
            var floor = Floor(r.Text("floor"), r.PosOf("floor"));
            var at = Cell(r.Text("at"), r.PosOf("at"), "warp cell") ?? (0, 0);
            var to = Cell(r.Text("to"), r.PosOf("to"), "arrival cell") ?? (0, 0);
            var toFloor = Floor(r.Text("to_floor"), r.PosOf("to_floor"));
            if (!_objects.Any(o => o.IsStairs && o.Floor == floor && o.X == at.X && o.Y == at.Y))
            {
                _diag.Error(r.Pos, $"warp point at ({at.X}, {at.Y}) of floor {floor} stands on no stairs, so no floor ever places it");
            }
            alloc.Add(r.Name, r.Pin, r.Pos, [floor, at.X, at.Y, toFloor, to.X, to.Y, Int(r, "dir", 2)]);
        }
        _warps = alloc.Allocate(_diag);
        // Ids start at 1 and slot 0 holds no warp, so this is the highest id; an entry below it
        // may still be null.
        _counts["warp"] = _warps.Count - 1;
        _ids["warp"] = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var id = 1; id < _warps.Count; id++)
        {
            if (_warps[id] is { } w)
            {
                Register("warp", w.Name, id, w.Pos);
            }
        }
    }

    /// <summary>
    /// An explicit `to` wins over the kind of stairs, and `warp=0` gives null. Such stairs get no
    /// row of their own and cannot serve as a partner, since null equals no floor.
    /// </summary>
    private long? StairsTarget(PlacedObject s)
    {
        var entry = s.Entry;
        if (entry.Key("warp") == "0")
        {
            return null;
        }
        if (entry.Key("to").Length > 0)
        {
            return Int(entry.Key("to"), StairsPos(s));
        }
        return s.KindName == "stairs_down" ? s.Floor - 1 : s.Floor + 1;
    }

    private static SourcePos StairsPos(PlacedObject s) => s.Entry.Pos.Line == 0 ? s.Pos : s.Entry.Pos;

    private long[]? StairsWarp(PlacedObject s)
    {
        if (StairsTarget(s) is not { } target)
        {
            return null;
        }
        var pos = s.Pos;
        if (target == _tower.FloorCount + 1 && s.Entry.Key("to").Length == 0)
        {
            // The floor above is not written yet: a tower in the making still builds.
            _diag.Warn(pos, $"stairs at ({s.X}, {s.Y}) of floor {s.Floor} lead to floor {target}, which is not written yet; no warp point made");
            return null;
        }
        // Stairs down on floor 1 end here with target 0. In a tower of 10 floors, stairs up on
        // floor 10 only warn above, while a written `to=11` is an error.
        if (target < 1 || target > _tower.FloorCount)
        {
            _diag.Error(pos, $"stairs at ({s.X}, {s.Y}) of floor {s.Floor} lead to floor {target}, which does not exist (give to=F or warp=0)");
            return null;
        }
        // The first stairs on the target floor whose own target is this floor; with several, the
        // order of _objects decides.
        var partner = _objects.FirstOrDefault(p => p.IsStairs && p.Floor == target && StairsTarget(p) == s.Floor);
        var arrive = s.Entry.Key("arrive");
        // Zero means no facing was given: a written `arrive` then takes 2, a searched cell the
        // value from Beside.
        long dir = s.Entry.Key("dir").Length > 0 ? Int(s.Entry.Key("dir"), StairsPos(s)) : 0;
        if (arrive.Length > 0)
        {
            var cell = Cell(arrive, StairsPos(s), "arrival cell") ?? (0, 0);
            return [s.Floor, s.X, s.Y, target, cell.X, cell.Y, dir > 0 ? dir : 2];
        }
        if (partner == null)
        {
            _diag.Error(pos, $"stairs at ({s.X}, {s.Y}) of floor {s.Floor} have no partner: no stairs on floor {target} lead back to floor {s.Floor} (give arrive=X,Y)");
            return null;
        }
        if (_floors.FirstOrDefault(f => f.Id == target) is not { } floor)
        {
            return null; // a missing floor is reported on its own
        }
        // A cell with nothing on it first; else one whose object will be gone by then (a fence, a door).
        foreach (var free in new Func<int, int, bool>[] { floor.IsFree, floor.IsOpen })
        {
            // All four sides are tried with IsFree before any with IsOpen, so an empty cell late
            // in Beside beats an open one early in it.
            foreach (var (dx, dy, d) in Beside)
            {
                if (free(partner.X + dx, partner.Y + dy))
                {
                    return [s.Floor, s.X, s.Y, target, partner.X + dx, partner.Y + dy, dir > 0 ? dir : d];
                }
            }
        }
        _diag.Error(partner.Pos, $"stairs at ({partner.X}, {partner.Y}) of floor {target} have no free cell beside them for the hero to arrive on");
        return null;
    }
}
