using System.Diagnostics;
using System.Globalization;

namespace Spire.Bench.Startup;

/// <summary>
/// Starts a built desktop binary again and again and times, from just before the start to the line it
/// logs when the first title frame is shown, how long a player waits for the title. Each binary gets
/// one data folder whose working copies its first (untimed) run makes, as on a player's machine.
/// By default each run takes a screenshot of frame 2 and exits (--data-dir, --screenshot, --frames);
/// with --player it is started as a player starts it, with no arguments (the data folder given by
/// SPIRE_DATA_DIR), and ended once the title is shown.
/// </summary>
public static class StartupRuns
{
    private const string Marker = "desktop: first title frame shown";

    public static int Run(string[] args)
    {
        var runs = 10;
        var player = false;
        var binaries = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--runs")
            {
                runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--player")
            {
                player = true;
            }
            else
            {
                binaries.Add(Path.GetFullPath(args[i]));
            }
        }
        if (binaries.Count == 0 || Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            Console.Error.WriteLine("usage: DISPLAY=:N Spire.Bench startup [--runs N] [--player] BINARY...");
            return 2;
        }
        var results = binaries.ToDictionary(b => b, _ => new List<(double Outside, double Inside)>());
        var dataDirs = binaries.ToDictionary(b => b, _ => Directory.CreateTempSubdirectory("spire-startup-").FullName);
        foreach (var b in binaries)
        {
            Once(b, dataDirs[b], player);
        }
        // Interleaved, so a burst of load on the machine falls on every binary alike.
        for (var r = 0; r < runs; r++)
        {
            foreach (var b in binaries)
            {
                results[b].Add(Once(b, dataDirs[b], player));
            }
        }
        foreach (var b in binaries)
        {
            var outside = results[b].Select(x => x.Outside).Order().ToList();
            var inside = results[b].Select(x => x.Inside).Order().ToList();
            Console.WriteLine(b);
            Console.WriteLine(FormattableString.Invariant(
                $"  start to first title frame ({(player ? "no arguments, as a player starts it" : "--screenshot of frame 2")}), {runs} runs: min {outside[0]:0.0} ms, median {Median(outside):0.0} ms, max {outside[^1]:0.0} ms (the binary's own count: min {inside[0]:0} ms, median {Median(inside):0} ms)"));
            Directory.Delete(dataDirs[b], recursive: true);
        }
        return 0;
    }

    internal static double Median(List<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;

    internal static (double Outside, double Inside) Once(string binary, string dataDir, bool player)
    {
        var info = new ProcessStartInfo(binary)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (player)
        {
            info.Environment["SPIRE_DATA_DIR"] = dataDir;
        }
        else
        {
            foreach (var a in new[] { "--data-dir", dataDir, "--screenshot", Path.Combine(dataDir, "shot.png"), "--frames", "2" })
            {
                info.ArgumentList.Add(a);
            }
        }
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start " + binary);
        double? outside = null, inside = null;
        p.OutputDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        for (var line = p.StandardError.ReadLine(); line != null; line = p.StandardError.ReadLine())
        {
            if (outside is null && line.StartsWith(Marker, StringComparison.Ordinal))
            {
                outside = watch.Elapsed.TotalMilliseconds;
                var words = line[Marker.Length..].Trim().Split(' ');
                inside = double.Parse(words[0], CultureInfo.InvariantCulture);
                if (player)
                {
                    // a player's run goes on until the window is closed; the title is all that is timed
                    p.Kill();
                }
            }
        }
        if (!p.WaitForExit(30_000))
        {
            p.Kill();
        }
        return outside is { } o && inside is { } i
            ? (o, i)
            : throw new InvalidOperationException($"{binary} never showed the title (exit {p.ExitCode})");
    }
}
