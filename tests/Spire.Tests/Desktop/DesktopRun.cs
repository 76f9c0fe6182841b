using System.Diagnostics;

namespace Spire.Tests.Desktop;

/// <summary>Runs the built desktop host as its own process, under a virtual X display.</summary>
internal static class DesktopRun
{
    /// <summary>The host's assembly; the test build copies it here with its runtime files.</summary>
    public static string Assembly => Path.Combine(AppContext.BaseDirectory, "Spire.Desktop.dll");

    /// <summary>Full path of <paramref name="tool"/> on PATH, or null.</summary>
    public static string? Find(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var path = Path.Combine(dir, tool);
            if (dir.Length > 0 && File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    /// <summary>
    /// Starts <c>xvfb-run -a dotnet Spire.Desktop.dll ARGS</c> with a 24-bit screen large enough for the
    /// 540×960 window, waits for it and returns its exit code and output.
    /// </summary>
    public static (int ExitCode, string Output) UnderXvfb(IEnumerable<string> args, TimeSpan limit, IDictionary<string, string>? env = null)
    {
        var start = new ProcessStartInfo(Find("xvfb-run") ?? "xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -a looks for a free display from -n upwards; a random start keeps two runs on one machine
        // (another test process, a developer's own session) from racing for the same display.
        var firstDisplay = Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var a in new[] { "-a", "-n", firstDisplay, "-s", "-screen 0 1024x1024x24 -nolisten tcp", "dotnet", Assembly })
        {
            start.ArgumentList.Add(a);
        }
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        foreach (var (k, v) in env ?? new Dictionary<string, string>())
        {
            start.Environment[k] = v;
        }
        return Run(start, limit);
    }

    /// <summary>Runs a process to its end (killing it past <paramref name="limit"/>) and returns its exit code and output.</summary>
    public static (int ExitCode, string Output) Run(ProcessStartInfo start, TimeSpan limit)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $"killed after {limit.TotalSeconds} s\n{stdout.Result}{stderr.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
