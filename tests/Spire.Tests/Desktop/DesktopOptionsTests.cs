/*
 * Checks how command-line arguments become a DesktopOptions value and how key presses with Ctrl
 * become undo and redo. Parse is called directly, without starting the game; good input is
 * compared with the expected values, and bad input must throw an ArgumentException.
 */
using Spire.Desktop;
using Spire.Engine;

namespace Spire.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        var o = DesktopOptions.Parse(["--data-dir", "/tmp/d", "--screenshot", "s.png", "--frames", "12", "--script", "in.txt", "--fullscreen", "--test-scene", "--window", "405x720", "--dev", "--log-level", "debug", "--lang", "en"]);
        // The whole value is compared, so an argument that also changes an unrelated option fails
        // the test.
        Assert.Equal(new DesktopOptions { DataDir = "/tmp/d", ScreenshotPath = "s.png", Frames = 12, ScriptPath = "in.txt", Fullscreen = true, TestScene = true, Window = (405, 720), Dev = true, LogLevel = LogLevel.Debug, Language = "en" }, o);
    }

    /// <summary>
    /// Speed accepts 1, 2, 4 or the word max, which is stored as 0, so code using ReplaySpeed must
    /// not treat 0 as a standstill.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("2", 2)]
    [InlineData("4", 4)]
    [InlineData("max", 0)]
    public void ReadsAReplayAndItsSpeed(string speed, int expected)
    {
        var o = DesktopOptions.Parse(["--replay", "run.replay", "--speed", speed]);
        Assert.Equal(("run.replay", expected), (o.ReplayPath, o.ReplaySpeed));
    }

    /// <summary>
    /// Shift turns Ctrl+Z from undo into redo. Without Ctrl, or with a key outside the mapping such
    /// as X, the result is null and no chord is reported.
    /// </summary>
    [Theory]
    [InlineData(Raylib_cs.KeyboardKey.Z, true, false, Spire.Engine.Key.Undo)]
    [InlineData(Raylib_cs.KeyboardKey.Z, true, true, Spire.Engine.Key.Redo)]
    [InlineData(Raylib_cs.KeyboardKey.Y, true, false, Spire.Engine.Key.Redo)]
    [InlineData(Raylib_cs.KeyboardKey.Z, false, false, null)]
    [InlineData(Raylib_cs.KeyboardKey.X, true, false, null)]
    public void CtrlZUndoesAndCtrlYRedoes(Raylib_cs.KeyboardKey key, bool ctrl, bool shift, Spire.Engine.Key? expected) =>
        Assert.Equal(expected, KeyMap.Chord(key, ctrl, shift));

    [Fact]
    public void NoArgumentsIsAnOrdinaryWindowedRun()
    {
        var o = DesktopOptions.Parse([]);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.ScriptPath);
        Assert.False(o.Fullscreen);
        Assert.False(o.Dev);
        Assert.Equal(LogLevel.Info, o.LogLevel);
        // what a start with no arguments takes without asking the parser
        Assert.Equal(DesktopOptions.None, o);
    }

    /// <summary>
    /// The cases cover numbers out of range or unreadable, values outside a fixed set, missing
    /// values and unknown names. For --window, 405 lacks a height and 0x720 has a zero width.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--screenshot")]
    [InlineData("--bogus")]
    [InlineData("--scrensh0t", "x.png")]
    [InlineData("--log-level", "loud")]
    [InlineData("--window", "405")]
    [InlineData("--window", "0x720")]
    [InlineData("--lang", "fr")]
    [InlineData("--lang")]
    [InlineData("--speed", "3")]
    [InlineData("--replay")]
    public void RejectsBadArguments(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        // The message must name the option at fault, which is the first argument in each case.
        Assert.Contains(args[0], e.Message);
    }
}
