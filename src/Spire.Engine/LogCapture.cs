namespace Spire.Engine;

/// <summary>Lines written to <see cref="Log"/> while this capture is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> _lines = new();
    private readonly object _gate = new();
    private readonly Runtime.LogState _log;

    // Bound to the runtime that made it: a capture hears its own game only.
    internal LogCapture(Runtime.LogState log)
    {
        _log = log;
        Log.AddListener(log, OnLine);
    }

    /// <summary>The lines so far, in order.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <summary>True when some line contains <paramref name="text"/>.</summary>
    public bool Contains(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveListener(_log, OnLine);

    private void OnLine(string line)
    {
        lock (_gate)
        {
            _lines.Add(line);
        }
    }
}
