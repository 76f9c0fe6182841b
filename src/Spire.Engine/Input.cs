namespace Spire.Engine;

/// <summary>Keys that went down this frame.</summary>
public static class Input
{
    private static HashSet<Key> Down => Runtime.Current.KeysDown;

    /// <summary>True during the frame in which <paramref name="key"/> went down.</summary>
    public static bool GetKeyDown(Key key) => Down.Contains(key);

    internal static void BeginFrame(IEnumerable<Key> pressed)
    {
        var down = Down;
        down.Clear();
        foreach (var k in pressed)
        {
            down.Add(k);
        }
    }
}
