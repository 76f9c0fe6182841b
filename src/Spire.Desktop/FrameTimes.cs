using System.Diagnostics;

namespace Spire.Desktop;

/// <summary>How long the game's own work of a frame takes (input, update, drawing; not the wait for the next frame).</summary>
internal sealed class FrameTimes
{
    private readonly Stopwatch _watch = new();
    private double _total;
    private double _longest;
    private int _count;
    // garbage made by the frames' own work, counted from the second second on (the first one warms up)
    private const int WarmFrames = 60;
    private long _allocStart;
    private long _allocated;
    private int _gen0AtWarm = -1;

    public void Start()
    {
        if (_count == WarmFrames)
        {
            _gen0AtWarm = GC.CollectionCount(0);
        }
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _watch.Restart();
    }

    public void Stop()
    {
        var ms = _watch.Elapsed.TotalMilliseconds;
        if (_count >= WarmFrames)
        {
            _allocated += GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        }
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

    public string Summary()
    {
        if (_count == 0)
        {
            return "desktop: no frames";
        }
        var line = FormattableString.Invariant($"desktop: {_count} frames, {_total / _count:0.00} ms of work per frame on average, longest {_longest:0.0} ms");
        if (_count > WarmFrames)
        {
            var steady = _count - WarmFrames;
            line += FormattableString.Invariant(
                $"; after the first {WarmFrames}: {(double)_allocated / steady:0} B allocated per frame, {GC.CollectionCount(0) - _gen0AtWarm} gen0 collections in {steady} frames; RSS {Environment.WorkingSet / 1048576.0:0.0} MB");
        }
        return line;
    }
}
