namespace Spire.Engine;

/// <summary>The keyboard and pointer as this frame sees them.</summary>
public static class Input
{
    private static readonly HashSet<Key> Down = new();
    private static readonly HashSet<Key> Held = new();

    /// <summary>True during the frame in which <paramref name="key"/> went down.</summary>
    public static bool GetKeyDown(Key key) => Down.Contains(key);

    /// <summary>True while <paramref name="key"/> is held, including the frame it went down.</summary>
    public static bool GetKey(Key key) => Held.Contains(key) || Down.Contains(key);

    /// <summary>Where the pointer rests on the canvas (540×960, origin bottom left), or null when it is off the picture.</summary>
    public static Vec2? Pointer { get; private set; }

    /// <summary>Whether the pointer moved this frame.</summary>
    public static bool PointerMoved { get; private set; }

    internal static void BeginFrame(IEnumerable<Key> pressed, IEnumerable<Key> held, Vec2? pointer)
    {
        Down.Clear();
        foreach (var k in pressed)
        {
            Down.Add(k);
        }
        Held.Clear();
        foreach (var k in held)
        {
            Held.Add(k);
        }
        PointerMoved = pointer != Pointer;
        Pointer = pointer;
    }

    internal static void Reset()
    {
        Down.Clear();
        Held.Clear();
        Pointer = null;
        PointerMoved = false;
    }
}
