using Spire.Model.Rules;

namespace Spire.Content.Compiler;

public sealed partial class TowerCompiler
{
    /// <summary>Faults a player would trip on that no single row shows: where the hero stands and walks.</summary>
    private void CheckPlacement()
    {
        foreach (var o in _objects.Where(o => o.KindName is "stairs_up" or "stairs_down" && !o.IsStairs))
        {
            _diag.Error(o.Pos, $"kind `{o.KindName}` is {o.Type}, not a stairs kind ({Kind.StairsUp}, {Kind.StairsDown} or {Kind.Portal}), so it makes no warp point");
        }
        foreach (var o in _objects)
        {
            CheckFigure(o);
        }
        if (HeroRecord() is { } hero && _hero != null)
        {
            CheckStandable(_hero["mapId"], (int)_hero["heroTilePosX"], (int)_hero["heroTilePosY"], hero.PosOf("at"), "the hero's start cell", atStart: true);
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
                // Type 0 is a link that changes nothing (a chain's end marker, say); others are typos.
                case "change" when Int(r, "type") is < 0 or > ChangeType.GrantProp:
                    _diag.Error(r.PosOf("type"), $"change type {Int(r, "type")} is not one of 0..{ChangeType.GrantProp}");
                    break;
                case "switch":
                    CheckSwitchFloor(r);
                    break;
            }
        }
        CheckSwitchesCanFire();
        foreach (var s in _objects.Where(o => o.IsStairs && o.Entry.Key("arrive").Length > 0))
        {
            var target = StairsTarget(s) ?? 0;
            CheckStandable(target, s.Entry.Key("arrive"), StairsPos(s), "the arrival cell");
        }
    }

    /// <summary>The floor builder shows every object by its row's `res`; a row that is missing or empty cannot be shown.</summary>
    private void CheckFigure(PlacedObject o)
    {
        var (table, row, what) = o.Type switch
        {
            Kind.Npc => ("npc", o.Mini, "npc"),
            Kind.Monster or Kind.MonsterAlt => ("monster", o.Mini, "monster"),
            Kind.Decoration => ("decoration", o.Mini, "decoration"),
            _ => ("map_obj_type", o.Type, "kind"),
        };
        var t = _tower.Sql(table);
        var pos = o.Entry.Pos.Line == 0 ? o.Pos : o.Entry.Pos;
        if (row < 1 || row > t.Rows.Count)
        {
            _diag.Error(pos, $"the object at ({o.X}, {o.Y}) of floor {o.Floor} needs a {what} row (write `{what}:NAME`), found {row}");
        }
        else if (t.Text((int)row, "res").Length == 0 && o.Type != Kind.Nothing)
        {
            var name = _tower.NameOf(what, row);
            _diag.Error(pos, $"{what} `{(name.Length > 0 ? name : Num(row))}` has no res, so the object at ({o.X}, {o.Y}) of floor {o.Floor} has no figure");
        }
    }

    private void CheckStandable(long floor, string cell, SourcePos pos, string what)
    {
        if (FloorParser.TryParseCell(cell, out var c))
        {
            CheckStandable(floor, c.X, c.Y, pos, what);
        }
    }

    /// <summary>
    /// A cell the hero is put on must not be a wall; at the start of a new game no object may stand there
    /// either. Later arrivals may land where an object will be gone by then (a fence that fell).
    /// </summary>
    private void CheckStandable(long floor, int x, int y, SourcePos pos, string what, bool atStart = false)
    {
        var f = _floors.FirstOrDefault(f => f.Id == floor);
        if (f == null || !InGrid(x, y))
        {
            return;
        }
        if (!f.IsOpen(x, y))
        {
            _diag.Error(pos, $"{what} ({x}, {y}) of floor {floor} is a wall");
        }
        else if (atStart && f.TakenAtStart[x, y])
        {
            _diag.Error(pos, $"{what} ({x}, {y}) of floor {floor} holds an object");
        }
    }

    private void CheckDir(long dir, SourcePos pos)
    {
        if (dir is < 1 or > 4)
        {
            _diag.Error(pos, $"facing {dir} is not 1 (up), 2 (down), 3 (left) or 4 (right)");
        }
    }

    /// <summary>
    /// The game evaluates, for the object just taken, only the first condition row that names it. A switch
    /// none of whose objects leads to its own rows that way can never fire.
    /// </summary>
    private void CheckSwitchesCanFire()
    {
        var firstRow = new Dictionary<long, int>();
        for (var i = 0; i < _switchRows.Count; i++)
        {
            if (_switchRows[i].Row[0] == 0)
            {
                firstRow.TryAdd(_switchRows[i].Row[1], i + 1);
            }
        }
        var types = _objects.Where(o => o.Id > 0).ToDictionary(o => (long)o.Id, o => o.Type);
        foreach (var r in _source.Records.Where(r => r.Table == "switch"))
        {
            if (!_ids["switch"].TryGetValue(r.Name, out var head))
            {
                continue;
            }
            var when = SwitchItems(r, "when");
            var rows = Enumerable.Range(head, when.Count).ToHashSet();
            var fires = when.Any(w => firstRow.TryGetValue(w.Obj, out var f) && rows.Contains(f)
                && !(types.TryGetValue(w.Obj, out var k) && ObjKinds.NeverSwitch.Contains((int)k)));
            if (!fires && when.Count > 0)
            {
                _diag.Error(r.PosOf("when"), $"switch `{r.Name}` can never fire: each of its objects is of a kind that takes no switch or starts an earlier switch");
            }
        }
    }

    /// <summary>The game applies a switch's results to the floor where it fires.</summary>
    private void CheckSwitchFloor(Record r)
    {
        var floors = SwitchItems(r, "when").Concat(SwitchItems(r, "then"))
            .Select(i => _objects.FirstOrDefault(o => o.Id == i.Obj)?.Floor)
            .Where(f => f.HasValue).Distinct().ToList();
        if (floors.Count > 1)
        {
            _diag.Error(r.Pos, $"switch `{r.Name}` names objects of floors {string.Join(", ", floors)}; all must stand on one floor");
        }
    }
}
