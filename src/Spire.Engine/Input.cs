namespace Spire.Engine;

/// <summary>Keys that went down this frame.</summary>
public static class Input
{
    private static readonly HashSet<Key> Down = new();

    /// <summary>True during the frame in which <paramref name="key"/> went down.</summary>
    public static bool GetKeyDown(Key key) => Down.Contains(key);

    internal static void BeginFrame(IEnumerable<Key> pressed)
    {
        Down.Clear();
        foreach (var k in pressed)
        {
            Down.Add(k);
        }
    }

    internal static void Reset() => Down.Clear();
}
