using System.Diagnostics;

namespace Spire.Tests.Desktop;

/// <summary>What the desktop host says, and how it exits, when it cannot start.</summary>
public sealed class StartupFailureTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spire-start-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (int Code, string Output) RunHost(IEnumerable<string> args, bool withoutDisplay = false)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        start.ArgumentList.Add(DesktopRun.Assembly);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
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

        var (code, output) = RunHost(["--script", script, "--data-dir", Path.Combine(_dir, "data")], withoutDisplay: true);

        Assert.Equal(2, code);
        Assert.Contains(expected, output);
        Assert.Contains("usage:", output);
    }
}
