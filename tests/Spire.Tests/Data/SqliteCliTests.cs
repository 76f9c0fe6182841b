/*
 * Saves a game into slot 5 with the game's own code, then has the separate sqlite3 program check
 * that file and read the gold back. This shows the save is an ordinary SQLite database that
 * another program can open.
 */
using System.Diagnostics;
using Spire.Game;
using Xunit.Abstractions;

namespace Spire.Tests.Data;

public sealed class SqliteCliTests : IDisposable
{
    private readonly ITestOutputHelper _out;
    private readonly DataFixture _fx = new();

    public SqliteCliTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void TheStandardCommandLineToolOpensASavedSlot()
    {
        var cli = Support.Paths.SqliteCli();
        if (cli is null)
        {
            _out.WriteLine("skipped: no sqlite3 command-line tool on this machine");
            return;
        }
        Dict.Boot();
        SaveSlots.StartGame(2);
        SaveHeroInfo.Init();
        SaveHeroInfo.Attributes[Attr.Gold] = 4321;
        Assert.True(SaveSlots.SaveInto(5, new DateTime(2024, 3, 5, 9, 7, 8)));

        var info = new ProcessStartInfo(cli) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(_fx.Working("SaveDb_5"));
        info.ArgumentList.Add("PRAGMA integrity_check; SELECT gold FROM z_save_hero_info;");
        using var p = Process.Start(info)!;
        // The pipe is drained before the wait, because a child blocked on a full pipe would never
        // exit.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, p.StandardError.ReadToEnd());
        // A sound database answers the check with the single row "ok", and the query adds the gold
        // of the one hero row.
        Assert.Equal(["ok", "4321"], output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
