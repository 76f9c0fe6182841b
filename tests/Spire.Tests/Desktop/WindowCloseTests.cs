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
}
