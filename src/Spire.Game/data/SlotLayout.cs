using System.Globalization;

namespace Spire.Game;

/// <summary>
/// What a save database must hold for the tower being played: its tables, the columns the game reads and
/// writes, and exactly the rows of each static counterpart. A slot that differs cannot be loaded half
/// or saved into without losing part of a game.
/// </summary>
internal static class SlotLayout
{
    public static readonly string[] InMapColumns = ["mapId", "heroTilePosX", "heroTilePosY", "heroDir", "maxArriveMapId", "purchaseCount"];

    /// <summary>Every table of a slot with the columns it needs and its row count, from the loaded tower.</summary>
    public static List<(string Table, string[] Columns, int Rows)> Expected()
    {
        var sql = Dict.SqlDBName;
        var list = new List<(string, string[], int)>
        {
            ("z_save_hero_info", ["id", .. SaveHeroInfo.AttributeColumns.Skip(1)], 1),
            ("z_save_in_map", ["id", .. InMapColumns], 1),
            ("z_save_map_obj", ["id", "value"], Dict.GetColCount(sql, "map_obj")),
            ("z_save_auto_move", ["id", "value"], Dict.GetColCount(sql, "auto_move")),
            ("z_save_story", ["id", "value"], Dict.GetColCount(sql, "story")),
            ("z_save_prop", ["id", "value"], Dict.GetColCount(sql, "prop")),
        };
        var floors = Dict.GetColCount(sql, "map");
        for (var f = 1; f <= floors; f++)
        {
            var n = f.ToString(CultureInfo.InvariantCulture);
            list.Add(("z_save_wall_map_" + n, ["id", "value"], Dict.GetColCount(Dict.WallDBName, "map_" + n)));
        }
        return list;
    }

    /// <summary>The first way the slot loaded in the store differs from the tower, or null when it fits.</summary>
    public static string? Problem(string db) => Check(db).Problem;

    /// <summary>
    /// True when the slot reads whole and its only fault is being laid out for another tower: row counts
    /// of another content, or wall tables for fewer floors. A dropped table or column, or a value no game
    /// holds, is damage, not an older version.
    /// </summary>
    public static bool IsOutdated(string db) => Check(db).Outdated;

    private static (string? Problem, bool Outdated) Check(string db)
    {
        if (DictBase.LoadProblem(db) is { } failed)
        {
            return (failed, false);
        }
        if (!DictBase.Dicts.TryGetValue(db, out var tables) || tables.Count == 0)
        {
            return ("no tables (the file is missing or empty)", false);
        }
        string? layout = null;
        foreach (var (table, columns, rows) in Expected())
        {
            if (!tables.TryGetValue(table, out var cols))
            {
                // a floor an older tower did not have; any other table is the game's own and never missing
                if (!IsWallTable(table) || HasWallTable(tables, WallFloor(table) + 1))
                {
                    return ("no table " + table, false);
                }
                layout ??= "no table " + table;
                continue;
            }
            if (columns.FirstOrDefault(c => !cols.ContainsKey(c)) is { } missing)
            {
                return ("table " + table + " has no column " + missing, false);
            }
            if (cols["id"].Count != rows)
            {
                layout ??= RowsProblem(table, cols["id"].Count, rows);
            }
        }
        if (layout is not null)
        {
            return (layout, true);
        }
        // laid out for the tower, but a value that would start a broken game is no game either
        return (ValueCheck.Slot(tables), false);
    }

    private const string WallPrefix = "z_save_wall_map_";

    private static bool IsWallTable(string table) => table.StartsWith(WallPrefix, StringComparison.Ordinal);

    private static int WallFloor(string table) => int.Parse(table.AsSpan(WallPrefix.Length), CultureInfo.InvariantCulture);

    private static bool HasWallTable(DbTables tables, int floor) => tables.ContainsKey(WallPrefix + floor.ToString(CultureInfo.InvariantCulture));

    /// <summary>The same check on the file itself, inside a save's transaction; throws naming the file.</summary>
    public static void CheckFile(TableWriter w)
    {
        foreach (var (table, columns, rows) in Expected())
        {
            var fileColumns = w.ColumnsOf(table);
            if (columns.FirstOrDefault(c => !fileColumns.Contains(c)) is { } missing)
            {
                throw new DataFileException(w.Path, "table " + table + " has no column " + missing);
            }
            var (count, distinct, low, high) = w.IdRange(table);
            if (count != rows)
            {
                throw new DataFileException(w.Path, RowsProblem(table, count, rows));
            }
            if (rows > 0 && (distinct != rows || low != 1 || high != rows))
            {
                throw new DataFileException(w.Path, "table " + table + ": ids are not 1 to " + rows.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    private static string RowsProblem(string table, int found, int rows) =>
        "table " + table + " has " + found.ToString(CultureInfo.InvariantCulture) + " rows, the tower has " + rows.ToString(CultureInfo.InvariantCulture);
}
