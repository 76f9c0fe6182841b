/*
 * Loads every database into nested dictionaries keyed by database, table, column and row, as the
 * slow baseline for Dict.Boot. For each working file it lists the tables, then each table's
 * columns, then runs one SELECT per column. The result is a separate store, so the game's own is
 * left alone, but the working files must already exist.
 */
using Microsoft.Data.Sqlite;
using Spire.Game;

namespace Spire.Bench.Data;

/// <summary>The boot load written the literal way, for comparison: a statement per column, values boxed.</summary>
public static class LiteralLoad
{
    public static Dictionary<string, Dictionary<string, Dictionary<string, Dictionary<int, object>>>> Boot()
    {
        var store = new Dictionary<string, Dictionary<string, Dictionary<string, Dictionary<int, object>>>>();
        foreach (var name in Dict.StringToList(Dict.AllDBNames))
        {
            var db = new Dictionary<string, Dictionary<string, Dictionary<int, object>>>();
            store[name] = db;
            using var conn = new SqliteConnection("Data Source=" + DictBase.GetPath(name) + ";Pooling=False");
            conn.Open();
            using var cmd = conn.CreateCommand();
            cmd.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table'";
            var tables = new List<string>();
            using (var r = cmd.ExecuteReader())
            {
                while (r.Read())
                {
                    tables.Add(r.GetString(0));
                }
            }
            foreach (var table in tables)
            {
                var cols = new Dictionary<string, Dictionary<int, object>>();
                db[table] = cols;
                cmd.CommandText = "PRAGMA table_info(" + table + ")";
                using (var r = cmd.ExecuteReader())
                {
                    while (r.Read())
                    {
                        // Field 1 of a table_info row is the column name; its cells are filled in
                        // below.
                        cols[r.GetString(1)] = new Dictionary<int, object>();
                    }
                }
                // Only the inner dictionaries change during this loop, so enumerating cols stays
                // valid.
                foreach (var (col, cells) in cols)
                {
                    cmd.CommandText = "SELECT " + col + " FROM " + table;
                    using var r = cmd.ExecuteReader();
                    // Cells are keyed by place in the result, counted from 1, which equals the id
                    // where ids run 1, 2, 3 and come back in that order.
                    var k = 0;
                    while (r.Read())
                    {
                        cells[++k] = r.GetValue(0);
                    }
                }
            }
        }
        return store;
    }
}
