namespace Spire.Engine;

/// <summary>
/// The numbered screens (0 boot, 1 title, 2 game). A switch asked for during a frame happens at the
/// end of that frame: every root not marked persistent is destroyed and the new screen's layout built.
/// </summary>
public static class Screens
{
    private static readonly Dictionary<int, string> Layouts = new();
    private static int? _pending;

    /// <summary>The screen now shown, or -1 before the first.</summary>
    public static int Current { get; private set; } = -1;

    /// <summary>Names the layout that makes up screen <paramref name="index"/>.</summary>
    public static void Register(int index, string layoutPath) => Layouts[index] = layoutPath;

    /// <summary>Asks for a switch to screen <paramref name="index"/> at the end of the frame.</summary>
    public static void Load(int index)
    {
        if (!Layouts.ContainsKey(index))
        {
            throw new SceneException($"screen {index} is not registered");
        }
        _pending = index;
    }

    /// <summary>True while a switch waits for the end of the frame.</summary>
    public static bool SwitchPending => _pending.HasValue;

    /// <summary>Runs a pending switch; returns true when one happened.</summary>
    internal static bool ApplyPending()
    {
        if (_pending is not int next)
        {
            return false;
        }
        _pending = null;
        Scene.ClearNonPersistent();
        Routines.StopUnowned();
        Tweens.Clear();
        Current = next;
        Scene.Instantiate(Layouts[next]);
        return true;
    }

    internal static void Reset()
    {
        _pending = null;
        Current = -1;
    }
}
