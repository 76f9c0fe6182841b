namespace Spire.Engine;

/// <summary>What an input did.</summary>
public enum InputKind
{
    /// <summary>A tap at a canvas point.</summary>
    Tap,

    /// <summary>A key went down.</summary>
    Press,

    /// <summary>A key is held from this frame on.</summary>
    Hold,

    /// <summary>A held key was let go.</summary>
    Release,

    /// <summary>The pointer rests at a canvas point from this frame on (or left the picture).</summary>
    Point,
}

/// <summary>
/// One input as the frame took it, with the frame it entered. The desktop window, a script and the
/// headless host all feed the same frame step, so what this sees is the same whichever of them played.
/// </summary>
public readonly record struct InputTaken(long Frame, InputKind Kind, Vec2 Point, Key? Key, bool Off = false)
{
    public bool IsTap => Kind == InputKind.Tap;
}

/// <summary>Who hears the inputs each frame takes, and the work queued for the end of the frame.</summary>
public static class FrameInput
{
    /// <summary>Called for every tap and key press, in the order the frame takes them.</summary>
    public static event Action<InputTaken>? Taken
    {
        add => Runtime.Current.InputListeners.Add(value!);
        remove => Runtime.Current.InputListeners.Remove(value!);
    }

    /// <summary>Runs <paramref name="work"/> once at the end of the current frame, after routines and tweens.</summary>
    public static void AtFrameEnd(Action work) => Runtime.Current.FrameEnd.Add(work);

    internal static void Tell(InputTaken input)
    {
        var listeners = Runtime.Current.InputListeners;
        for (var i = 0; i < listeners.Count; i++)
        {
            listeners[i](input);
        }
    }

    internal static void RunFrameEnd()
    {
        var queue = Runtime.Current.FrameEnd;
        // work may queue more work: it runs at the end of this same frame
        for (var i = 0; i < queue.Count; i++)
        {
            ErrorBoundary.Run(queue[i], "end of frame");
        }
        queue.Clear();
    }
}
