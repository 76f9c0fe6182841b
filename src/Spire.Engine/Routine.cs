using System.Collections;

namespace Spire.Engine;

/// <summary>A running resumable routine (a C# iterator).</summary>
public sealed class Routine
{
    private readonly IEnumerator _body;
    private object? _wait;
    private double _remaining;

    internal Routine(IEnumerator body, Node? owner, string name)
    {
        _body = body;
        Owner = owner;
        Name = name;
    }

    public Node? Owner { get; }

    public string Name { get; }

    public bool IsDone { get; private set; }

    internal long StartedFrame { get; set; }

    /// <summary>Ends the routine where it waits.</summary>
    public void Stop() => IsDone = true;

    /// <summary>Runs the body until its next wait or its end.</summary>
    internal void Step()
    {
        if (IsDone)
        {
            return;
        }
        bool more;
        try
        {
            more = _body.MoveNext();
        }
        catch (Exception e)
        {
            // No closure or message string on the happy path: a walk steps every few frames.
            ErrorBoundary.Report(e, "routine " + Name);
            more = false;
        }
        if (!more)
        {
            IsDone = true;
            return;
        }
        _wait = _body.Current;
        if (_wait is WaitSeconds ws)
        {
            _remaining = ws.Seconds;
        }
    }

    /// <summary>Resumes when this frame ends its wait.</summary>
    internal void Tick()
    {
        if (IsDone)
        {
            return;
        }
        if (Owner != null && Owner.IsDestroyed)
        {
            IsDone = true;
            return;
        }
        switch (_wait)
        {
            case WaitSeconds:
                _remaining -= Clock.DeltaTime;
                if (_remaining > 1e-6)
                {
                    return;
                }
                break;
            case WaitUntil wu:
                bool ok;
                try
                {
                    ok = wu.Condition();
                }
                catch (Exception e)
                {
                    ErrorBoundary.Report(e, "wait condition of " + Name);
                    IsDone = true;
                    return;
                }
                if (!ok)
                {
                    return;
                }
                break;
        }
        Step();
    }
}
