/*
 * Brings up a sound server for a test and returns from the constructor only once its sink is
 * listed. Start, query and kill get the same environment, which is how all three reach the same
 * server.
 */
using Xunit.Abstractions;

namespace Spire.Tests.Desktop;

/// <summary>A private PulseAudio server with one null sink named "spire", stopped on dispose.</summary>
internal sealed class PulseNullSink : IDisposable
{
    private readonly IDictionary<string, string> _env;
    private readonly ITestOutputHelper _output;

    public PulseNullSink(IDictionary<string, string> env, ITestOutputHelper output)
    {
        _env = env;
        _output = output;
        var daemon = SoundRecording.Start("pulseaudio",
            ["-D", "--exit-idle-time=-1", "-n", "--load=module-null-sink sink_name=spire", "--load=module-native-protocol-unix"], env);
        // With -D the started process exits once the daemon is in the background. Its errors are
        // read to the end before waiting, so a full pipe cannot block it; the exit code is only
        // logged, and Ready decides.
        var said = daemon.StandardError.ReadToEnd();
        daemon.WaitForExit();
        _output.WriteLine($"pulseaudio exited {daemon.ExitCode}: {said}");
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!Ready())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException($"the sound server did not come up: {said}");
            }
            Thread.Sleep(100);
        }
    }

    public void Dispose()
    {
        using var stop = SoundRecording.Start("pulseaudio", ["--kill"], _env);
        stop.WaitForExit(10_000);
    }

    private bool Ready()
    {
        using var info = SoundRecording.Start("pactl", ["list", "short", "sinks"], _env);
        var sinks = info.StandardOutput.ReadToEnd();
        info.WaitForExit();
        // pactl fails while no server answers, which counts as not ready yet and leads to another
        // try.
        return info.ExitCode == 0 && sinks.Contains("spire", StringComparison.Ordinal);
    }
}
