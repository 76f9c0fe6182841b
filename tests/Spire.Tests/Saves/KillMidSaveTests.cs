using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Spire.Soak;
using Spire.Tests.Support;
using Xunit.Abstractions;

namespace Spire.Tests.Saves;

/// <summary>
/// A child process saves without end and is killed at random moments, over a hundred times: every slot
/// file must then open and hold one whole game, its directory row must agree with it (or be one save
/// behind), no save reported done may be lost, and no other slot's row or file may change.
/// </summary>
public sealed class KillMidSaveTests : IDisposable
{
    private const int Kills = 120;

    // the kills run in this many lanes at once, each lane's children one after another on its own folder
    private const int Lanes = 4;

    private readonly ITestOutputHelper _out;
    private readonly string _root = Directory.CreateTempSubdirectory("spire-kill-").FullName;

    public KillMidSaveTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static string Open(string file) => new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString();

    private static List<long[]> Rows(string file, string sql)
    {
        // opened for writing, as the game opens it: a journal left by the kill is rolled back here
        using var conn = new SqliteConnection(Open(file));
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        using var r = cmd.ExecuteReader();
        var rows = new List<long[]>();
        while (r.Read())
        {
            rows.Add(Enumerable.Range(0, r.FieldCount).Select(r.GetInt64).ToArray());
        }
        return rows;
    }

    private static List<string> TablesOf(string file)
    {
        using var conn = new SqliteConnection(Open(file));
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table'";
        using var r = cmd.ExecuteReader();
        var names = new List<string>();
        while (r.Read())
        {
            names.Add(r.GetString(0));
        }
        return names;
    }

    private static string Integrity(string file)
    {
        using var conn = new SqliteConnection(Open(file));
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check";
        return (string)cmd.ExecuteScalar()!;
    }

    /// <summary>Game n of the save loop held by the slot file, after checking every table holds that same game.</summary>
    private static long WholeGame(string file)
    {
        var n = Rows(file, "SELECT gold FROM z_save_hero_info")[0][0];
        var inMap = Rows(file, "SELECT heroTilePosX, heroDir FROM z_save_in_map")[0];
        Assert.Equal((n % 11, 1 + (n % 4)), (inMap[0], inMap[1]));
        var tables = TablesOf(file).Where(t => t.StartsWith("z_save_", StringComparison.Ordinal) && t is not "z_save_hero_info" and not "z_save_in_map").ToList();
        Assert.NotEmpty(tables);
        foreach (var table in tables)
        {
            foreach (var row in Rows(file, "SELECT id, value FROM " + table))
            {
                if (row[1] != SaveLoop.Mark((int)n, (int)row[0]))
                {
                    Assert.Fail($"{Path.GetFileName(file)}: {table} row {row[0]} holds {row[1]}, not game {n}'s value: two games mixed");
                }
            }
        }
        return n;
    }

    private static long DirectoryGame(string system, int slot)
    {
        var r = Rows(system, "SELECT value, year, month, day, hour, minute, second FROM z_save_base_info WHERE id = " + slot)[0];
        if (r[0] != 2)
        {
            return -1;
        }
        var t = new DateTime((int)r[1], (int)r[2], (int)r[3], (int)r[4], (int)r[5], (int)r[6]);
        return (long)(t - new DateTime(2030, 1, 1)).TotalSeconds;
    }

    [Fact]
    [Long]
    public async Task KillsMidSaveLeaveEverySlotWholeAndItsRowInStep()
    {
        // the kills and their moments, drawn as one sequence; the kills then run in lanes side by side,
        // each lane on a data folder of its own, in order within the lane
        var rng = new Random(20261224);
        var plan = Enumerable.Range(1, Kills).Select(kill => (Kill: kill, Ms: rng.Next(0, 250))).ToList();
        var lanes = Enumerable.Range(0, Lanes)
            .Select(lane => Task.Run(() => KillLane(Path.Combine(_root, "lane" + lane.ToString(CultureInfo.InvariantCulture)), plan.Where(k => (k.Kill - 1) % Lanes == lane).ToList())))
            .ToArray();
        // a lane's failed check is thrown here as it was raised
        var done = await Task.WhenAll(lanes);
        var (saves, agreed, behind) = (done.Sum(r => r.Saves), done.Sum(r => r.Agreed), done.Sum(r => r.Behind));
        _out.WriteLine($"{Kills} kills in {Lanes} lanes, {saves} saves reported done, rows agreeing {agreed}, one save behind {behind}");
        Assert.True(saves > Kills, "the child hardly saved: the kills did not land mid-save");
    }

    /// <summary>Runs and kills the save loop for each of <paramref name="kills"/> in turn on one data folder, checking every slot after each.</summary>
    private static (int Saves, int Agreed, int Behind) KillLane(string root, List<(int Kill, int Ms)> kills)
    {
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        foreach (var db in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "testtower"), "*.db"))
        {
            File.Copy(db, Path.Combine(data, Path.GetFileName(db)));
        }
        var system = Path.Combine(data, "System.db");
        var others = new[] { 1, 4, 5, 6, 7, 8, 9, 10 };
        var otherRows = others.ToDictionary(k => k, k => Rows(system, "SELECT * FROM z_save_base_info WHERE id = " + k)[0]);
        var otherFiles = others.ToDictionary(k => k, k => File.ReadAllBytes(Path.Combine(data, $"SaveDb_{k}.db")));
        var acked = new Dictionary<int, long> { [2] = -1, [3] = -1 };
        var agreed = 0;
        var behind = 0;
        var saves = 0;

        foreach (var (kill, ms) in kills)
        {
            var lines = RunAndKill(data, kill, ms);
            foreach (var l in lines.Where(l => l.StartsWith("saved ", StringComparison.Ordinal)))
            {
                var p = l.Split(' ');
                acked[int.Parse(p[1], CultureInfo.InvariantCulture)] = long.Parse(p[2], CultureInfo.InvariantCulture);
                saves++;
            }
            Assert.DoesNotContain(lines, l => l.StartsWith("failed", StringComparison.Ordinal));

            for (var k = 0; k <= 10; k++)
            {
                Assert.Equal("ok", Integrity(Path.Combine(data, $"SaveDb_{k}.db")));
            }
            Assert.Equal("ok", Integrity(system));
            foreach (var slot in new[] { 2, 3 })
            {
                if (acked[slot] < 0 && DirectoryGame(system, slot) < 0)
                {
                    continue;
                }
                var game = WholeGame(Path.Combine(data, $"SaveDb_{slot}.db"));
                var row = DirectoryGame(system, slot);
                Assert.True(game >= acked[slot], $"kill {kill}: slot {slot} holds game {game}, but game {acked[slot]} was reported saved");
                // the row names the game in the file, or the one saved into this slot before it
                Assert.True(row == game || row == game - 2, $"kill {kill}: slot {slot}'s row names game {row}, its file holds game {game}");
                // the play time kept with the slot is written with its row
                Assert.Equal(row, Rows(system, "SELECT seconds FROM z_save_play_time WHERE id = " + slot)[0][0]);
                if (row == game)
                {
                    agreed++;
                }
                else
                {
                    behind++;
                }
            }
            foreach (var k in others)
            {
                Assert.Equal(otherRows[k], Rows(system, "SELECT * FROM z_save_base_info WHERE id = " + k)[0]);
                Assert.Equal(otherFiles[k], File.ReadAllBytes(Path.Combine(data, $"SaveDb_{k}.db")));
            }
        }
        Assert.Empty(Directory.GetFiles(data, "*.part"));
        return (saves, agreed, behind);
    }

    /// <summary>Starts the save loop, lets it save for <paramref name="ms"/> ms after it is ready, kills it; its output lines.</summary>
    private static List<string> RunAndKill(string data, int seed, int ms)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Spire.Soak.dll"), "save-loop", "--data", data, "--assets", Path.Combine(AppContext.BaseDirectory, "assets"), "--seed", seed.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(a);
        }
        var lines = new List<string>();
        var ready = new ManualResetEventSlim();
        using var p = new Process { StartInfo = start };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }
            lock (lines)
            {
                lines.Add(e.Data);
            }
            if (e.Data == "ready")
            {
                ready.Set();
            }
        };
        p.ErrorDataReceived += (_, _) => { };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        Assert.True(ready.Wait(TimeSpan.FromSeconds(60)), "the save loop did not start: " + string.Join(" | ", lines));
        Thread.Sleep(ms);
        // SIGKILL: no handler, no flush, no finally
        p.Kill();
        p.WaitForExit();
        lock (lines)
        {
            return [.. lines];
        }
    }
}
