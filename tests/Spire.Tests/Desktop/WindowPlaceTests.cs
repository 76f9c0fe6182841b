/*
 * Runs the desktop program on a virtual X display and judges it by its exit code, its printed
 * lines and the files it leaves. The tests are skipped where Xvfb is missing, and each works in a
 * temp folder of its own that Dispose deletes. The window test makes three runs over one data
 * folder, so their order matters: each later run starts from the settings file as it then stands.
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

        // No place is kept yet, so the program picks one. The size has the canvas's 540 by 960
        // shape: 728 rows give 728 * 540 / 960 = 409.5, seen as 409. With its top at 40 the window
        // ends at 40 + 728 = 768, the screen's last row.
        var (code, output) = DesktopRun.UnderXvfb(["--data-dir", data, "--screenshot", Path.Combine(_dir, "a.png"), "--frames", "5"], TimeSpan.FromSeconds(90), laptop);
        Assert.True(code == 0, output);
        Assert.Contains("desktop: window 409x728", output);
        var file = Path.Combine(data, GameSettings.FileName);
        Assert.Equal(new WindowPlace(478, 40, 409, 728), GameSettings.Load(file).Window);

        // A place no run has chosen, so the next run can only print it by having read this file.
        File.WriteAllText(file, "{ \"window\": { \"x\": 100, \"y\": 60, \"width\": 300, \"height\": 533 } }");
        (code, output) = DesktopRun.UnderXvfb(["--data-dir", data, "--screenshot", Path.Combine(_dir, "b.png"), "--frames", "5"], TimeSpan.FromSeconds(90), laptop);
        Assert.True(code == 0, output);
        Assert.Contains("desktop: placed at 100,60", output);
        Assert.Contains("desktop: window 300x533", output);

        // a size asked for on the command line holds for its run; the place kept stays the player's
        (code, output) = DesktopRun.UnderXvfb(["--data-dir", data, "--window", "270x480", "--screenshot", Path.Combine(_dir, "c.png"), "--frames", "5"], TimeSpan.FromSeconds(90), laptop);
        Assert.True(code == 0, output);
        Assert.Contains("desktop: window 270x480", output);
        Assert.Equal(new WindowPlace(100, 60, 300, 533), GameSettings.Load(file).Window);
        // and its screenshot is the canvas at its own size, drawn again for it, not the small window
        var shot = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_dir, "c.png")), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // Four bytes make one pixel and alpha is left out, so this counts distinct colours; a
        // blank or flat picture would have only one.
        Assert.True(shot.Data.Chunk(4).Select(p => (p[0], p[1], p[2])).Distinct().Count() > 16, "the canvas drawn for the screenshot shows the title");
    }

    [SkippableFact]
    public void AReplayWithoutADataFolderLeavesNoFolderBehind()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "needs Xvfb");
        var replay = Path.Combine(_dir, "short.replay");
        File.WriteAllLines(replay, ["spire-replay 1", "content 0000", "start new", "5 key Down", "end 20"]);
        // The temp folder is given to the run through TMPDIR, so leftovers of other programs can't
        // be taken for this one's.
        var temp = Directory.CreateDirectory(Path.Combine(_dir, "tmp")).FullName;

        var (code, output) = DesktopRun.UnderXvfb(["--replay", replay, "--speed", "max", "--screenshot", Path.Combine(_dir, "r.png"), "--frames", "5"],
            TimeSpan.FromSeconds(90), new Dictionary<string, string> { ["TMPDIR"] = temp });

        Assert.True(code == 0, output);
        // Without this line in the output, the empty folder below could also mean that the replay
        // never ran.
        Assert.Contains("replay: done after", output);
        Assert.Empty(Directory.GetFileSystemEntries(temp, "spire-replay-*"));
    }
}
