namespace Spire.Engine;

/// <summary>The list of tap handlers of a button.</summary>
public sealed class TapEvent
{
    private readonly List<Action> _handlers = new();

    public int Count => _handlers.Count;

    public void AddListener(Action handler) => _handlers.Add(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    /// <summary>Calls every handler in the order added; each runs inside the frame's error boundary.</summary>
    public void Invoke()
    {
        foreach (var h in _handlers.ToArray())
        {
            ErrorBoundary.Run(h, "tap handler");
        }
    }
}
