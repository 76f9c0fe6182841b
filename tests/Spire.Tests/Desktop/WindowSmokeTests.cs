/*
 * Runs the desktop host under Xvfb and judges it from outside, by its exit code, its screenshot
 * and the debug.log in its data folder. Shoot starts the host, checks the run, keeps the decoded
 * picture in _shot and returns its number of colours; AssertPixel and CountNear then read _shot,
 * so they work only after Shoot. The language test starts the host itself because it has to set
 * the locale variables. Tests are skipped where Xvfb is missing.
 */
using StbImageSharp;
using Xunit.Abstractions;

namespace Spire.Tests.Desktop;

/// <summary>The real desktop host in a real window on a virtual display.</summary>
public sealed class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spire-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void TheTestSceneDrawsAPictureInTheWindow()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "Xvfb is not installed, so no display server can be started for the window");

        var colours = Shoot(["--test-scene"], 30);

        Assert.True(colours >= 4, $"the picture has only {colours} colours");
        // The camera looks at tile 5,5 with 9.8 world units above and below the centre (49 px a tile).
        AssertPixel(270, 880, (23, 26, 48), "the camera's background above the floor");
        // Sample points follow from the camera: tile 5,5 is centred at canvas (270, 480), so tile
        // 0,0 is centred at 270 - 5 * 49 = 25 and 480 - 5 * 49 = 235. A y of 247 is 12 px above
        // that centre, inside the upper half. Tile 0,10 gives 725 + 12 = 737 the same way.
        AssertPixel(25, 247, (100, 200, 100), "the upper half of tile 0,0, tinted green");
        AssertPixel(25, 737, (200, 200, 200), "the upper half of tile 0,10");
        AssertPixel(74, 247, (140, 160, 200), "the upper half of tile 1,0, tinted blue");
        AssertPixel(270, 470, (150, 138, 2), "the yellow tile drawn over tile 5,5");
        AssertPixel(30, 30, (163, 58, 42), "the UI panel, nine-tenths opaque over the background");
        // Counts red pixels in a 60 by 24 box instead of testing one point, so the check does not
        // depend on exactly where the strokes of the letters fall.
        Assert.True(CountNear(240, 300, 528, 552, (255, 0, 0)) > 20, "the red world text above the yellow tile");
    }

    [SkippableFact]
    public void TheGameBootsToItsTitleInTheWindow()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "Xvfb is not installed, so no display server can be started for the window");
        Skip.IfNot(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "Sounds", "Music_Title.qoa")),
            "the build made no sounds yet, and the boot screen stops at loading them");
        // The small test tower, so the title comes up whatever state the shipped content is in.
        var data = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName;
        // The copies must be in place before Shoot, which passes this same "data" folder to the
        // host. File.Copy throws if the target exists; that cannot happen here, as each test gets
        // its own instance and so its own _dir.
        foreach (var db in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "testtower"), "*.db"))
        {
            File.Copy(db, Path.Combine(data, Path.GetFileName(db)));
        }

        var colours = Shoot([], 60);

        Assert.True(colours >= 16, $"the title has only {colours} colours");
        var log = File.ReadAllText(Path.Combine(data, "debug.log"));
        Assert.DoesNotContain("Exception", log);
    }

    /// <summary>
    /// The rows fix the order of precedence: --lang beats the locale, a locale that names a
    /// language beats the default, and "C", which names none, falls through to zh.
    /// </summary>
    [SkippableTheory]
    [InlineData("en_US.UTF-8", new string[0], "language: en (the system's locale en_US.UTF-8)")]
    [InlineData("zh_CN.UTF-8", new string[0], "language: zh (the system's locale zh_CN.UTF-8)")]
    [InlineData("C", new string[0], "language: zh (the default)")]
    [InlineData("zh_CN.UTF-8", new[] { "--lang", "en" }, "language: en (asked for this run)")]
    public void TheWindowTakesItsLanguageFromTheLocaleOrTheCommandLine(string locale, string[] args, string line)
    {
        Skip.IfNot(DesktopRun.HasXvfb, "Xvfb is not installed, so no display server can be started for the window");
        var data = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName;
        foreach (var db in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "testtower"), "*.db"))
        {
            File.Copy(db, Path.Combine(data, Path.GetFileName(db)));
        }
        // LC_ALL and LANG both get the row's locale, so the result does not depend on how the
        // machine running the test is set up.
        var (code, log) = DesktopRun.UnderXvfb(
            [.. args, "--screenshot", Path.Combine(_dir, "shot.png"), "--frames", "5", "--data-dir", data],
            TimeSpan.FromSeconds(120), new Dictionary<string, string> { ["LC_ALL"] = locale, ["LANG"] = locale });
        output.WriteLine(log);
        Assert.True(code == 0, $"desktop host exited with {code}:\n{log}");
        Assert.Contains(line, File.ReadAllText(Path.Combine(data, "debug.log")));
    }

    /// <summary>
    /// Null until Shoot has decoded a screenshot; the pixel helpers dereference it without a check.
    /// </summary>
    private ImageResult? _shot;

    /// <summary>Checks the screenshot's colour at canvas point (x, y), origin bottom left.</summary>
    private void AssertPixel(int x, int y, (int R, int G, int B) expected, string what)
    {
        // Picture rows run from the top, canvas y from the bottom, hence 959 - y; each pixel takes
        // 4 bytes. Canvas (25, 247) is row 712, so the index is (712 * 540 + 25) * 4 = 1538020.
        var i = ((959 - y) * 540 + x) * 4;
        var d = _shot!.Data;
        var actual = (d[i], d[i + 1], d[i + 2]);
        Assert.True(Math.Abs(actual.Item1 - expected.R) <= 3 && Math.Abs(actual.Item2 - expected.G) <= 3 && Math.Abs(actual.Item3 - expected.B) <= 3,
            $"{what}: expected {expected} at ({x}, {y}), found {actual}");
    }

    /// <summary>Pixels of a colour in a box of canvas points (origin bottom left).</summary>
    private int CountNear(int x0, int x1, int y0, int y1, (int R, int G, int B) colour)
    {
        // The box is half open: x1 and y1 themselves are not counted.
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = ((959 - y) * 540 + x) * 4;
                var d = _shot!.Data;
                // The limit is on the sum of the three differences, not on each channel: against
                // pure red, (250, 10, 10) differs by 25 and counts, while (240, 10, 10) differs by
                // 35 and does not.
                n += Math.Abs(d[i] - colour.R) + Math.Abs(d[i + 1] - colour.G) + Math.Abs(d[i + 2] - colour.B) < 30 ? 1 : 0;
            }
        }
        return n;
    }

    /// <summary>Runs the host for <paramref name="frames"/> frames and returns the number of colours in its screenshot.</summary>
    private int Shoot(string[] args, int frames)
    {
        var shot = Path.Combine(_dir, "shot.png");
        var (code, log) = DesktopRun.UnderXvfb(
            [.. args, "--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(_dir, "data")],
            TimeSpan.FromSeconds(120));
        // Written before the first assertion, so a failed run still shows the host's output.
        output.WriteLine(log);

        Assert.True(code == 0, $"desktop host exited with {code}:\n{log}");
        Assert.True(File.Exists(Path.Combine(_dir, "data", "debug.log")), "the log went to the data folder");
        var image = _shot = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        // The pixel helpers have 540 and 959 built into their index, so a picture of another size
        // must fail here before they read wrong pixels.
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            // Packs red, green and blue into one int, so (200, 200, 200) becomes 0xC8C8C8. Alpha
            // is left out, and pixels differing only in alpha count as one colour.
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        }
        output.WriteLine($"{colours.Count} distinct colours");
        return colours.Count;
    }
}
