/*
 * Starts the desktop host twice on a 1366x768 virtual display with one shared data folder. The
 * first run must save the window place it chose, and the second must obey the place the test
 * writes into that settings file in between.
 */
using Spire.Game;

namespace Spire.Tests.Desktop;

/// <summary>The real window on a small screen: it fits, and its place is kept for the next start.</summary>
public sealed class WindowPlaceTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spire-place-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void OnA1366By768ScreenTheWholeCanvasFitsAndTheNextStartKeepsThePlace()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "needs Xvfb");
        var data = Path.Combine(_dir, "data");
        var laptop = new Dictionary<string, string> { ["XVFB_SCREEN"] = "1366x768x24" };

        var (code, output) = DesktopRun.UnderXvfb(["--data-dir", data, "--screenshot", Path.Combine(_dir, "a.png"), "--frames", "5"], TimeSpan.FromSeconds(90), laptop);
        Assert.True(code == 0, output);
        Assert.Contains("desktop: window 409x728", output);
        var file = Path.Combine(data, GameSettings.FileName);
        // The height 728 leaves 40 of the 768 pixels, which y puts above the window. The width
        // keeps the 540:960 canvas shape, 728 * 540 / 960 = 409.5, cut to 409, and x is half of
        // the spare 957, cut to 478.
        Assert.Equal(new WindowPlace(478, 40, 409, 728), GameSettings.Load(file).Window);

        File.WriteAllText(file, "{ \"window\": { \"x\": 100, \"y\": 60, \"width\": 300, \"height\": 533 } }");
        (code, output) = DesktopRun.UnderXvfb(["--data-dir", data, "--screenshot", Path.Combine(_dir, "b.png"), "--frames", "5"], TimeSpan.FromSeconds(90), laptop);
        Assert.True(code == 0, output);
        Assert.Contains("desktop: placed at 100,60", output);
        Assert.Contains("desktop: window 300x533", output);
    }
}
