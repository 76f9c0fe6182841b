/*
 * Writes the game in memory into a slot's file, one statement per cell, as the baseline for
 * DictBase.SaveToSaveDb. Values copies a table's value column from the source slot, Row fills a
 * one-row table from SaveHeroInfo, and both end in Each, which opens a connection and sends the
 * UPDATEs. The System directory goes last. Only files are written: the rows must already exist,
 * and the target slot's tables in the store keep their old values.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Spire.Game;

namespace Spire.Bench.Data;

/// <summary>
/// The save written the literal way, for comparison only: one connection per table, one spliced
/// UPDATE per row and column, each committed on its own.
/// </summary>
public static class LiteralSave
{
    public static void SaveToSaveDb(int target, int source)
    {
        var store = Dict.GetAllDict();
        var slot = "SaveDb_" + target;
        var from = "SaveDb_" + source;
        var path = DictBase.GetPath(slot);
        Values(path, slot, from, "z_save_auto_move");
        Row(path, slot, "z_save_hero_info", col => HeroValue(col));
        Row(path, slot, "z_save_in_map", col => InMapValue(col));
        Values(path, slot, from, "z_save_map_obj");
        // Rows count from 1 and Props from 0, so row 1 takes Props[0].
        Each(path, "z_save_prop", Dict.GetColCount(slot, "z_save_prop"), ["value"], (_, k) => SaveHeroInfo.Props[k - 1]);
        Values(path, slot, from, "z_save_story");
        var floors = Dict.GetColCount("Sql", "map");
        for (var f = 1; f <= floors; f++)
        {
            Values(path, slot, from, "z_save_wall_map_" + f);
        }
        var system = DictBase.GetPath("System");
        var dir = store["System"]["z_save_base_info"];
        Each(system, "z_save_base_info", Dict.GetColCount("System", "z_save_base_info"),
            dir.Keys.Where(c => c is not "id" and not "saveId").ToList(), (col, k) => dir[col][k].ToInt32());
    }

    private static void Values(string path, string slot, string from, string table)
    {
        // The row count comes from the target slot and the cells from the source, so the source
        // needs a cell for each target row.
        var source = Dict.GetAllDict()[from][table]["value"];
        Each(path, table, Dict.GetColCount(slot, table), ["value"], (_, k) => source[k].ToInt32());
    }

    private static void Row(string path, string slot, string table, Func<string, int> value)
    {
        var cols = Dict.GetAllDict()[slot][table].Keys.Where(c => c is not "id" and not "saveId").ToList();
        Each(path, table, 1, cols, (col, _) => value(col));
    }

    private static void Each(string path, string table, int rows, List<string> cols, Func<string, int, int> value)
    {
        using var conn = new SqliteConnection("Data Source=" + path + ";Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        for (var k = 1; k <= rows; k++)
        {
            foreach (var col in cols)
            {
                // With no transaction open, each statement commits by itself: a directory of 10
                // rows and 7 columns costs 70 commits. An id that is not in the table updates
                // nothing and raises no error.
                cmd.CommandText = "UPDATE " + table + " SET " + col + " = " + value(col, k).ToString(CultureInfo.InvariantCulture) + " WHERE id = " + k;
                cmd.ExecuteNonQuery();
            }
        }
    }

    private static int HeroValue(string col)
    {
        // A column that is missing from the list (-1) or stands first in it (0) yields 0; the
        // others read Attributes at the same index.
        var i = ((IList<string>)SaveHeroInfo.AttributeColumns).IndexOf(col);
        return i > 0 ? SaveHeroInfo.Attributes[i] : 0;
    }

    private static int InMapValue(string col) => col switch
    {
        "mapId" => SaveHeroInfo.CurMapId,
        "heroTilePosX" => SaveHeroInfo.HeroTilePosX,
        "heroTilePosY" => SaveHeroInfo.HeroTilePosY,
        "heroDir" => SaveHeroInfo.heroDir,
        "maxArriveMapId" => SaveHeroInfo.ReachFloorIdLimit.Y,
        "purchaseCount" => SaveHeroInfo.PurchaseCount,
        _ => 0,
    };
}
