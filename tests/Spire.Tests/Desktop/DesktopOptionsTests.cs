using Spire.Desktop;
using Spire.Engine;

namespace Spire.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        var o = DesktopOptions.Parse(["--data-dir", "/tmp/d", "--screenshot", "s.png", "--frames", "12", "--script", "in.txt", "--fullscreen", "--test-scene", "--window", "405x720", "--dev", "--log-level", "debug"]);
        Assert.Equal(new DesktopOptions { DataDir = "/tmp/d", ScreenshotPath = "s.png", Frames = 12, ScriptPath = "in.txt", Fullscreen = true, TestScene = true, Window = (405, 720), Dev = true, LogLevel = LogLevel.Debug }, o);
    }

    [Fact]
    public void NoArgumentsIsAnOrdinaryWindowedRun()
    {
        var o = DesktopOptions.Parse([]);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.ScriptPath);
        Assert.False(o.Fullscreen);
        Assert.False(o.Dev);
        Assert.Equal(LogLevel.Info, o.LogLevel);
    }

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
    public void RejectsBadArguments(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        Assert.Contains(args[0], e.Message);
    }
}
