using System.Diagnostics;

namespace Spire.Desktop;

/// <summary>How long the game's own work of a frame takes (input, update, drawing; not the wait for the next frame).</summary>
internal sealed class FrameTimes
{
    private readonly Stopwatch _watch = new();
    private double _total;
    private double _longest;
    private int _count;

    public void Start() => _watch.Restart();

    public void Stop()
    {
        var ms = _watch.Elapsed.TotalMilliseconds;
        _total += ms;
        _longest = Math.Max(_longest, ms);
        _count++;
    }

    /// <summary>The line with the time since the process started, for start-up measurements.</summary>
    public static string SinceStart(string what)
    {
        using var self = Process.GetCurrentProcess();
        var ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        return FormattableString.Invariant($"{what} {ms:0} ms after the process started");
    }

    public string Summary() => _count == 0
        ? "desktop: no frames"
        : FormattableString.Invariant($"desktop: {_count} frames, {_total / _count:0.00} ms of work per frame on average, longest {_longest:0.0} ms");
}
