/*
 * Starts the built desktop host as a separate process and checks its exit code, its output and the
 * files it leaves behind. Most cases are starts that must fail with a message; two others give it
 * an odd data home or window size and expect it to run. A host that needs no display is started
 * directly by RunHost, one that needs a display goes through DesktopRun's Xvfb helpers, and RunIn
 * adds a shell so that the current folder can be chosen too. Whatever a test writes goes under its
 * own temporary folder, which Dispose deletes.
 */
using System.Diagnostics;

namespace Spire.Tests.Desktop;

/// <summary>What the desktop host says, and how it exits, when it cannot start.</summary>
public sealed class StartupFailureTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so fixed names such as "data"
    /// or "input.txt" never meet a file left by another case.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("spire-start-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static (int Code, string Output) RunHost(IEnumerable<string> args, bool withoutDisplay = false)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        start.ArgumentList.Add(DesktopRun.Assembly);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        // The child inherits the test process's environment, so both variables must go: either one
        // could still lead it to a display on a developer's desktop.
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        return DesktopRun.Run(start, TimeSpan.FromSeconds(60));
    }

    [SkippableFact]
    public void WithoutADisplayItSaysSoAndExitsInsteadOfCrashing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is for Linux sessions");

        var (code, output) = RunHost(["--data-dir", Path.Combine(_dir, "data")], withoutDisplay: true);

        Assert.True(code == 1, $"exit code {code}: {output}");
        Assert.Contains("desktop: no display", output);
    }

    [SkippableFact]
    public void WithoutOpenGlItSaysSoOnScreenAndInTheLogAndExitsWithOne()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "needs Xvfb");
        var data = Path.Combine(_dir, "data");

        // With the GLX extension switched off the display server still runs, so the host gets past
        // the display check and fails only at OpenGL.
        var (code, output) = DesktopRun.UnderXvfb(
            ["--data-dir", data, "--screenshot", Path.Combine(_dir, "never.png")],
            TimeSpan.FromSeconds(60),
            new Dictionary<string, string> { ["XVFB_EXTRA"] = "-extension GLX" });

        Assert.True(code == 1, $"exit code {code}: {output}");
        Assert.Contains("desktop: no OpenGL", output);
        Assert.DoesNotContain("Segmentation", output);
        Assert.Contains(File.ReadAllLines(Path.Combine(data, "debug.log")), l => l.StartsWith("desktop: no OpenGL", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(_dir, "never.png")));
    }

    [Theory]
    [InlineData("frame 3 jump", "input.txt:1: expected")]
    [InlineData(null, "Could not find file")]
    public void ABadScriptIsReportedBeforeAnyWindowOpens(string? line, string expected)
    {
        var script = Path.Combine(_dir, "input.txt");
        if (line != null)
        {
            File.WriteAllText(script, line);
        }

        // Having no display proves the order: on Linux a display check made first would end with
        // code 1, while a bad script gives 2.
        var (code, output) = RunHost(["--script", script, "--data-dir", Path.Combine(_dir, "data")], withoutDisplay: true);

        Assert.Equal(2, code);
        Assert.Contains(expected, output);
        Assert.Contains("usage:", output);
    }

    /// <summary>The host started from <paramref name="cwd"/> with the given environment, under Xvfb, for a screenshot.</summary>
    private static (int Code, string Output) RunIn(string cwd, Dictionary<string, string> env, string shot)
    {
        // After `bash -c` the first extra argument is `$0`, so cwd is `$0`, the assembly `$1` and
        // the screenshot `$2`. `exec` puts dotnet in the shell's place, so the exit code is the
        // host's own. No --data-dir is passed: the host has to find its folder from the
        // environment.
        var line = "cd \"$0\" && exec dotnet \"$1\" --screenshot \"$2\" --frames 5";
        return DesktopRun.WithXvfb(["bash", "-c", line, cwd, DesktopRun.Assembly, shot], TimeSpan.FromSeconds(60), env);
    }

    [SkippableFact]
    public void WithoutAHomeFolderTheGameSaysSoAndWritesNothingBesideItsCurrentFolder()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the per-user folder of Linux");
        Skip.IfNot(DesktopRun.HasXvfb, "needs Xvfb");
        var cwd = Directory.CreateDirectory(Path.Combine(_dir, "cwd")).FullName;
        var home = Path.Combine(_dir, "no-such-home");
        var shot = Path.Combine(_dir, "shot.png");

        // HOME names a folder that was never created, and the two empty values mask any setting
        // inherited from the machine.
        var (code, output) = RunIn(cwd, new() { ["HOME"] = home, ["XDG_DATA_HOME"] = "", [Spire.Engine.GameFiles.DataDirVariable] = "" }, shot);

        Assert.True(code == 1, $"exit code {code}: {output}");
        Assert.Contains("数据文件夹无法使用", output);
        Assert.Contains("--data-dir", output);
        Assert.Empty(Directory.GetFileSystemEntries(cwd));
        // (the sound library may make its own settings folder there; the game makes none of its own)
        Assert.False(Directory.Exists(Path.Combine(home, ".local")));
        // The screenshot exists despite exit code 1, so the host still got as far as drawing when
        // its data folder failed.
        Assert.True(File.Exists(shot));
    }

    [SkippableFact]
    public void ARelativeDataHomeIsIgnoredForTheHomeFolder()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the per-user folder of Linux");
        Skip.IfNot(DesktopRun.HasXvfb, "needs Xvfb");
        var cwd = Directory.CreateDirectory(Path.Combine(_dir, "cwd")).FullName;
        var home = Directory.CreateDirectory(Path.Combine(_dir, "home")).FullName;

        var (code, output) = RunIn(cwd, new() { ["HOME"] = home, ["XDG_DATA_HOME"] = "relative/share", [Spire.Engine.GameFiles.DataDirVariable] = "" }, Path.Combine(_dir, "shot.png"));

        Assert.True(code == 0, $"exit code {code}: {output}");
        // Had the relative value been used, it would have resolved against the current folder and
        // left "relative/share" here.
        Assert.Empty(Directory.GetFileSystemEntries(cwd));
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "spire", "Sql.db")));
    }

    [SkippableFact]
    public void AWindowLargerThanTheScreenOpensClampedToIt()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "needs Xvfb");
        var shot = Path.Combine(_dir, "shot.png");

        // the virtual screen is 1280x1024
        var (code, output) = DesktopRun.UnderXvfb(["--data-dir", Path.Combine(_dir, "data"), "--window", "99999x99999", "--screenshot", shot, "--frames", "3"], TimeSpan.FromSeconds(60));

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(File.Exists(shot));
        var sizes = System.Text.RegularExpressions.Regex.Matches(output, @"desktop: window (\d+)x(\d+)");
        // Assert.All passes on an empty collection, so without this check a run that logged no
        // size would count as clamped.
        Assert.NotEmpty(sizes);
        Assert.All(sizes, m => Assert.True(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) <= 1280
            && int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) <= 1024, m.Value));
    }
}
