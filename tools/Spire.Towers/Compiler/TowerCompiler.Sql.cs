/*
 * Writes the game's static tables into the "Sql" database. BuildSql runs the steps: plain record
 * tables go through AddRecordTable with a row function and a filler, while floors, objects, kinds,
 * switches, warps and choices have methods of their own. Records and objects must have their ids,
 * and _switchRows and _warps must be filled, before it starts. Tables refer to each other by row
 * number, so a gap in the ids is written as a filler row instead of being left out. BuildSaves
 * later copies starting values from the tables made here.
 */
using Spire.Model.Rules;
using static Spire.Content.Compiler.Table;

namespace Spire.Content.Compiler;

public sealed partial class TowerCompiler
{
    /// <summary>
    /// Serves both as the highest kind id an object or kind record may have and as the least number
    /// of rows in map_obj_type.
    /// </summary>
    public const int KindCount = Kind.Last;

    private void BuildSql()
    {
        // Read once here and used for the prop table below, where it decides each prop's starting
        // value.
        var held = HeldProps();
        AddRecordTable("int", new Table("system_int", I("value")), r => [Int(r, "value")], [0]);
        AddRecordTable("res", new Table("system_res", T("res")), r => [r.Text("res")], [""]);
        BuildMap();
        BuildMapObj();
        BuildKinds();
        BuildSwitchTable();
        BuildWarpTable();
        // The filler has nine values like MoveRow's result; its last one puts 1 in `value`.
        AddRecordTable("move", new Table("auto_move", I("map_id"), I("hero_pos_x"), I("hero_pos_y"), I("start_pos_x"),
            I("start_pos_y"), I("end_pos_x"), I("end_pos_y"), I("end_story_id"), I("value")), MoveRow, [0, 0, 0, 0, 0, 0, 0, 0, 1]);
        // The eight values of the row function and of the filler follow the column order given
        // here; a change to one needs the same change in the other two.
        AddRecordTable("story", new Table("story", T("words"), I("select_id"), I("change_id"), I("next_scene_id"),
            I("next_scene_param"), I("map_obj_change_id"), I("next_story_id"), I("value")), r =>
            [Words(r.Text("words")), Ref(r, "select", "choice"), Ref(r, "change", "change"), Int(r, "scene"),
             Int(r, "scene_param"), Ref(r, "switch", "switch"), Ref(r, "next", "story"), Int(r, "value")],
            ["", 0, 0, 0, 0, 0, 0, 0]);
        AddRecordTable("npc", new Table("npc", T("res"), I("story_id"), I("select_id")),
            r => [r.Text("res"), Ref(r, "story", "story"), Ref(r, "select", "choice")], ["", 0, 0]);
        BuildChoices();
        // What `arg` means depends on the type: for GrantProp it is the name of a prop and becomes
        // its id, for other types it is taken as a plain number.
        AddRecordTable("change", new Table("property_change", I("change_type"), I("change_num"), I("change_id"),
            I("is_check"), I("story_id"), I("next_change_id")), r =>
            [Int(r, "type"), Int(r, "num"), Int(r, "type") == ChangeType.GrantProp ? Ref(r, "arg", "prop") : Int(r, "arg"),
             Int(r, "check"), Ref(r, "story", "story"), Ref(r, "next", "change")], [0, 0, 0, 0, 0, 0]);
        // Hit points must be at least 1 and attack, defence and gold at least 0; `exp` is read
        // without a lower limit.
        AddRecordTable("monster", new Table("monster", I("hp"), I("atk"), I("def"), I("gold"), I("exp"), T("res")),
            r => [AtLeast(r, "hp", 1, "hp"), AtLeast(r, "atk", 0, "atk"), AtLeast(r, "def", 0, "def"), AtLeast(r, "gold", 0, "gold"), Int(r, "exp"), r.Text("res")],
            [0, 0, 0, 0, 0, ""]);
        // The names (and which rows are lords) live in a table of their own, so the monster table keeps the
        // columns the game reads.
        AddRecordTable("monster", new Table("monster_name", T("name"), I("boss")), r => [r.Text("name"), Int(r, "boss") != 0 ? 1 : 0], ["", 0]);
        // Built by hand because the starting value depends on the id being in the held set, and
        // AddRecordTable passes its row function only the record.
        var prop = new Table("prop", I("value"), T("title"));
        foreach (var (id, rec) in RowsOf("prop"))
        {
            prop.Add(held.Contains(id) ? Prop.HeldValue : Prop.NotHeldValue, rec?.Text("title") ?? "");
            if (rec != null)
            {
                _tower.SetOrigin(prop.Name, id, rec.Pos);
            }
        }
        _tower.Databases["Sql"].Add(prop);
        // The same slot directory that BuildSystem puts in "System", built again as a separate
        // table.
        var slots = SlotTable("z_save_base_info");
        _tower.Databases["Sql"].Add(slots);
        AddRecordTable("decoration", new Table("decoration", T("res")), r => [r.Text("res")], [""]);
        // an added table, read by the dialogue box only: who speaks, and the figure shown beside the words
        AddRecordTable("speaker", new Table("speaker", T("name"), T("res")), r => [r.Text("name"), r.Text("res")], ["", ""]);
        BuildFacts();
        BuildLevels();
    }

    /// <summary>
    /// Returns one auto_move row in column order. A cell that cannot be read becomes (0, 0), so the
    /// row keeps its length and the build can go on to further errors.
    /// </summary>
    private object[] MoveRow(Record r)
    {
        var trigger = Cell(r.Text("trigger"), r.PosOf("trigger"), "trigger cell") ?? (0, 0);
        var start = Cell(r.Text("start"), r.PosOf("start"), "start cell") ?? (0, 0);
        var end = Cell(r.Text("end"), r.PosOf("end"), "end cell") ?? (0, 0);
        if (r.Text("floor").Length == 0 || r.Text("trigger").Length == 0)
        {
            _diag.Error(r.Pos, $"move `{r.Name}` needs `floor` and `trigger`");
        }
        return [Floor(r.Text("floor"), r.PosOf("floor")), trigger.X, trigger.Y, start.X, start.Y, end.X, end.Y,
                Ref(r, "story", "story"), Int(r, "value")];
    }

    private void BuildMap()
    {
        var map = new Table("map", T("name"));
        for (var id = 1; id <= _tower.FloorCount; id++)
        {
            var f = _floors.FirstOrDefault(x => x.Id == id);
            // A floor without a name, or one that is missing, is called by its number, so the
            // table has a row for each id up to FloorCount.
            map.Add(f?.Source.Name ?? Num(id));
            if (f != null)
            {
                _tower.SetOrigin("map", id, f.Source.Pos);
            }
        }
        _tower.Databases["Sql"].Add(map);
    }

    /// <summary>
    /// Writes object id n as row n, the position by which switches and the saved object values
    /// refer to it.
    /// </summary>
    private void BuildMapObj()
    {
        var t = new Table("map_obj", I("map_id"), I("pos_x"), I("pos_y"), I("type_id"), I("mini_type_id"),
            I("width"), I("height"), I("story_id"), I("switch_on"), I("switch_off"), I("value"));
        // Objects that got no id are left out; they would all share the key 0, and ToDictionary
        // throws on a repeated key.
        var byId = _objects.Where(o => o.Id > 0).ToDictionary(o => o.Id);
        for (var id = 1; id <= Count("object"); id++)
        {
            if (!byId.TryGetValue(id, out var o))
            {
                // The filler for an unused id: map_id 0 lies below the first floor, the type is
                // 17, the size one cell and `value` 1.
                t.Add(0, 0, 0, 17, 0, 1, 1, 0, 0, 0, 1);
                continue;
            }
            var pos = o.Entry.Pos.Line == 0 ? o.Pos : o.Entry.Pos;
            // A bad kind is reported but the row is still added, or the ids after it would no
            // longer match their rows.
            if (o.Type < 1 || o.Type > KindCount)
            {
                _diag.Error(pos, $"kind {o.Type} is not one of the game's kinds (1..{KindCount})");
            }
            t.Add(o.Floor, o.X, o.Y, o.Type, o.Mini, o.W, o.H,
                Ref("story", o.Entry.Key("story"), pos), Ref("story", o.Entry.Key("switch_on"), pos),
                Ref("story", o.Entry.Key("switch_off"), pos), Int(o.Entry.Key("value"), pos));
            _tower.SetOrigin("map_obj", id, o.Pos);
        }
        _tower.Databases["Sql"].Add(t);
    }

    /// <summary>
    /// One row per kind id, padded with empty rows up to KindCount. If the last written kind is
    /// three below KindCount, three empty rows follow it.
    /// </summary>
    private void BuildKinds()
    {
        var t = new Table("map_obj_type", T("res"), I("change_id"));
        foreach (var (id, rec) in RowsOf("kind"))
        {
            t.Add(rec == null ? ["", 0] : [rec.Text("res"), Ref(rec, "change", "change")]);
            if (rec != null)
            {
                _tower.SetOrigin(t.Name, id, rec.Pos);
                if (id > KindCount)
                {
                    _diag.Error(rec.Pos, $"kind id {id} is above {KindCount}");
                }
            }
        }
        // Every kind the game knows has a row, so an object of an unwritten kind still reads one.
        while (t.Rows.Count < KindCount)
        {
            t.Add("", 0);
        }
        // Raises the count from the written kinds to the padded rows, so that it agrees with the
        // table.
        _counts["kind"] = t.Rows.Count;
        _tower.Databases["Sql"].Add(t);
    }

    /// <summary>
    /// Entry i of _switchRows becomes row i + 1. The order must be kept, since CheckSwitchesCanFire
    /// works out from these positions which row is the first to name an object.
    /// </summary>
    private void BuildSwitchTable()
    {
        var t = new Table("map_obj_change", I("type"), I("map_obj_id"), I("value"), I("switch_before"),
            I("switch_after"), I("result_id"));
        foreach (var (row, pos) in _switchRows)
        {
            t.Add(row.Cast<object>().ToArray());
            // Read after the Add, so the count is the number of the row just written.
            _tower.SetOrigin(t.Name, t.Rows.Count, pos);
        }
        _tower.Databases["Sql"].Add(t);
    }

    private void BuildWarpTable()
    {
        var t = new Table("map_warp_point", I("cur_map_id"), I("cur_pos_x"), I("cur_pos_y"), I("tar_map_id"),
            I("tar_pos_x"), I("tar_pos_y"), I("tar_hero_dir"));
        // Warp ids start at 1 and index 0 is unused; a null entry is a gap and gets a row of
        // zeros.
        for (var id = 1; id < _warps.Count; id++)
        {
            if (_warps[id] is { } w)
            {
                t.Add(w.Item.Cast<object>().ToArray());
                _tower.SetOrigin(t.Name, id, w.Pos);
            }
            else
            {
                t.Add(0, 0, 0, 0, 0, 0, 0);
            }
        }
        _tower.Databases["Sql"].Add(t);
    }

    /// <summary>
    /// The table's width depends on the content: it has as many text and change columns as the
    /// choice with the most options needs.
    /// </summary>
    private void BuildChoices()
    {
        var choices = RowsOf("choice").ToList();
        // Counts a choice's options. A written `options` wins; otherwise it is the highest n from
        // 1 to 9 with an option text or a change, so option1 and option3 without option2 give 3,
        // and none at all gives 0.
        int Options(Record r)
        {
            var given = Enumerable.Range(1, 9).LastOrDefault(n => r.Text($"option{n}").Length > 0 || r.Text($"change{n}").Length > 0);
            var n = (int)Int(r, "options", given);
            if (n < 0 || n > 9)
            {
                _diag.Error(r.PosOf("options"), "a choice has 0 to 9 options");
                // Brought back into 0 to 9, because the count sets the number of columns and their
                // names have room for one digit.
                return Math.Clamp(n, 0, 9);
            }
            return n;
        }
        // With no choices at all the maximum is 0 and the table keeps just its first two columns.
        var max = choices.Where(c => c.Rec != null).Select(c => Options(c.Rec!)).DefaultIfEmpty(0).Max();
        var cols = new List<Column> { T("words"), I("select_num") };
        // All texts come first, then all changes: a maximum of 2 gives select_01, select_02,
        // change_id_01, change_id_02. The rows below follow the same order.
        cols.AddRange(Enumerable.Range(1, max).Select(n => T($"select_0{n}")));
        cols.AddRange(Enumerable.Range(1, max).Select(n => I($"change_id_0{n}")));
        var t = new Table("hero_select", [.. cols]);
        foreach (var (id, r) in choices)
        {
            if (r == null)
            {
                // Has to grow with the table: two values plus two for each option column.
                t.Add(["", 0, .. Enumerable.Repeat<object>("", max), .. Enumerable.Repeat<object>(0, max)]);
                continue;
            }
            // Runs to the table's maximum, not the choice's own count, so each row is full width;
            // select_num tells how many options the choice has.
            t.Add([Words(r.Text("words")), Options(r),
                .. Enumerable.Range(1, max).Select(n => (object)Words(r.Text($"option{n}"))),
                .. Enumerable.Range(1, max).Select(n => (object)Ref(r, $"change{n}", "change"))]);
            _tower.SetOrigin(t.Name, id, r.Pos);
        }
        _tower.Databases["Sql"].Add(t);
    }
}
