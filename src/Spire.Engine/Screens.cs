namespace Spire.Engine;

/// <summary>
/// The numbered screens (0 boot, 1 title, 2 game). A switch asked for during a frame happens at the
/// end of that frame: every root not marked persistent is destroyed and the new screen's layout built.
/// </summary>
public static class Screens
{
    private static Runtime.ScreenState State => Runtime.Current.Screens;

    /// <summary>The screen now shown, or -1 before the first.</summary>
    public static int Current => State.Current;

    /// <summary>Names the layout that makes up screen <paramref name="index"/>.</summary>
    public static void Register(int index, string layoutPath) => State.Layouts[index] = layoutPath;

    /// <summary>Asks for a switch to screen <paramref name="index"/> at the end of the frame.</summary>
    public static void Load(int index)
    {
        if (!State.Layouts.ContainsKey(index))
        {
            throw new SceneException($"screen {index} is not registered");
        }
        State.Pending = index;
    }

    /// <summary>Runs a pending switch; returns true when one happened.</summary>
    internal static bool ApplyPending()
    {
        var state = State;
        if (state.Pending is not int next)
        {
            return false;
        }
        state.Pending = null;
        Scene.ClearNonPersistent();
        Routines.StopUnowned();
        Tweens.Clear();
        state.Current = next;
        Scene.Instantiate(state.Layouts[next]);
        return true;
    }
}
