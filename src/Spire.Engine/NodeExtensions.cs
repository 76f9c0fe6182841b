namespace Spire.Engine;

public static class NodeExtensions
{
    /// <summary>The node, or null when it is none or destroyed: how old references read after a destroy.</summary>
    public static Node? Alive(this Node? node) => node is { IsDestroyed: false } ? node : null;

    /// <summary>True when the node exists and is not destroyed.</summary>
    public static bool Exists(this Node? node) => node is { IsDestroyed: false };
}
