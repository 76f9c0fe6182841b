namespace Spire.Engine;

/// <summary>The keyboard and pointer as this frame sees them.</summary>
public static class Input
{
    private static HashSet<Key> Down => Runtime.Current.KeysDown;

    private static HashSet<Key> Held => Runtime.Current.KeysHeld;

    /// <summary>True during the frame in which <paramref name="key"/> went down.</summary>
    public static bool GetKeyDown(Key key) => Down.Contains(key);

    /// <summary>True while <paramref name="key"/> is held, including the frame it went down.</summary>
    public static bool GetKey(Key key) => Held.Contains(key) || Down.Contains(key);

    /// <summary>Where the pointer rests on the canvas (540×960, origin bottom left), or null when it is off the picture.</summary>
    public static Vec2? Pointer => Runtime.Current.Pointer;

    /// <summary>Whether the pointer's button is held down this frame.</summary>
    public static bool PointerHeld => Runtime.Current.PointerHeld;

    /// <summary>Whether the pointer moved this frame.</summary>
    public static bool PointerMoved => Runtime.Current.PointerMoved;

    // concrete collections: their enumerators are structs, so a frame allocates nothing here
    internal static void BeginFrame(Runtime rt, List<Key> pressed, HashSet<Key> held, Vec2? pointer, bool pointerHeld)
    {
        var down = rt.KeysDown;
        down.Clear();
        foreach (var k in pressed)
        {
            down.Add(k);
        }
        var h = rt.KeysHeld;
        h.Clear();
        foreach (var k in held)
        {
            h.Add(k);
        }
        rt.PointerMoved = pointer != rt.Pointer;
        rt.Pointer = pointer;
        rt.PointerHeld = pointerHeld;
    }
}
