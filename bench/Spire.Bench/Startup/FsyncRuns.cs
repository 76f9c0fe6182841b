using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Spire.Bench.Startup;

/// <summary>
/// What durable writes cost on the disk the data folder is on, again and again: a 4 KB overwrite and its
/// fsync; a new file written, synced with its folder and removed again (what each journal of a commit
/// costs); and the floor of a safe save, one row in each of two small databases committed together in
/// one transaction with the second attached, on a fresh connection each time and on one kept open.
/// </summary>
public static partial class FsyncRuns
{
    public static int Run(string[] args)
    {
        var dir = args.Length > 0 ? args[0] : AppContext.BaseDirectory;
        var runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
        var work = Path.Combine(dir, "fsync-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            Report($"fsync of a 4 KB overwrite in {dir}", runs, Overwrite(work));
            Report("a new 4 KB file, fsync, folder fsync, removed, folder fsync", runs, NewFile(work));
            Report("two databases, one row each, one transaction (ATTACH), fresh connection", runs, TwoFileCommit(work, kept: false));
            Report("the same on a connection kept open, as a save into the slot saved last commits", runs, TwoFileCommit(work, kept: true));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
        return 0;
    }

    private static void Report(string what, int runs, Func<int, double> once)
    {
        var times = new List<double>();
        for (var i = 0; i < runs + 10; i++)
        {
            var t = once(i);
            if (i >= 10)
            {
                times.Add(t);
            }
        }
        times.Sort();
        Console.WriteLine(FormattableString.Invariant(
            $"{what}, {runs} runs: min {times[0]:0.000} ms, median {times[runs / 2]:0.000} ms, max {times[^1]:0.000} ms"));
    }

    private static Func<int, double> Overwrite(string work)
    {
        var block = new byte[4096];
        var f = new FileStream(Path.Combine(work, "overwrite"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        f.Write(block);
        f.Flush(flushToDisk: true);
        return i =>
        {
            block[0] = (byte)i;
            var watch = Stopwatch.StartNew();
            f.Position = 0;
            f.Write(block);
            f.Flush(flushToDisk: true);
            return watch.Elapsed.TotalMilliseconds;
        };
    }

    private static Func<int, double> NewFile(string work)
    {
        var block = new byte[4096];
        var path = Path.Combine(work, "journal");
        return _ =>
        {
            var watch = Stopwatch.StartNew();
            using (var f = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                f.Write(block);
                f.Flush(flushToDisk: true);
            }
            SyncFolder(work);
            File.Delete(path);
            SyncFolder(work);
            return watch.Elapsed.TotalMilliseconds;
        };
    }

    private static Func<int, double> TwoFileCommit(string work, bool kept)
    {
        var a = Path.Combine(work, kept ? "ka.db" : "a.db");
        var b = Path.Combine(work, kept ? "kb.db" : "b.db");
        foreach (var db in new[] { a, b })
        {
            using var c = new SqliteConnection("Data Source=" + db + ";Pooling=False");
            c.Open();
            Exec(c, "CREATE TABLE t (id INTEGER PRIMARY KEY, value INTEGER); INSERT INTO t VALUES (1, 0)");
        }
        SqliteConnection Open()
        {
            var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = a, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
            c.Open();
            using var attach = c.CreateCommand();
            attach.CommandText = "ATTACH DATABASE $f AS b";
            attach.Parameters.AddWithValue("$f", b);
            attach.ExecuteNonQuery();
            return c;
        }
        // the kept one stays open until the process ends, as the game keeps it
        var open = kept ? Open() : null;
        return i =>
        {
            var watch = Stopwatch.StartNew();
            using var fresh = kept ? null : Open();
            var c = open ?? fresh!;
            using var tx = c.BeginTransaction();
            using (var cmd = c.CreateCommand())
            {
                cmd.CommandText = "UPDATE main.t SET value = $v WHERE id = 1; UPDATE b.t SET value = $v WHERE id = 1";
                cmd.Parameters.AddWithValue("$v", i);
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
            return watch.Elapsed.TotalMilliseconds;
        };
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static void SyncFolder(string dir)
    {
        // as SQLite flushes a folder after making or removing a journal in it (Linux; elsewhere nothing is measured)
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var fd = open(dir, 0);
        if (fd < 0 || fsync(fd) != 0)
        {
            throw new IOException("cannot flush the folder " + dir);
        }
        _ = close(fd);
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
