namespace Spire.Engine;

/// <summary>A component that reacts when the world collider of its node is tapped.</summary>
public interface ITappable
{
    /// <summary>Called once per tap that lands on the node's collider.</summary>
    void OnTap();
}
