using StbImageSharp;
using Xunit.Abstractions;

namespace Spire.Tests.Desktop;

/// <summary>The real desktop host in a real window on a virtual display.</summary>
[Collection("DesktopProcess")]
public sealed class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spire-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void TheTestSceneDrawsAPictureInTheWindow()
    {
        Skip.If(DesktopRun.Find("xvfb-run") is null, "xvfb-run is not installed, so no display server can be started for the window");

        var colours = Shoot(["--test-scene"], 30);

        Assert.True(colours >= 4, $"the picture has only {colours} colours");
    }

    [SkippableFact]
    public void TheGameBootsToItsTitleInTheWindow()
    {
        Skip.If(DesktopRun.Find("xvfb-run") is null, "xvfb-run is not installed, so no display server can be started for the window");
        Skip.IfNot(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "Sounds", "Music_Title.wav")),
            "the build made no sounds yet, and the boot screen stops at loading them");
        // The small test tower, so the title comes up whatever state the shipped content is in.
        var data = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName;
        foreach (var db in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "testtower"), "*.db"))
        {
            File.Copy(db, Path.Combine(data, Path.GetFileName(db)));
        }

        var colours = Shoot([], 60);

        Assert.True(colours >= 16, $"the title has only {colours} colours");
        var log = File.ReadAllText(Path.Combine(data, "debug.log"));
        Assert.DoesNotContain("Exception", log);
    }

    /// <summary>Runs the host for <paramref name="frames"/> frames and returns the number of colours in its screenshot.</summary>
    private int Shoot(string[] args, int frames)
    {
        var shot = Path.Combine(_dir, "shot.png");
        var (code, log) = DesktopRun.UnderXvfb(
            [.. args, "--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(_dir, "data")],
            TimeSpan.FromSeconds(120));
        output.WriteLine(log);

        Assert.True(code == 0, $"desktop host exited with {code}:\n{log}");
        Assert.True(File.Exists(Path.Combine(_dir, "data", "debug.log")), "the log went to the data folder");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        }
        output.WriteLine($"{colours.Count} distinct colours");
        return colours.Count;
    }
}
