/*
 * Prints how the time of a save splits into stages, for six rounds on one booted and played tower.
 * Each round opens the slot 5 database afresh, writes two tables in one transaction and closes it,
 * then times two further save calls.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Spire.Bench.Data;
using Spire.Game;

internal static class Probe
{
    public static void Run()
    {
        using var t = new TowerSetup();
        t.BootAndPlay();
        var path = DictBase.GetPath("SaveDb_5");
        for (var round = 0; round < 6; round++)
        {
            var sw = Stopwatch.StartNew();
            var times = new List<(string, double)>();
            // A lap runs from the previous mark, so the order of calls decides what each label
            // covers.
            void Mark(string what) { times.Add((what, sw.Elapsed.TotalMilliseconds)); sw.Restart(); }
            using (var conn = SqliteFile.Open(path))
            {
                Mark("open");
                using var tx = conn.BeginTransaction();
                Mark("begin");
                var w = new TableWriter(conn, tx, path);
                Mark("schema");
                w.Write("z_save_hero_info", DictBase.WrittenColumns("SaveDb_5", "z_save_hero_info"), 1, (c, k) => 1L);
                Mark("hero");
                var vals = new long[1900];
                // This lap includes building the arrays. Indexes with i % 7 equal to the round get
                // 1: 272 of 1900 in rounds 0 to 2, 271 in rounds 3 to 5.
                w.WriteChanged("z_save_map_obj", "value", vals, vals.Select((v, i) => i % 7 == round ? 1L : 0L).ToArray());
                Mark("mapobj 271 rows");
                tx.Commit();
                Mark("commit");
            }
            // Disposing the transaction and the connection falls in this lap.
            Mark("close");
            DictBase.ZSaveBaseInfo();
            Mark("directory");
            DictBase.WriteSlotFile(5, 2);
            Mark("WriteSlotFile");
            Console.WriteLine(string.Join("  ", times.Select(x => $"{x.Item1} {x.Item2:F3}")));
        }
    }
}
