namespace Spire.Tests.Desktop;

/// <summary>The real window's close button during a game: it asks, and ends the run only when told to.</summary>
public sealed class WindowCloseTests : IDisposable
{
    // canvas points: the title's new-game button, the level picker's normal, the question's quit and keep-playing buttons
    private const string NewGame = "270 455", Normal = "270 463", QuitButton = "165 440", StayButton = "375 440";

    private readonly string _dir = Directory.CreateTempSubdirectory("spire-close-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    // asked and left unanswered, or answered "keep playing": the run goes on to its screenshot
    [InlineData(null, true)]
    [InlineData(StayButton, true)]
    // answered "quit": the run ends there, before the screenshot's frame
    [InlineData(QuitButton, false)]
    public void ClosingDuringAGameAsksAndOnlyQuitEndsTheRun(string? answer, bool runsOn)
    {
        Skip.IfNot(DesktopRun.HasXvfb, "needs Xvfb");
        var script = Path.Combine(_dir, "close.txt");
        var lines = new List<string> { $"frame 30 tap {NewGame}", $"frame 45 tap {Normal}", "frame 90 close" };
        if (answer != null)
        {
            lines.Add($"frame 110 tap {answer}");
        }
        File.WriteAllLines(script, lines);
        var shot = Path.Combine(_dir, "shot.png");

        var (code, output) = DesktopRun.UnderXvfb(
            ["--data-dir", Path.Combine(_dir, "data"), "--script", script, "--screenshot", shot, "--frames", "150"], TimeSpan.FromSeconds(90));

        Assert.True(code == 0, output);
        Assert.Equal(runsOn, File.Exists(shot));
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void ASystemShutdownOrLogoutDuringAGameSavesItAsTheCloseDoesBeforeTheSessionGivesUp(string signal)
    {
        Skip.IfNot(DesktopRun.HasXvfb, "needs Xvfb");
        Skip.IfNot(OperatingSystem.IsLinux(), "signals of Linux");
        var data = Path.Combine(_dir, "data");
        var script = Path.Combine(_dir, "play.txt");
        // a new game, then the developer's key that gives 100 of everything: 1100 hit points
        File.WriteAllLines(script, [$"frame 30 tap {NewGame}", $"frame 45 tap {Normal}", "frame 80 key O"]);
        // the game runs on its own (no screenshot ends it); the signal comes once it has played
        var line = "dotnet \"$0\" --dev --data-dir \"$1\" --script \"$2\" & pid=$!; sleep 5; start=$(date +%s%N); kill -" + signal
            + " $pid; wait $pid; code=$?; echo \"exit=$code ms=$(( ($(date +%s%N) - start) / 1000000 ))\"";

        var (code, output) = DesktopRun.WithXvfb(["bash", "-c", line, DesktopRun.Assembly, data, script], TimeSpan.FromSeconds(60));

        Assert.True(code == 0, output);
        var end = System.Text.RegularExpressions.Regex.Match(output, @"exit=(\d+) ms=(\d+)");
        Assert.True(end.Success, output);
        Assert.Equal("0", end.Groups[1].Value);
        // a session ending gives its programs a few seconds before it kills them (not a speed figure: the
        // machine may be busy, as CI's is with other tests; the bench measures how fast the save is)
        Assert.True(int.Parse(end.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) < 5000, output);
        // the shipped tower's automatic slot, slot 10, holds the game as it stood
        Assert.Equal(3, Support.DbFile.Long(Path.Combine(data, "System.db"), "SELECT value FROM z_save_base_info WHERE id = 10"));
        Assert.NotEqual(0, Support.DbFile.Long(Path.Combine(data, "System.db"), "SELECT year FROM z_save_base_info WHERE id = 10"));
        Assert.Equal(1100, Support.DbFile.Long(Path.Combine(data, "SaveDb_10.db"), "SELECT hp FROM z_save_hero_info"));
    }
}
