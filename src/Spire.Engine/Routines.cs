using System.Collections;

namespace Spire.Engine;

/// <summary>
/// The resumable routines. <see cref="Start"/> runs a routine at once up to its first wait; from then
/// on it resumes in the routine phase of each frame, in start order. A routine yields null (wait one
/// frame), <see cref="WaitSeconds"/> or <see cref="WaitUntil"/>. One started during the routine phase
/// first resumes in the next frame.
/// </summary>
public static class Routines
{
    private static List<Routine> Running => Runtime.Current.Routines;

    /// <summary>Routines not yet finished, in start order.</summary>
    public static IReadOnlyList<Routine> Active => Running;

    /// <summary>Starts <paramref name="body"/>; it stops by itself when <paramref name="owner"/> is destroyed.</summary>
    public static Routine Start(IEnumerator body, Node? owner = null, string? name = null)
    {
        var r = new Routine(body, owner, name ?? body.GetType().Name) { StartedFrame = Clock.FrameCount };
        Running.Add(r);
        r.Step();
        return r;
    }

    internal static void RunPhase()
    {
        var running = Running;
        // Only routines that existed when the phase began resume now; new ones wait for the next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            running[i].Tick();
        }
        running.RemoveAll(r => r.IsDone);
    }

    internal static void StopOwnedBy(Node node)
    {
        foreach (var r in node.Runtime.Routines)
        {
            if (r.Owner == node)
            {
                r.Stop();
            }
        }
    }

    /// <summary>Stops routines owned by no node and by destroyed nodes (a screen switch).</summary>
    internal static void StopUnowned()
    {
        foreach (var r in Running)
        {
            if (r.Owner == null || r.Owner.IsDestroyed)
            {
                r.Stop();
            }
        }
        Running.RemoveAll(r => r.IsDone);
    }
}
