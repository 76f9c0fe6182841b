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
        var shot = Path.Combine(_dir, "shot.png");

        var (code, log) = DesktopRun.UnderXvfb(
            ["--test-scene", "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(_dir, "data")], TimeSpan.FromSeconds(120));
        output.WriteLine(log);

        Assert.True(code == 0, $"desktop host exited with {code}:\n{log}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        }
        output.WriteLine($"{colours.Count} distinct colours");
        Assert.True(colours.Count >= 4, $"the picture has only {colours.Count} colours");
        Assert.True(File.Exists(Path.Combine(_dir, "data", "debug.log")), "the log went to the data folder");
    }
}
