using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Spire.Tests.Desktop;

/// <summary>
/// Records what the desktop game plays: a private PulseAudio server with a null sink, its monitor
/// recorded by parec while the game runs on the small test tower, and sox to measure the recording.
/// </summary>
internal sealed partial class SoundRecording : IDisposable
{
    private readonly string _dir;
    private readonly ITestOutputHelper _output;
    private readonly Dictionary<string, string> _env;
    private readonly PulseNullSink _server;

    public SoundRecording(string dir, ITestOutputHelper output)
    {
        _dir = dir;
        _output = output;
        var runtime = Directory.CreateDirectory(Path.Combine(dir, "runtime")).FullName;
        _env = new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = runtime, ["HOME"] = dir };
        _server = new PulseNullSink(_env, output);
        DataDir = Directory.CreateDirectory(Path.Combine(dir, "data")).FullName;
        // The small test tower, so the title comes up whatever state the shipped content is in.
        foreach (var db in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "testtower"), "*.db"))
        {
            File.Copy(db, Path.Combine(DataDir, Path.GetFileName(db)));
        }
    }

    public string DataDir { get; }

    public static void SkipUnlessPossible()
    {
        foreach (var tool in new[] { "Xvfb", "pulseaudio", "pactl", "parec", "sox", "soxi" })
        {
            Skip.If(DesktopRun.Find(tool) is null, $"{tool} is not installed, so the game's sound cannot be recorded");
        }
        Skip.IfNot(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "Sounds", "Music_Title.qoa")),
            "the build made no Sounds/Music_Title.qoa, so the title has no music to hear");
    }

    /// <summary>Runs the game for <paramref name="frames"/> frames with a script, recording it; returns the recording.</summary>
    public string RecordGame(int frames, IEnumerable<string> script)
    {
        var recording = Path.Combine(_dir, "out.wav");
        var scriptFile = Path.Combine(_dir, "input.txt");
        File.WriteAllLines(scriptFile, script);
        using var recorder = Start("parec", ["-d", "spire.monitor", "--file-format=wav", recording]);
        var (code, log) = DesktopRun.UnderXvfb(
            ["--script", scriptFile, "--screenshot", Path.Combine(_dir, "last.png"), "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", DataDir],
            TimeSpan.FromSeconds(120),
            new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = _env["XDG_RUNTIME_DIR"] });
        _output.WriteLine(log);
        Interrupt(recorder);
        Assert.True(code == 0, $"desktop host exited with {code}:\n{log}");
        Assert.DoesNotContain("audio: no device", log);
        return recording;
    }

    /// <summary>Length of a recording in seconds.</summary>
    public double Seconds(string recording) =>
        double.Parse(Tool("soxi", ["-D", recording]).Trim(), CultureInfo.InvariantCulture);

    /// <summary>RMS amplitude of the whole recording, or of <paramref name="length"/> seconds from <paramref name="from"/>.</summary>
    public double Rms(string recording, double? from = null, double length = 0)
    {
        List<string> args = [recording, "-n"];
        if (from is { } f)
        {
            args.AddRange(["trim", f.ToString("0.###", CultureInfo.InvariantCulture), length.ToString("0.###", CultureInfo.InvariantCulture)]);
        }
        args.Add("stat");
        var report = Tool("sox", args);
        _output.WriteLine(report);
        var rms = RmsLine().Match(report);
        Assert.True(rms.Success, $"sox gave no RMS amplitude:\n{report}");
        return double.Parse(rms.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    public void Dispose() => _server.Dispose();

    internal static Process Start(string tool, IEnumerable<string> args, IDictionary<string, string> env)
    {
        var start = new ProcessStartInfo(DesktopRun.Find(tool) ?? tool)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        foreach (var (k, v) in env)
        {
            start.Environment[k] = v;
        }
        return Process.Start(start) ?? throw new InvalidOperationException($"could not start {tool}");
    }

    private Process Start(string tool, IEnumerable<string> args) => Start(tool, args, _env);

    private string Tool(string tool, IEnumerable<string> args)
    {
        using var p = Start(tool, args);
        var err = p.StandardError.ReadToEndAsync();
        var said = p.StandardOutput.ReadToEnd() + err.Result;
        p.WaitForExit();
        return said;
    }

    /// <summary>Stops a recorder the way Ctrl-C would, so it finishes its file's header.</summary>
    private static void Interrupt(Process p)
    {
        using (var kill = Process.Start("kill", ["-INT", p.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }
        if (!p.WaitForExit(TimeSpan.FromSeconds(10)))
        {
            p.Kill();
        }
    }

    [GeneratedRegex(@"RMS\s+amplitude:\s+([0-9.]+)")]
    private static partial Regex RmsLine();
}
