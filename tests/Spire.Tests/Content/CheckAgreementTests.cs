/*
 * Runs small temporary towers through CheckCommand, TowerBuild and the solve command and compares
 * their verdicts. OneFloor supplies the files, TempTower writes them to disk, and a Diagnostics
 * collects check's notes, while exit codes tell taken (0) from refused (1). Check and build are
 * called in-process; solve is started as a separate process so that its exit code and printed
 * output can be read.
 */
using System.Diagnostics;
using Spire.Content;
using Spire.Content.Compiler;
using Spire.Tests.Desktop;

namespace Spire.Tests.Content;

/// <summary>check, build and solve take the same towers: check says what a tower leaves out, and solve refuses what build refuses.</summary>
public sealed class CheckAgreementTests
{
    /// <summary>
    /// The lone stairs have no second floor to lead to, so warp=0 asks for no warp row.
    /// </summary>
    private static (string, string)[] OneFloor(params (string, string)[] more) =>
    [
        ("kinds.txt", TempTower.Kinds), ("newgame.txt", TempTower.Hero),
        ("floors/01.txt", TempTower.Floor(1, TempTower.Grid((9, "#>........#")), "> stairs_up warp=0")),
        .. more,
    ];

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("[slot 1]\nstate: 1\n[slot 2]\nstate: 0")]
    public void ATowerWithoutAnAutomaticSlotWarpsOrSwitchesIsTakenAndCheckSaysSo(string? slots)
    {
        // Null leaves the three files out; the other cases write them without an automatic slot, a
        // warp or a switch. Absent and empty files must give the same notes.
        using var t = new TempTower(slots is null ? OneFloor() : OneFloor(("slots.txt", slots), ("warps.txt", ""), ("switches.txt", "# none yet")));
        var diag = new Diagnostics();

        Assert.Equal(0, CheckCommand.Check(t.Dir, [], Path.Combine(t.Dir, "no-forge"), null, diag, TextWriter.Null));
        Assert.Contains(diag.Notes, n => n.StartsWith(t.PathOf("slots.txt") + ": note: ", StringComparison.Ordinal) && n.Contains("autosave", StringComparison.Ordinal));
        Assert.Contains(diag.Notes, n => n.StartsWith(t.PathOf("warps.txt") + ": note: ", StringComparison.Ordinal));
        Assert.Contains(diag.Notes, n => n.StartsWith(t.PathOf("switches.txt") + ": note: ", StringComparison.Ordinal));
        // build takes it as check does
        Assert.Equal(0, TowerBuild.Run(t.Dir, Path.Combine(t.Dir, "out"), TextWriter.Null, TextWriter.Null));
    }

    [Fact]
    public void ATowerWithAnAutomaticSlotWarpsAndSwitchesHasNoNotes()
    {
        // State 3 marks the automatic slot; with it, one warp record and one switch record are
        // enough to silence the notes.
        using var t = new TempTower(OneFloor(
            ("slots.txt", "[slot 10]\nstate: 3"),
            ("warps.txt", "[warp w]\nfloor: 1\nat: 1,9\nto_floor: 1\nto: 2,2"),
            ("switches.txt", "[switch s]\nwhen: 1.a=1\nthen: 1.b=1")));
        var diag = new Diagnostics();
        CheckCommand.Check(t.Dir, [], Path.Combine(t.Dir, "no-forge"), null, diag, TextWriter.Null);
        Assert.Empty(diag.Notes);
    }

    [Fact]
    public void SolveRefusesBeforeAnySearchATowerBuildRefuses()
    {
        // Solve is given --root, so the tower goes into a content folder below it, and build is
        // first shown to refuse that folder.
        using var t = new TempTower(OneFloor(("monsters.txt", "[monster m]\nhp: 10\natk: -5")).Select(f => ("content/" + f.Item1, f.Item2)).ToArray());
        Assert.Equal(1, TowerBuild.Run(t.PathOf("content"), Path.Combine(t.Dir, "out"), TextWriter.Null, TextWriter.Null));

        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        foreach (var a in new[] { typeof(ToolCommand).Assembly.Location, "solve", "--root", t.Dir, "--size", "quick", "--budget", "5", "--out", Path.Combine(t.Dir, "solved.txt") })
        {
            start.ArgumentList.Add(a);
        }
        var (code, output) = DesktopRun.Run(start, TimeSpan.FromSeconds(60));

        Assert.Equal(1, code);
        Assert.Contains("atk -5", output);
        Assert.Contains("no search run", output);
        Assert.DoesNotContain("ending", output);
    }
}
