using System.Globalization;

namespace Spire.Game;

/// <summary>
/// What the boot asks of the loaded databases before the title opens: every table and column the game
/// reads, the slot directory's rows and a new-game slot that fits the tower. A file that fails is named.
/// </summary>
internal static class DataCheck
{
    private static readonly string[] WallColumns = ["id", "pos_x", "pos_y"];

    /// <summary>
    /// Only names are compared: extra tables or columns pass, and cell types and values are not
    /// looked at. A column listed here becomes a condition for starting the game.
    /// </summary>
    private static readonly (string Table, string[] Columns)[] SqlTables =
    [
        ("system_int", ["id", "value"]),
        ("system_res", ["id", "res"]),
        ("map", ["id", "name"]),
        ("map_obj", ["id", "map_id", "pos_x", "pos_y", "type_id", "mini_type_id", "width", "height", "story_id", "switch_on", "switch_off"]),
        ("map_obj_type", ["id", "res", "change_id"]),
        ("map_obj_change", ["id", "type", "map_obj_id", "value", "switch_before", "switch_after", "result_id"]),
        ("map_warp_point", ["id", "cur_map_id", "cur_pos_x", "cur_pos_y", "tar_map_id", "tar_pos_x", "tar_pos_y", "tar_hero_dir"]),
        ("auto_move", ["id", "map_id", "hero_pos_x", "hero_pos_y", "start_pos_x", "start_pos_y", "end_pos_x", "end_pos_y", "end_story_id"]),
        ("story", ["id", "words", "select_id", "change_id", "next_scene_id", "next_scene_param", "map_obj_change_id", "next_story_id"]),
        ("npc", ["id", "res", "story_id", "select_id"]),
        ("hero_select", ["id", "words", "select_num"]),
        ("property_change", ["id", "change_type", "change_num", "change_id", "is_check", "story_id", "next_change_id"]),
        ("monster", ["id", "hp", "atk", "def", "gold", "exp", "res"]),
        ("prop", ["id"]),
        ("z_save_base_info", ["id"]),
    ];

    /// <summary>Throws a <see cref="DataFileException"/> naming the first file that cannot serve.</summary>
    public static void Run()
    {
        var sql = Dict.SqlDBName;
        Require(sql, SqlTables);
        var floors = Dict.GetColCount(sql, "map");
        Require(Dict.WallDBName, Enumerable.Range(1, floors).Select(f => ("map_" + f.ToString(CultureInfo.InvariantCulture), WallColumns)));
        var system = Dict.SystemDBName;
        Require(system, [("z_save_system", ["id", "is_music_on", "is_sound_on", "title_bg"]), ("z_save_base_info", ["id", "value", "year", "month", "day", "hour", "minute", "second"])]);
        if (Dict.GetColCount(system, "z_save_system") < 1)
        {
            throw new DataFileException(DictBase.GetPath(system), "table z_save_system has no row");
        }
        var slots = Dict.GetColCount(sql, "z_save_base_info");
        if (Dict.GetColCount(system, "z_save_base_info") < slots)
        {
            throw new DataFileException(DictBase.GetPath(system), "table z_save_base_info has fewer rows than the " + slots.ToString(CultureInfo.InvariantCulture) + " save slots");
        }
        // the values next: a table that is whole may still hold a value that breaks a floor or a sum
        if (ValueCheck.Tower() is var (db, valueProblem))
        {
            throw new DataFileException(DictBase.GetPath(db), valueProblem);
        }
        if (ValueCheck.System() is { } systemProblem)
        {
            throw new DataFileException(DictBase.GetPath(system), systemProblem);
        }
        // every new game starts from slot 0: without it no game can be played
        if (SlotLayout.Problem(DictBase.SlotName(0)) is { } problem)
        {
            throw new DataFileException(DictBase.GetPath(DictBase.SlotName(0)), problem);
        }
    }

    private static void Require(string db, IEnumerable<(string Table, string[] Columns)> tables)
    {
        // Asked before the tables, so a file that failed to load is reported with its own reason.
        if (DictBase.LoadProblem(db) is { } failed)
        {
            throw new DataFileException(DictBase.GetPath(db), failed);
        }
        var loaded = DictBase.Dicts[db];
        foreach (var (table, columns) in tables)
        {
            if (!loaded.TryGetValue(table, out var cols))
            {
                throw new DataFileException(DictBase.GetPath(db), loaded.Count == 0 ? "holds no tables (empty or not this game's file)" : "no table " + table);
            }
            // FirstOrDefault gives null when every column is present, so the pattern matches only
            // on a gap and names the first one in listed order.
            if (columns.FirstOrDefault(c => !cols.ContainsKey(c)) is { } missing)
            {
                throw new DataFileException(DictBase.GetPath(db), "table " + table + " has no column " + missing);
            }
        }
    }
}
