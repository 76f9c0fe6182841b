using System.Diagnostics;

namespace Spire.Engine;

/// <summary>
/// Milestones of the process's start-up with the time each was reached, on whichever thread; the
/// desktop host logs them (at debug level) once the first title frame is shown. One per process; a
/// process that never finishes it (a test host booting game after game) keeps only the first marks.
/// </summary>
public static class StartupTrace
{
    private const int MostMarks = 64;
    private static readonly object Gate = new();
    private static readonly List<(string What, long At, int Thread)> Marks = new(32);
    private static bool _done;

    /// <summary>Notes that start-up reached <paramref name="what"/> now; nothing once the trace was written.</summary>
    public static void Mark(string what)
    {
        var at = Stopwatch.GetTimestamp();
        lock (Gate)
        {
            if (!_done && Marks.Count < MostMarks)
            {
                Marks.Add((what, at, Environment.CurrentManagedThreadId));
            }
        }
    }

    /// <summary>The milestones so far as log lines, in milliseconds since the process started; the trace ends.</summary>
    public static IEnumerable<string> Finish()
    {
        var now = Stopwatch.GetTimestamp();
        TimeSpan sinceStart;
        using (var self = Process.GetCurrentProcess())
        {
            sinceStart = DateTime.Now - self.StartTime;
        }
        List<(string What, long At, int Thread)> marks;
        lock (Gate)
        {
            _done = true;
            marks = [.. Marks];
            Marks.Clear();
        }
        var lines = new List<string>(marks.Count);
        foreach (var (what, at, thread) in marks.OrderBy(m => m.At))
        {
            var ms = (sinceStart - Stopwatch.GetElapsedTime(at, now)).TotalMilliseconds;
            lines.Add(FormattableString.Invariant($"start-up: {ms,6:0.0} ms  {what} (thread {thread})"));
        }
        return lines;
    }
}
