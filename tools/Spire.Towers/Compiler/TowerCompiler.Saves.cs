/*
 * Builds the new-game hero, the wall tables, the system settings and one database per save slot.
 * Hero works out the hero's columns once and keeps them in _hero, and BuildSaves writes the same
 * start into each slot's database. BuildSaves copies starting values out of the "Sql" and "Wall"
 * databases, so BuildSql and BuildWalls must have run before it. SlotTable is shared: BuildSystem
 * and BuildSql each get a table of their own from it.
 */
using static Spire.Content.Compiler.Table;

namespace Spire.Content.Compiler;

public sealed partial class TowerCompiler
{
    /// <summary>
    /// Slots the content can describe, numbered from 1. BuildSaves also fills SaveDb_0, which makes
    /// eleven save databases.
    /// </summary>
    public const int SlotCount = 10;

    /// <summary>
    /// BuildSaves takes both the columns and the row values from this list, so the two cannot get
    /// out of step. A name added here also becomes a key of the `[hero]` record through HeroKeys.
    /// </summary>
    private static string[] HeroInfoColumns =>
        ["hp", "at", "df", "gold", "exp", "lv", "equip01", "equip02", "keyRed", "keyBlue", "keyYellow", "isProp2Advanced", "isProp16Advanced"];

    private static string[] InMapColumns =>
        ["mapId", "heroTilePosX", "heroTilePosY", "heroDir", "maxArriveMapId", "purchaseCount"];

    /// <summary>Keys of the `[hero]` record and the save column each one sets (`at` is handled apart).</summary>
    private static Dictionary<string, string> HeroKeys => new Dictionary<string, string>
    {
        ["floor"] = "mapId",
        ["dir"] = "heroDir",
        ["max_floor"] = "maxArriveMapId",
        ["purchases"] = "purchaseCount",
        ["atk"] = "at",
        ["def"] = "df",
        ["key_red"] = "keyRed",
        ["key_blue"] = "keyBlue",
        ["key_yellow"] = "keyYellow",
    }.Concat(HeroInfoColumns.Concat(InMapColumns).Where(c => c != "at").Select(c => KeyValuePair.Create(c, c)))
     .ToDictionary(p => p.Key, p => p.Value);

    /// <summary>
    /// Null until Hero has run; CheckPlacement skips the hero's checks while it is.
    /// </summary>
    private Dictionary<string, long>? _hero;

    /// <summary>
    /// The first record counts; further ones are only reported.
    /// </summary>
    private Record? HeroRecord()
    {
        var heroes = _source.Records.Where(r => r.Table == "hero").ToList();
        foreach (var extra in heroes.Skip(1))
        {
            _diag.Error(extra.Pos, "only one [hero] record may be written");
        }
        return heroes.FirstOrDefault();
    }

    /// <summary>
    /// The ids of the props the hero starts with, from the comma-separated `props`. Blank parts are
    /// dropped, so a trailing comma does no harm, and no hero record gives an empty set.
    /// </summary>
    private HashSet<long> HeldProps()
    {
        var held = new HashSet<long>();
        if (HeroRecord() is { } r)
        {
            foreach (var p in r.Text("props").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                held.Add(Ref("prop", p, r.PosOf("props")));
            }
        }
        return held;
    }

    /// <summary>The new-game hero: every save column, 0 unless the record says otherwise.</summary>
    private Dictionary<string, long> Hero()
    {
        if (_hero != null)
        {
            return _hero;
        }
        // Each column gets an entry up front, because BuildSaves looks all of them up and a
        // missing one would throw.
        var hero = HeroInfoColumns.Concat(InMapColumns).ToDictionary(c => c, _ => 0L);
        hero["mapId"] = 1;
        hero["heroDir"] = 2;
        var r = HeroRecord();
        if (r == null)
        {
            _diag.Error(_source.Files.Count > 0 ? _source.Files[0] : "content", "no [hero] record: the new game has no start");
            // The defaults are kept as the hero, so the build can go on and report further errors.
            return _hero = hero;
        }
        // `at` has two meanings: with a comma it is the start cell, without one the attack value.
        // `at = 5,1` sets heroTilePosX to 5 and heroTilePosY to 1, while `at = 10` sets the column
        // `at` to 10. A key that matches no branch is passed over.
        foreach (var (key, v) in r.Values)
        {
            if (HeroKeys.TryGetValue(key, out var column))
            {
                hero[column] = Int(v.Text, v.Pos);
            }
            else if (key == "pos" || (key == "at" && v.Text.Contains(',')))
            {
                var cell = Cell(v.Text, v.Pos, "hero cell") ?? (0, 0);
                (hero["heroTilePosX"], hero["heroTilePosY"]) = (cell.X, cell.Y);
            }
            else if (key == "at")
            {
                hero["at"] = Int(v.Text, v.Pos);
            }
        }
        // Only the call matters here, its result is dropped. It runs after the loop so that it
        // sees the final floor, including the default 1.
        Floor(Num(hero["mapId"]), r.PosOf("floor"));
        if (hero["hp"] < 1)
        {
            // a hero with no hit points cannot take a single step or fight
            _diag.Error(r.Values.ContainsKey("hp") ? r.PosOf("hp") : r.Pos, $"the new game's hero has {hero["hp"]} hit points; he needs at least 1");
        }
        // The highest floor reached starts as the start floor unless written under either of its
        // two keys: a hero on floor 3 gets 3.
        if (!r.Values.ContainsKey("max_floor") && !r.Values.ContainsKey("maxArriveMapId"))
        {
            hero["maxArriveMapId"] = hero["mapId"];
        }
        return _hero = hero;
    }

    /// <summary>
    /// One table per floor id up to FloorCount, with a row for each wall cell. A floor that is
    /// missing or has no walls still gets an empty table, so the tables stay in step with the floor
    /// ids.
    /// </summary>
    private void BuildWalls()
    {
        for (var id = 1; id <= _tower.FloorCount; id++)
        {
            var t = new Table($"map_{id}", I("pos_x"), I("pos_y"), I("value"));
            foreach (var (x, y) in _floors.FirstOrDefault(f => f.Id == id)?.Walls ?? [])
            {
                t.Add(x, y, 0);
            }
            _tower.Databases["Wall"].Add(t);
        }
    }

    private Table SlotTable(string name)
    {
        var t = new Table(name, I("value"), I("year"), I("month"), I("day"), I("hour"), I("minute"), I("second"));
        // One longer than the slot count so that the index is the slot number; index 0 stays null.
        var slots = new Record?[SlotCount + 1];
        foreach (var r in _source.Records.Where(r => r.Table == "slot"))
        {
            // A slot record's name is its number. A bad number or a repeated slot is reported and
            // left out, and the first record of a slot stays.
            if (!int.TryParse(r.Name, out var n) || n < 1 || n > SlotCount)
            {
                _diag.Error(r.Pos, $"slots are numbered 1 to {SlotCount}, found `{r.Name}`");
            }
            else if (slots[n] != null)
            {
                _diag.Error(r.Pos, $"slot {n} is written twice");
            }
            else
            {
                slots[n] = r;
            }
        }
        var automatic = 0;
        // Skips the unwritten slots and goes in slot order, so of two automatic slots the higher
        // number is the one reported.
        foreach (var r in slots.OfType<Record>())
        {
            var state = Int(r, "state", 1);
            if (state is < 0 or > 3)
            {
                _diag.Error(r.Pos, $"slot {r.Name}: state {state} is none of 0 locked, 1 empty, 2 saved, 3 automatic");
            }
            else if (state == 3 && ++automatic > 1)
            {
                // the game writes its autosave into the first automatic slot; a second one would never be written
                _diag.Error(r.Pos, $"slot {r.Name}: only one slot may be automatic (state 3)");
            }
        }
        for (var n = 1; n <= SlotCount; n++)
        {
            // A slot nobody wrote starts empty and usable.
            var r = slots[n];
            // Row n is slot n. The seven values follow the columns: the state, then the six parts
            // of the saved date and time.
            t.Add(r == null ? [1, 0, 0, 0, 0, 0, 0] :
                [Int(r, "state", 1), Int(r, "year"), Int(r, "month"), Int(r, "day"), Int(r, "hour"), Int(r, "minute"), Int(r, "second")]);
        }
        return t;
    }

    private void BuildSystem()
    {
        var sys = _source.Records.Where(r => r.Table == "system").ToList();
        foreach (var extra in sys.Skip(1))
        {
            _diag.Error(extra.Pos, "only one [system] record may be written");
        }
        var s = sys.FirstOrDefault();
        var t = new Table("z_save_system", I("is_music_on"), I("is_sound_on"), I("title_bg"));
        // Without a record, music and sound are on and the title background is 0; a record that
        // leaves out `music` or `sound` gets the same 1.
        t.Add(s == null ? [1, 1, 0] : [Int(s, "music", 1), Int(s, "sound", 1), Int(s, "title_bg")]);
        _tower.Databases["System"].Add(t);
        _tower.Databases["System"].Add(SlotTable("z_save_base_info"));
        // an added table beside the slot directory: the play time saved with each slot
        var slots = _tower.Databases["System"].First(t => t.Name == "z_save_base_info").Rows.Count;
        var played = new Table("z_save_play_time", I("seconds"));
        // The added tables match the slot directory by row position, so they need exactly as many
        // rows as it has.
        for (var k = 0; k < slots; k++)
        {
            played.Add(0);
        }
        _tower.Databases["System"].Add(played);
        // and the level each slot's game is played at (normal until a save says otherwise)
        var levels = new Table("z_save_level", I("level"));
        for (var k = 0; k < slots; k++)
        {
            levels.Add(Spire.Model.Levels.Level.Normal.Number);
        }
        _tower.Databases["System"].Add(levels);
    }

    /// <summary>
    /// Each database starts as a complete new game: the hero in two tables, then the changeable
    /// `value` of the objects, moves, stories, props and walls.
    /// </summary>
    private void BuildSaves()
    {
        var hero = Hero();
        // Counts from 0, unlike the slot directory, whose rows stand for 1 to SlotCount.
        for (var slot = 0; slot <= SlotCount; slot++)
        {
            var db = _tower.Databases[$"SaveDb_{slot}"];
            var info = new Table("z_save_hero_info", [I("saveId"), .. HeroInfoColumns.Select(I)]);
            info.Add([slot, .. HeroInfoColumns.Select(c => (object)hero[c])]);
            db.Add(info);
            var inMap = new Table("z_save_in_map", [I("saveId"), .. InMapColumns.Select(I)]);
            inMap.Add([slot, .. InMapColumns.Select(c => (object)hero[c])]);
            db.Add(inMap);
            db.Add(ValueCopy("z_save_map_obj", _tower.Sql("map_obj"), slot));
            db.Add(ValueCopy("z_save_auto_move", _tower.Sql("auto_move"), slot));
            db.Add(ValueCopy("z_save_story", _tower.Sql("story"), slot));
            db.Add(ValueCopy("z_save_prop", _tower.Sql("prop"), slot));
            // The wall tables are named map_1, map_2 and so on, so floor 3 is saved in
            // z_save_wall_map_3.
            foreach (var wall in _tower.Databases["Wall"])
            {
                db.Add(ValueCopy($"z_save_wall_{wall.Name}", wall, slot));
            }
        }
    }

    /// <summary>A save table row for row with its static table, starting from the static value.</summary>
    private static Table ValueCopy(string name, Table from, int slot)
    {
        var t = new Table(name, I("saveId"), I("value"));
        // The source table must have a `value` column. Row order is kept, because the copy holds
        // no id of its own and is matched to the static row by position.
        var v = from.Index("value");
        foreach (var row in from.Rows)
        {
            t.Add(slot, row[v]);
        }
        return t;
    }
}
