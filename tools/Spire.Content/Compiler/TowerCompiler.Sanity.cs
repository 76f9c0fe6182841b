/*
 * Checks compiled floors, objects and source records against each other, and reports each fault to
 * _diag at its place in the source. CheckPlacement walks the objects and records and passes cells
 * to CheckStandable, facings to CheckDir and switches to CheckSwitchFloor. It reads _objects,
 * _floors and _hero, so these must be filled before it is called.
 */
namespace Spire.Content.Compiler;

public sealed partial class TowerCompiler
{
    /// <summary>Faults a player would trip on that no single row shows: where the hero stands and walks.</summary>
    private void CheckPlacement()
    {
        foreach (var o in _objects.Where(o => o.KindName is "stairs_up" or "stairs_down" && !o.IsStairs))
        {
            _diag.Error(o.Pos, $"kind `{o.KindName}` is {o.Type}, not a stairs kind (7, 8 or 18), so it makes no warp point");
        }
        // Both are needed: the record supplies the source positions for messages, the compiled row
        // the values.
        if (HeroRecord() is { } hero && _hero != null)
        {
            CheckStandable(_hero["mapId"], (int)_hero["heroTilePosX"], (int)_hero["heroTilePosY"], hero.PosOf("at"), "the hero's start cell");
            CheckDir(_hero["heroDir"], hero.PosOf("dir"));
        }
        foreach (var r in _source.Records)
        {
            switch (r.Table)
            {
                case "warp":
                    CheckStandable(Int(r, "to_floor"), r.Text("to"), r.PosOf("to"), "the arrival cell");
                    CheckDir(Int(r, "dir", 2), r.PosOf("dir"));
                    break;
                case "move":
                    foreach (var key in new[] { "trigger", "start", "end" })
                    {
                        CheckStandable(Int(r, "floor"), r.Text(key), r.PosOf(key), $"the {key} cell");
                    }
                    break;
                // The guard lets only bad types in: 13 is reported, while 12 matches no case and
                // passes.
                case "change" when Int(r, "type") is < 1 or > 12:
                    _diag.Error(r.PosOf("type"), $"change type {Int(r, "type")} is not one of 1..12");
                    break;
                case "switch":
                    CheckSwitchFloor(r);
                    break;
            }
        }
        // Stairs with no `arrive` text have no cell to check. A target that can't be found is
        // looked up as floor 0.
        foreach (var s in _objects.Where(o => o.IsStairs && o.Spec.Key("arrive").Length > 0))
        {
            var target = StairsTarget(s) ?? 0;
            CheckStandable(target, s.Spec.Key("arrive"), StairsPos(s), "the arrival cell");
        }
    }

    /// <summary>
    /// Text that does not parse as a cell is passed over without a message here.
    /// </summary>
    private void CheckStandable(long floor, string cell, SourcePos pos, string what)
    {
        if (FloorParser.TryParseCell(cell, out var c))
        {
            CheckStandable(floor, c.X, c.Y, pos, what);
        }
    }

    private void CheckStandable(long floor, int x, int y, SourcePos pos, string what)
    {
        var f = _floors.FirstOrDefault(f => f.Id == floor);
        // Reports only an occupied cell: an unknown floor or a cell outside the grid gives no
        // message from this check.
        if (f != null && InGrid(x, y) && !f.IsFree(x, y))
        {
            _diag.Error(pos, $"{what} ({x}, {y}) of floor {floor} is a wall or an object");
        }
    }

    private void CheckDir(long dir, SourcePos pos)
    {
        if (dir is < 1 or > 4)
        {
            _diag.Error(pos, $"facing {dir} is not 1 (up), 2 (down), 3 (left) or 4 (right)");
        }
    }

    /// <summary>The game applies a switch's results to the floor where it fires.</summary>
    private void CheckSwitchFloor(Record r)
    {
        // Gathers the distinct floors of the objects in both `when` and `then`; ids that match no
        // object drop out. Objects on floors 3, 3 and 5 leave two floors and an error, while 3 and
        // 3 leave one and pass.
        var floors = SwitchItems(r, "when").Concat(SwitchItems(r, "then"))
            .Select(i => _objects.FirstOrDefault(o => o.Id == i.Obj)?.Floor)
            .Where(f => f.HasValue).Distinct().ToList();
        if (floors.Count > 1)
        {
            _diag.Error(r.Pos, $"switch `{r.Name}` names objects of floors {string.Join(", ", floors)}; all must stand on one floor");
        }
    }
}
