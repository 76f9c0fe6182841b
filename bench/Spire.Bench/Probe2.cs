/*
 * Compares the cost of single SQL statements on one unpooled connection to the slot 5 database.
 * Each of three rounds times updates outside a transaction, then a lone COMMIT, then two queries
 * of the table definitions. The value one stage leaves in row 5 is the next stage's starting
 * point.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Spire.Bench.Data;
using Spire.Game;

internal static class Probe2
{
    public static void Run()
    {
        using var t = new TowerSetup();
        t.BootAndPlay();
        var path = DictBase.GetPath("SaveDb_5");
        using var conn = new SqliteConnection("Data Source=" + path + ";Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        for (var round = 0; round < 3; round++)
        {
            var sw = Stopwatch.StartNew();
            // After the first round, update one turns the 3 left by the last round into 1, and the
            // other 199 rewrite the same value.
            for (var i = 0; i < 200; i++) { cmd.CommandText = "UPDATE z_save_map_obj SET value = 1 WHERE id = 5"; cmd.ExecuteNonQuery(); }
            var same = sw.Elapsed.TotalMilliseconds / 200; sw.Restart();
            // Writes 0 over the stored 1, then alternates, so each update changes the value.
            for (var i = 0; i < 200; i++) { cmd.CommandText = "UPDATE z_save_map_obj SET value = " + (i % 2) + " WHERE id = 5"; cmd.ExecuteNonQuery(); }
            var diff = sw.Elapsed.TotalMilliseconds / 200; sw.Restart();
            cmd.CommandText = "BEGIN"; cmd.ExecuteNonQuery();
            cmd.CommandText = "UPDATE z_save_map_obj SET value = 3 WHERE id = 5"; cmd.ExecuteNonQuery();
            // Restarting here keeps BEGIN and the update out of the COMMIT figure.
            sw.Restart();
            cmd.CommandText = "COMMIT"; cmd.ExecuteNonQuery();
            var commit1 = sw.Elapsed.TotalMilliseconds; sw.Restart();
            cmd.CommandText = "SELECT m.name, p.name FROM sqlite_master AS m JOIN pragma_table_info(m.name) AS p WHERE m.type = 'table'";
            // Rows are read to the end so the whole query is timed, and the reader must close
            // before the command text can change.
            using (var r = cmd.ExecuteReader()) { while (r.Read()) { } }
            var schema = sw.Elapsed.TotalMilliseconds; sw.Restart();
            cmd.CommandText = "SELECT name, sql FROM sqlite_master WHERE type = 'table'";
            using (var r = cmd.ExecuteReader()) { while (r.Read()) { } }
            var master = sw.Elapsed.TotalMilliseconds; sw.Restart();
            Console.WriteLine($"autocommit same {same:F3} changed {diff:F3}  tx commit {commit1:F3}  schema join {schema:F3} master {master:F3}");
        }
    }
}
