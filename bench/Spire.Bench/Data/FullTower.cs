using System.Globalization;
using Microsoft.Data.Sqlite;
using Spire.Game;
using Spire.Model.Rules;

namespace Spire.Bench.Data;

/// <summary>
/// Writes a full-size tower (68 floors, about 1,900 map objects, 3,000 walls, 300 stories) as the
/// fourteen database files, with the game's real column sets, so loads and saves cost what they will.
/// </summary>
public static class FullTower
{
    public const int Floors = 68;
    public const int MapObjs = 1900;
    public const int Walls = 3000;
    public const int Stories = 300;
    public const int Props = Prop.Count;
    public const int AutoMoves = 30;

    public static void Write(string dir)
    {
        Directory.CreateDirectory(dir);
        var random = new Random(68);
        foreach (var name in Dict.StringToList(Dict.AllDBNames))
        {
            var path = Path.Combine(dir, name + ".db");
            File.Delete(path);
            using var conn = new SqliteConnection("Data Source=" + path + ";Pooling=False");
            conn.Open();
            Exec(conn, "PRAGMA page_size = " + PageSizeOf(name).ToString(CultureInfo.InvariantCulture));
            Exec(conn, "BEGIN");
            switch (name)
            {
                case "System": System(conn); break;
                case "Sql": Sql(conn, random); break;
                case "Wall": Wall(conn, random); break;
                default: Slot(conn, int.Parse(name["SaveDb_".Length..], CultureInfo.InvariantCulture), random); break;
            }
            Exec(conn, "COMMIT");
        }
    }

    /// <summary>
    /// The page size the content build gives database <paramref name="name"/> in the tree this bench is
    /// built with (4 KB where the build sets no other), or SPIRE_BENCH_PAGE_SIZE for every file.
    /// </summary>
    public static int PageSizeOf(string name)
    {
        // When set, the variable overrides the size for all databases, and text that is not a
        // whole number throws.
        if (Environment.GetEnvironmentVariable("SPIRE_BENCH_PAGE_SIZE") is { } forced)
        {
            return int.Parse(forced, CultureInfo.InvariantCulture);
        }
        // Found by reflection, so the bench also compiles where DatabaseWriter has no such method;
        // then the null result falls through to 4096.
        var chosen = typeof(Spire.Content.Compiler.DatabaseWriter).GetMethod("PageSizeOf")?.Invoke(null, [name]);
        return chosen as int? ?? 4096;
    }

    /// <summary>Walls on floor f (1-based): the 3,000 walls spread over the floors.</summary>
    public static int WallsOn(int floor) => (Walls / Floors) + (floor <= Walls % Floors ? 1 : 0);

    private static void System(SqliteConnection c)
    {
        Table(c, "z_save_system", ["is_music_on", "is_sound_on", "title_bg"], 1, (_, _) => 1);
        // Rows 1 to 3 get value 1 and rows 4 to 10 get 0; the date and time columns simply hold
        // the row number, so row 4 reads 4 in each.
        Table(c, "z_save_base_info", ["value", "year", "month", "day", "hour", "minute", "second"], 10,
            (col, k) => col == "value" ? (k <= 3 ? 1 : 0) : k);
        Table(c, "z_save_play_time", ["seconds"], 10, (_, _) => 0);
    }

    private static void Sql(SqliteConnection c, Random r)
    {
        Table(c, "system_int", ["value"], 20, (_, k) => k is 6 or 7 ? 11 : k);
        Table(c, "system_res", ["res"], 5, (_, k) => "Textures/res_" + k);
        Table(c, "map", ["name"], Floors, (_, k) => k.ToString(CultureInfo.InvariantCulture));
        Table(c, "map_obj", ["map_id", "pos_x", "pos_y", "type_id", "mini_type_id", "width", "height", "story_id", "switch_on", "switch_off", "value"], MapObjs,
            (col, k) => col switch { "map_id" => 1 + (k % Floors), "width" or "height" => 1, "value" => 0, _ => r.Next(0, 11) });
        Table(c, "map_obj_type", ["res", "change_id"], 75, (col, k) => col == "res" ? "Objects/kind_" + k : k);
        Table(c, "map_obj_change", ["type", "map_obj_id", "value", "switch_before", "switch_after", "result_id"], 100, (_, _) => r.Next(0, 3));
        Table(c, "map_warp_point", ["cur_map_id", "cur_pos_x", "cur_pos_y", "tar_map_id", "tar_pos_x", "tar_pos_y", "tar_hero_dir"], 2 * Floors, (_, _) => r.Next(1, 11));
        Table(c, "auto_move", ["map_id", "hero_pos_x", "hero_pos_y", "start_pos_x", "start_pos_y", "end_pos_x", "end_pos_y", "end_story_id", "value"], AutoMoves,
            (col, _) => col == "value" ? 0 : r.Next(0, 11));
        Table(c, "story", ["words", "select_id", "change_id", "next_scene_id", "next_scene_param", "map_obj_change_id", "next_story_id", "value"], Stories,
            (col, k) => col == "words" ? "勇士，这是第" + k + "段对话，请继续向上攀登。" : col == "value" ? 0 : r.Next(0, 5));
        Table(c, "npc", ["res", "story_id", "select_id"], 40, (col, k) => col == "res" ? "Objects/npc_" + k : k);
        Table(c, "hero_select", ["words", "select_num", "select_01", "select_02", "select_03", "select_04", "change_id_01", "change_id_02", "change_id_03", "change_id_04"], 50,
            (col, k) => col == "select_num" ? 2 : col.StartsWith("change", StringComparison.Ordinal) ? k : "选项" + k);
        Table(c, "property_change", ["change_type", "change_num", "change_id", "is_check", "story_id", "next_change_id"], 300, (_, _) => r.Next(0, 12));
        Table(c, "monster", ["hp", "atk", "def", "gold", "exp", "res"], 80, (col, k) => col == "res" ? "Objects/monster_" + k : r.Next(1, 5000));
        Table(c, "prop", ["value"], Props, (_, _) => Prop.NotHeldValue);
        Table(c, "z_save_base_info", ["value"], 10, (_, _) => 0);
    }

    /// <summary>
    /// WallsOn decides the rows per floor: 3,000 / 68 is 44 with 8 left over, so floors 1 to 8 get
    /// 45 walls and the others 44, which adds up to 3,000 again. Slot calls it too, so its wall
    /// tables match these.
    /// </summary>
    private static void Wall(SqliteConnection c, Random r)
    {
        for (var f = 1; f <= Floors; f++)
        {
            Table(c, "map_" + f, ["pos_x", "pos_y", "value"], WallsOn(f), (col, _) => col == "value" ? 0 : r.Next(0, 11));
        }
    }

    private static void Slot(SqliteConnection c, int slot, Random r)
    {
        Table(c, "z_save_hero_info", ["saveId", "hp", "at", "df", "gold", "exp", "lv", "equip01", "equip02", "keyRed", "keyBlue", "keyYellow", "isProp2Advanced", "isProp16Advanced"], 1,
            (col, _) => col == "saveId" ? slot : r.Next(0, 1000));
        Table(c, "z_save_in_map", ["saveId", "mapId", "heroTilePosX", "heroTilePosY", "heroDir", "maxArriveMapId", "purchaseCount"], 1,
            (col, _) => col == "saveId" ? slot : r.Next(1, 5));
        Table(c, "z_save_map_obj", ["saveId", "value"], MapObjs, (col, _) => col == "saveId" ? slot : r.Next(0, 2));
        Table(c, "z_save_auto_move", ["saveId", "value"], AutoMoves, (col, _) => col == "saveId" ? slot : 0);
        Table(c, "z_save_story", ["saveId", "value"], Stories, (col, _) => col == "saveId" ? slot : r.Next(0, 2));
        Table(c, "z_save_prop", ["saveId", "value"], Props, (col, _) => col == "saveId" ? slot : Prop.NotHeldValue);
        for (var f = 1; f <= Floors; f++)
        {
            Table(c, "z_save_wall_map_" + f, ["saveId", "value"], WallsOn(f), (col, _) => col == "saveId" ? slot : 0);
        }
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Ids run from 1 to rows without gaps. The columns have no declared type, so SQLite keeps
    /// numbers and text as they are bound. The value callback is asked row by row and, within a
    /// row, in column order, which fixes the order of the random draws.
    /// </summary>
    private static void Table(SqliteConnection c, string name, string[] columns, int rows, Func<string, int, object> value)
    {
        using (var create = c.CreateCommand())
        {
            create.CommandText = "CREATE TABLE \"" + name + "\" (id INTEGER PRIMARY KEY, " + string.Join(", ", columns.Select(col => "\"" + col + "\"")) + ")";
            create.ExecuteNonQuery();
        }
        using var insert = c.CreateCommand();
        // There is no column list, so the values must follow the order of CREATE TABLE: id first,
        // then the columns as given.
        insert.CommandText = "INSERT INTO \"" + name + "\" VALUES ($id, " + string.Join(", ", columns.Select((_, i) => "$c" + i)) + ")";
        for (var k = 1; k <= rows; k++)
        {
            // The command is reused for all rows; without clearing, each row would add another set
            // of parameters under the same names.
            insert.Parameters.Clear();
            insert.Parameters.AddWithValue("$id", k);
            for (var i = 0; i < columns.Length; i++)
            {
                insert.Parameters.AddWithValue("$c" + i, value(columns[i], k));
            }
            insert.ExecuteNonQuery();
        }
    }
}
