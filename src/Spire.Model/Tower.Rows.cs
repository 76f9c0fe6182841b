/*
 * Copies the numbered database rows into the tower's collections, with ids and references taken
 * over as they stand. Read goes through the tables in turn, leaving floors with their objects to
 * ReadFloors, switches to ReadSwitches and the starting state to ReadNewGame, which reads the slot
 * database instead of the main one. Row ids run from 1 to the table's count, so loops start at 1
 * and include the count. Index must run afterwards, since its arrays are made from what is
 * collected here.
 */
using Spire.Engine;
using Spire.Model.Rules;

namespace Spire.Model;

/// <summary>How each table of the compiled databases becomes the tower's typed rows.</summary>
public sealed partial class Tower
{
    private const string Sql = "Sql";
    private const string Wall = "Wall";
    /// <summary>
    /// The database that ReadNewGame takes the starting state from; the static tables come from Sql
    /// and Wall.
    /// </summary>
    private const string Slot = "SaveDb_0";

    /// <summary>The saved hero record's columns, in the order of the model's attributes.</summary>
    private static readonly string[] HeroColumns =
        ["saveId", "hp", "at", "df", "gold", "exp", "lv", "equip01", "equip02", "keyRed", "keyBlue", "keyYellow", "isProp2Advanced", "isProp16Advanced"];

    private void Read(ITowerRows rows)
    {
        int I(string table, string column, int id) => (int)rows.Int(Sql, table, column, id);
        string S(string table, string column, int id) => rows.Text(Sql, table, column, id);
        // Names are stored from name to id, so they are turned round here; a kind without a name
        // gets no entry in KindNames, though it still gets one in KindChange below.
        foreach (var (id, name) in Inverse(rows.Names.GetValueOrDefault("kind")))
        {
            KindNames[id] = name;
        }
        for (var id = 1; id <= rows.Count(Sql, "map_obj_type"); id++)
        {
            KindChange[id] = I("map_obj_type", "change_id", id);
        }
        for (var id = 1; id <= rows.Count(Sql, "property_change"); id++)
        {
            Changes[id] = new ChangeRow(I("property_change", "change_type", id), I("property_change", "change_num", id),
                I("property_change", "change_id", id), I("property_change", "is_check", id) > 0,
                I("property_change", "story_id", id), I("property_change", "next_change_id", id));
        }
        for (var id = 1; id <= rows.Count(Sql, "story"); id++)
        {
            Stories[id] = new StoryRow(S("story", "words", id), I("story", "select_id", id), I("story", "change_id", id),
                I("story", "next_story_id", id));
            // The test for a negative value keeps the first matching story: once an id is stored,
            // later matches are passed over. EndingStory falls back on this id.
            if (_gameEnd < 0 && I("story", "next_scene_id", id) == 1)
            {
                _gameEnd = id;
            }
        }
        for (var id = 1; id <= rows.Count(Sql, "hero_select"); id++)
        {
            var n = I("hero_select", "select_num", id);
            var labels = new string[n];
            var changes = new int[n];
            // The columns count from 1 and the arrays from 0: with two options, select_01 and
            // select_02 fill labels[0] and labels[1].
            for (var k = 1; k <= n; k++)
            {
                labels[k - 1] = S("hero_select", $"select_0{k}", id);
                changes[k - 1] = I("hero_select", $"change_id_0{k}", id);
            }
            Choices[id] = new ChoiceRow(S("hero_select", "words", id), labels, changes);
        }
        for (var id = 1; id <= rows.Count(Sql, "npc"); id++)
        {
            Npcs[id] = new NpcRow(I("npc", "story_id", id), I("npc", "select_id", id));
        }
        var monsterNames = Inverse(rows.Names.GetValueOrDefault("monster"));
        // monster_name may have fewer rows than monster. If it has 3, monster 4 gets an empty
        // title and is no boss, and no row past the end is read.
        var titled = rows.Count(Sql, "monster_name");
        for (var id = 1; id <= rows.Count(Sql, "monster"); id++)
        {
            Monsters[id] = new MonsterRow(monsterNames.GetValueOrDefault(id, ""), I("monster", "hp", id), I("monster", "atk", id),
                I("monster", "def", id), I("monster", "gold", id), id <= titled ? S("monster_name", "name", id) : "",
                id <= titled && I("monster_name", "boss", id) != 0);
        }
        ReadFloors(rows);
        ReadSwitches(rows);
        for (var id = 1; id <= rows.Count(Sql, "auto_move"); id++)
        {
            // a row no move took (its id left free) stands on no floor
            if (I("auto_move", "map_id", id) is var floor and > 0)
            {
                Moves.Add(new MoveRow(id, floor, new Int2(I("auto_move", "hero_pos_x", id), I("auto_move", "hero_pos_y", id)),
                    new Int2(I("auto_move", "start_pos_x", id), I("auto_move", "start_pos_y", id)),
                    new Int2(I("auto_move", "end_pos_x", id), I("auto_move", "end_pos_y", id)), I("auto_move", "end_story_id", id)));
            }
        }
        for (var id = 1; id <= rows.Count(Sql, "map_warp_point"); id++)
        {
            // Rows whose floor is 0 or less are skipped in the same way, and the warps that remain
            // keep their row ids.
            if (I("map_warp_point", "cur_map_id", id) is var floor and > 0)
            {
                Warps.Add(new TowerWarp(id, floor, new Int2(I("map_warp_point", "cur_pos_x", id), I("map_warp_point", "cur_pos_y", id)),
                    I("map_warp_point", "tar_map_id", id), new Int2(I("map_warp_point", "tar_pos_x", id), I("map_warp_point", "tar_pos_y", id)),
                    I("map_warp_point", "tar_hero_dir", id)));
            }
        }
        NewGame = ReadNewGame(rows);
    }

    /// <summary>
    /// Creates all floors before reading any object, because each object is then added to the list
    /// of the floor it stands on.
    /// </summary>
    private void ReadFloors(ITowerRows rows)
    {
        for (var f = 1; f <= rows.Count(Sql, "map"); f++)
        {
            var floor = new TowerFloor { Id = f, Name = rows.Text(Sql, "map", "name", f) };
            var walls = "map_" + f;
            for (var w = 1; w <= rows.Count(Wall, walls); w++)
            {
                // Walls are appended in row order, so wall row 1 is at index 0 of the list.
                floor.Walls.Add(new Int2((int)rows.Int(Wall, walls, "pos_x", w), (int)rows.Int(Wall, walls, "pos_y", w)));
            }
            Floors[f] = floor;
        }
        for (var id = 1; id <= rows.Count(Sql, "map_obj"); id++)
        {
            int I(string column) => (int)rows.Int(Sql, "map_obj", column, id);
            // a row no object took (its id left free) stands on no floor
            if (I("map_id") is var f and > 0)
            {
                var o = new TowerObject
                {
                    Id = id,
                    Floor = f,
                    Pos = new Int2(I("pos_x"), I("pos_y")),
                    Kind = I("type_id"),
                    Mini = I("mini_type_id"),
                    Width = I("width"),
                    Height = I("height"),
                    Story = I("story_id"),
                    SwitchOn = I("switch_on"),
                    SwitchOff = I("switch_off"),
                };
                Objects[id] = o;
                // An object whose floor has no row in "map" is still found by id in Objects, but
                // is in no floor's list.
                if (Floors.TryGetValue(f, out var floor))
                {
                    floor.Objects.Add(o);
                }
            }
        }
    }

    /// <summary>Each object's switch, read as the game reads it (<see cref="SwitchChain"/>).</summary>
    private void ReadSwitches(ITowerRows rows)
    {
        const string table = "map_obj_change";
        var n = rows.Count(Sql, table);
        // Handed to SwitchChain.Read as its way to reach the table, along with the row count, so
        // the reader can move on from the starting row by itself.
        int Col(string column, int id) => (int)rows.Int(Sql, table, column, id);
        for (var id = 1; id <= n; id++)
        {
            var obj = Col("map_obj_id", id);
            // Only a row of type 0 starts a switch, and the first such row for an object wins. If
            // rows 4 and 9 both have type 0 and the same object, the switch is read from row 4 and
            // row 9 is passed over.
            if (Col("type", id) == 0 && !SwitchOfObject.ContainsKey(obj))
            {
                SwitchOfObject[obj] = SwitchChain.Read(id, Col, n);
            }
        }
    }

    /// <summary>
    /// Builds the starting state from row 1 of the hero and map tables and from the whole of the
    /// value tables. An empty hero table leaves all attributes at 0.
    /// </summary>
    private static NewGame ReadNewGame(ITowerRows rows)
    {
        var attributes = new int[HeroColumns.Length];
        if (rows.Count(Slot, "z_save_hero_info") > 0)
        {
            for (var i = 0; i < HeroColumns.Length; i++)
            {
                attributes[i] = (int)rows.Int(Slot, "z_save_hero_info", HeroColumns[i], 1);
            }
        }
        // Answers 0 when the table has no row, so the position and the counters then start at 0.
        int InMap(string column) => rows.Count(Slot, "z_save_in_map") > 0 ? (int)rows.Int(Slot, "z_save_in_map", column, 1) : 0;
        var props = Values(rows, Slot, "z_save_prop");
        // Values has an unused element at the front and held does not, so prop 3 is read from
        // props[3] and stored in held[2].
        var held = new bool[props.Length - 1];
        for (var id = 1; id < props.Length; id++)
        {
            // a prop's value is 0 while the hero holds it
            held[id - 1] = props[id] == 0;
        }
        var walls = new Dictionary<int, int[]>();
        for (var f = 1; f <= rows.Count(Sql, "map"); f++)
        {
            walls[f] = Values(rows, Slot, "z_save_wall_map_" + f);
        }
        // The starting floor is at least 1, even when the map table is empty or holds 0, because
        // floors are numbered from 1.
        return new NewGame(Math.Max(1, InMap("mapId")), new Int2(InMap("heroTilePosX"), InMap("heroTilePosY")), attributes, held,
            InMap("purchaseCount"), InMap("maxArriveMapId"), Values(rows, Slot, "z_save_map_obj"), Values(rows, Slot, "z_save_story"),
            Values(rows, Slot, "z_save_auto_move"), walls);
    }

    /// <summary>A slot table's values by row id (index 0 unused).</summary>
    private static int[] Values(ITowerRows rows, string db, string table)
    {
        // One element more than there are rows lets the row id serve as the index; an empty table
        // gives a single 0, which also keeps the length of held from going below zero.
        var values = new int[rows.Count(db, table) + 1];
        for (var id = 1; id < values.Length; id++)
        {
            values[id] = (int)rows.Int(db, table, "value", id);
        }
        return values;
    }

    /// <summary>
    /// Turns a name-to-id map into id-to-name; a missing map gives an empty result, so callers need
    /// no null test.
    /// </summary>
    private static Dictionary<int, string> Inverse(IReadOnlyDictionary<string, int>? names)
    {
        var byId = new Dictionary<int, string>();
        foreach (var (name, id) in names ?? new Dictionary<string, int>())
        {
            // If two names share an id, the first one met is kept and the other is dropped without
            // an exception.
            byId.TryAdd(id, name);
        }
        return byId;
    }
}
