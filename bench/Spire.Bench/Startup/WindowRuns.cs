using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Spire.Bench.Startup;

/// <summary>
/// The game's windows beside a bare Raylib-cs window, in one run on the X display DISPLAY names: the
/// CPU each takes over an idle stretch of its title (focused and not) and of a game standing still, its
/// resident memory there, and from its start to its first title frame. Every binary is started as a
/// player starts it (no arguments; the game's data folder given by SPIRE_DATA_DIR, fresh for each), and
/// the figures are printed with each game's ratio to the bare window.
/// `window [--seconds N] [--runs N] [--shots DIR] BARE GAME...`; needs xdotool for the windows and clicks.
/// </summary>
public static partial class WindowRuns
{
    // the title's new-game button, in canvas pixels from the bottom left
    private const float NewGameX = 270, NewGameY = 455;
    private const double Settle = 3;

    public static int Run(string[] args)
    {
        var seconds = 30.0;
        var runs = 10;
        string? shots = null;
        var binaries = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--runs": runs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--shots": shots = Directory.CreateDirectory(args[++i]).FullName; break;
                default: binaries.Add(Path.GetFullPath(args[i])); break;
            }
        }
        if (binaries.Count < 2 || Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            Console.Error.WriteLine("usage: DISPLAY=:N Spire.Bench window [--seconds N] [--runs N] [--shots DIR] BARE GAME...");
            return 2;
        }
        var bare = binaries[0];
        var figures = binaries.ToDictionary(b => b, _ => new Dictionary<string, string>());
        foreach (var b in binaries)
        {
            var isBare = b == bare;
            var name = isBare ? "bare" : "game" + binaries.IndexOf(b);
            var title = Measure(b, isBare, seconds, focused: true, play: false, shots, name + "-title");
            figures[b]["idle title, CPU of one core"] = Percent(title.Cpu);
            figures[b]["RSS in the window, title"] = Mib(title.Rss);
            var unfocused = Measure(b, isBare, seconds, focused: false, play: false, shots, name + "-unfocused");
            figures[b]["unfocused title, CPU of one core"] = Percent(unfocused.Cpu);
            if (!isBare)
            {
                var still = Measure(b, isBare, seconds, focused: true, play: true, shots, name + "-game");
                figures[b]["game standing still, CPU of one core"] = Percent(still.Cpu);
                figures[b]["RSS in the window, game"] = Mib(still.Rss);
            }
        }
        // first frames, interleaved so a burst of load falls on every binary alike
        var firsts = binaries.ToDictionary(b => b, _ => new List<double>());
        var dirs = binaries.ToDictionary(b => b, _ => Directory.CreateTempSubdirectory("spire-window-").FullName);
        foreach (var b in binaries)
        {
            StartupRuns.Once(b, dirs[b], player: true);
        }
        for (var r = 0; r < runs; r++)
        {
            foreach (var b in binaries)
            {
                firsts[b].Add(StartupRuns.Once(b, dirs[b], player: true).Outside);
            }
        }
        foreach (var b in binaries)
        {
            Directory.Delete(dirs[b], recursive: true);
            var sorted = firsts[b].Order().ToList();
            figures[b]["first title frame, median (min–max)"] = FormattableString.Invariant($"{StartupRuns.Median(sorted):0} ({sorted[0]:0}–{sorted[^1]:0}) ms");
        }
        Print(binaries, figures, seconds, runs);
        return 0;
    }

    private static void Print(List<string> binaries, Dictionary<string, Dictionary<string, string>> figures, double seconds, int runs)
    {
        var bare = binaries[0];
        var games = binaries.Skip(1).ToList();
        for (var i = 0; i < binaries.Count; i++)
        {
            Console.WriteLine(i == 0 ? $"bare: {bare}" : $"game{i}: {binaries[i]}");
        }
        Console.WriteLine(FormattableString.Invariant($"CPU over {seconds:0} s after {Settle:0} s settling; first frames over {runs} runs"));
        var head = "| figure | " + string.Join(" | ", games.Select((_, i) => "game" + (i + 1))) + " | bare | "
            + string.Join(" | ", games.Select((_, i) => "ratio" + (i + 1))) + " |";
        Console.WriteLine(head);
        Console.WriteLine("|" + string.Concat(Enumerable.Repeat("---|", 2 + (games.Count * 2))));
        var rows = figures[games[0]].Keys.ToList();
        foreach (var row in rows)
        {
            // the bare window has one picture: its title's figures stand beside the game's still game too
            var bareValue = figures[bare].GetValueOrDefault(row) ?? figures[bare].GetValueOrDefault(BareRow(row)) ?? "";
            var cells = games.Select(g => figures[g][row]).ToList();
            var ratios = games.Select(g => Ratio(figures[g][row], bareValue)).ToList();
            Console.WriteLine($"| {row} | {string.Join(" | ", cells)} | {bareValue} | {string.Join(" | ", ratios)} |");
        }
    }

    private static string BareRow(string row) => row switch
    {
        "game standing still, CPU of one core" => "idle title, CPU of one core",
        "RSS in the window, game" => "RSS in the window, title",
        _ => row,
    };

    private static string Ratio(string game, string bare)
    {
        var g = Leading(game);
        var b = Leading(bare);
        return g is { } x && b is { } y && y > 0 ? (x / y).ToString("0.00", CultureInfo.InvariantCulture) : "—";
    }

    private static double? Leading(string cell)
    {
        var end = 0;
        while (end < cell.Length && (char.IsDigit(cell[end]) || cell[end] == '.'))
        {
            end++;
        }
        return end > 0 ? double.Parse(cell[..end], CultureInfo.InvariantCulture) : null;
    }

    private static string Percent(double cpu) => FormattableString.Invariant($"{cpu * 100:0.0}%");

    private static string Mib(long bytes) => FormattableString.Invariant($"{bytes / 1048576.0:0.0} MiB");

    /// <summary>Starts the binary, brings it to its title (and, to play, into a new game), then measures an idle stretch.</summary>
    private static (double Cpu, long Rss) Measure(string binary, bool bare, double seconds, bool focused, bool play, string? shots, string name)
    {
        var data = Directory.CreateTempSubdirectory("spire-window-").FullName;
        var info = new ProcessStartInfo(binary)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.Environment["SPIRE_DATA_DIR"] = data;
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start " + binary);
        var shown = new TaskCompletionSource();
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith("desktop: first title frame shown", StringComparison.Ordinal) == true)
            {
                shown.TrySetResult();
            }
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            if (!shown.Task.Wait(TimeSpan.FromSeconds(30)))
            {
                throw new InvalidOperationException(binary + " showed no title in 30 s");
            }
            var window = WindowOf(p.Id);
            Focus(window);
            if (play)
            {
                Thread.Sleep(1000);
                ClickCanvas(window, NewGameX, NewGameY);
            }
            Thread.Sleep(500);
            if (!focused)
            {
                Focus(0);
            }
            Thread.Sleep(TimeSpan.FromSeconds(Settle));
            var before = CpuSeconds(p.Id);
            var watch = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            var cpu = (CpuSeconds(p.Id) - before) / watch.Elapsed.TotalSeconds;
            var rss = Rss(p.Id);
            if (shots is not null)
            {
                Xdo("import", "-window", window.ToString(CultureInfo.InvariantCulture), Path.Combine(shots, name + ".png"));
            }
            return (cpu, rss);
        }
        finally
        {
            p.Kill();
            p.WaitForExit();
            Directory.Delete(data, recursive: true);
        }
    }

    private static long WindowOf(int pid)
    {
        for (var tries = 0; tries < 50; tries++)
        {
            var found = Xdo("xdotool", "search", "--pid", pid.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0)
            {
                return long.Parse(found[^1], CultureInfo.InvariantCulture);
            }
            Thread.Sleep(100);
        }
        throw new InvalidOperationException("no window of process " + pid);
    }

    /// <summary>Clicks a canvas point of the game's window, letterboxed as the game fits its canvas.</summary>
    private static void ClickCanvas(long window, float x, float y)
    {
        var geometry = Xdo("xdotool", "getwindowgeometry", "--shell", window.ToString(CultureInfo.InvariantCulture));
        int Value(string key) => int.Parse(geometry.Split('\n').First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], CultureInfo.InvariantCulture);
        var (w, h) = (Value("WIDTH"), Value("HEIGHT"));
        var scale = Math.Min(w / 540f, h / 960f);
        var left = (w - (540 * scale)) / 2;
        var top = (h - (960 * scale)) / 2;
        var at = ((int)(left + (x * scale))).ToString(CultureInfo.InvariantCulture);
        var down = ((int)(top + ((960 - y) * scale))).ToString(CultureInfo.InvariantCulture);
        Xdo("xdotool", "mousemove", "--window", window.ToString(CultureInfo.InvariantCulture), at, down, "click", "1");
    }

    private static string Xdo(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start " + tool);
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    /// <summary>Gives the keyboard focus to the window, or with 0 to none, as a desktop does when another window is chosen.</summary>
    private static void Focus(long window)
    {
        var display = XOpenDisplay(null);
        if (display == 0)
        {
            throw new InvalidOperationException("cannot open the X display");
        }
        // the calls answer 1 whatever happens; an error would come to X's error handler, which prints it
        _ = XSetInputFocus(display, (nint)window, RevertToNone, 0);
        _ = XSync(display, 0);
        _ = XCloseDisplay(display);
    }

    private const int RevertToNone = 0;

    // user and system time of every thread of the process, in seconds
    private static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // fields 14 and 15 of the line, counted after the name: utime and stime, in clock ticks of 1/100 s
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    private static long Rss(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                return long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
            }
        }
        return 0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(nint display, nint window, int revertTo, nint time);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
