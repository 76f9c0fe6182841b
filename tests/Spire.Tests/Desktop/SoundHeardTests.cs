using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Spire.Tests.Desktop;

/// <summary>
/// What the desktop game plays, heard through a real sound server: PulseAudio with a null sink gives
/// the machine a sound card, its monitor is recorded and sox measures the recording.
/// </summary>
[Collection("DesktopProcess")]
public sealed partial class SoundHeardTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spire-sound-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
            // the sound server's socket may linger a moment after it stopped
        }
    }

    [SkippableFact]
    public void WithoutAnyAudioDeviceTheGameSaysSoOnceAndRunsSilent()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "Xvfb is not installed, so no display server can be started for the window");
        Skip.If(Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any(),
            "this machine has a sound card, so the no-device path cannot be reached");
        var runtime = Directory.CreateDirectory(Path.Combine(_dir, "empty-runtime")).FullName;

        var (code, log) = DesktopRun.UnderXvfb(
            ["--test-scene", "--screenshot", Path.Combine(_dir, "shot.png"), "--frames", "10", "--data-dir", Path.Combine(_dir, "data")],
            TimeSpan.FromSeconds(120),
            new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = runtime, ["PULSE_SERVER"] = "unix:" + Path.Combine(runtime, "none") });
        output.WriteLine(log);

        Assert.True(code == 0, $"desktop host exited with {code}:\n{log}");
        Assert.Single(File.ReadAllLines(Path.Combine(_dir, "data", "debug.log")), l => l == "audio: no device, playing silent");
    }

    [SkippableFact]
    public void TheTitleMusicIsHeard()
    {
        foreach (var tool in new[] { "Xvfb", "pulseaudio", "pactl", "parec", "sox" })
        {
            Skip.If(DesktopRun.Find(tool) is null, $"{tool} is not installed, so the game's sound cannot be recorded");
        }
        Skip.IfNot(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "Sounds", "Music_Title.wav")),
            "the build made no Sounds/Music_Title.wav, so the title has no music to hear");
        var runtime = Directory.CreateDirectory(Path.Combine(_dir, "runtime")).FullName;
        var env = new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = runtime, ["HOME"] = _dir };
        var recording = Path.Combine(_dir, "out.wav");
        var data = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName;
        // The small test tower, so the title comes up whatever state the shipped content is in.
        foreach (var db in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "testtower"), "*.db"))
        {
            File.Copy(db, Path.Combine(data, Path.GetFileName(db)));
        }
        using var server = new PulseNullSink(env, output);
        using var recorder = Start("parec", ["-d", "spire.monitor", "--file-format=wav", recording], env);

        var (code, log) = DesktopRun.UnderXvfb(
            ["--screenshot", Path.Combine(_dir, "title.png"), "--frames", "240", "--data-dir", data],
            TimeSpan.FromSeconds(120),
            new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = runtime });
        output.WriteLine(log);
        Interrupt(recorder);

        Assert.True(code == 0, $"desktop host exited with {code}:\n{log}");
        Assert.DoesNotContain("audio: no device", log);
        var stat = Start("sox", [recording, "-n", "stat"], env);
        var report = stat.StandardError.ReadToEnd() + stat.StandardOutput.ReadToEnd();
        stat.WaitForExit();
        output.WriteLine(report);
        var rms = RmsLine().Match(report);
        Assert.True(rms.Success, $"sox gave no RMS amplitude:\n{report}");
        var amplitude = double.Parse(rms.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(amplitude > 0.002, $"the recording is silent (RMS amplitude {amplitude})");
    }

    [GeneratedRegex(@"RMS\s+amplitude:\s+([0-9.]+)")]
    private static partial Regex RmsLine();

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
}
