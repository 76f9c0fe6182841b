/*
 * Starts the built host through dotnet as a child process and judges it only by exit code and
 * printed text. An option that is answered exits with 0, a refused one with 2 and a line starting
 * "spire: ". Game removes the display variables first, so these answers must come without a
 * window.
 */
using System.Diagnostics;

namespace Spire.Tests.Desktop;

/// <summary>The built game's own command line, answered before any window opens.</summary>
public class CommandLineTests
{
    [Fact]
    public void VersionPrintsTheSolutionsVersion()
    {
        var (rc, output) = Game("--version");
        Assert.Equal(0, rc);
        Assert.Equal(typeof(Spire.Game.GameVersion).Assembly.GetName().Version!.ToString(3), output.Trim());
        Assert.Equal(Spire.Game.GameVersion.Text, output.Trim());
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var (rc, output) = Game("--help");
        Assert.Equal(0, rc);
        foreach (var option in new[] { "--data-dir", "--fullscreen", "--test-scene", "--script", "--screenshot", "--frames", "--dev", "--log-level", "--version", "--help" })
        {
            Assert.Contains(option, output);
        }
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--screenshoot", "x.png")]
    public void ABadOptionExitsWithTwoAndSaysWhy(params string[] args)
    {
        var (rc, output) = Game(args);
        Assert.Equal(2, rc);
        Assert.Contains("spire: ", output);
        Assert.Contains(args[0], output);
    }

    [Theory]
    [InlineData("--data-dir", "", "--data-dir needs a folder")]
    [InlineData("--data-dir", "   ", "--data-dir needs a folder")]
    [InlineData("--screenshot", "long", "--screenshot")]
    public void AnOptionThatNamesNoUsablePathIsRefusedBeforeAnythingRuns(string option, string value, string said)
    {
        // Attribute arguments must be constants, so "long" stands for a file name of 10,000
        // letters, far past what common file systems accept.
        var path = value == "long" ? Path.Combine(Path.GetTempPath(), new string('s', 10_000) + ".png") : value;
        var (rc, output) = Game(option, path);
        Assert.Equal(2, rc);
        Assert.Contains("spire: " + said, output);
        // .NET prints "Unhandled exception" when a program crashes, so the refusal must be a
        // handled one.
        Assert.DoesNotContain("Unhandled", output);
    }

    private static (int ExitCode, string Output) Game(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        start.ArgumentList.Add(DesktopRun.Assembly);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        // no display: none of these may need one
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        // A run past the limit is killed and returns -1, which fails the exit code check in the
        // calling test.
        return DesktopRun.Run(start, TimeSpan.FromSeconds(60));
    }
}
