using Xunit.Abstractions;

namespace Spire.Tests.Desktop;

/// <summary>
/// What the desktop game plays, heard through a real sound server: PulseAudio with a null sink gives
/// the machine a sound card, its monitor is recorded and sox measures the recording.
/// </summary>
[Collection(SoundCollectionDefinition.Name)]
public sealed class SoundHeardTests(ITestOutputHelper output) : IDisposable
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
        SoundRecording.SkipUnlessPossible();
        using var session = new SoundRecording(_dir, output);

        var recording = session.RecordGame(240, []);

        var amplitude = session.Rms(recording);
        Assert.True(amplitude > 0.002, $"the recording is silent (RMS amplitude {amplitude})");
    }
}
