using Spire.Engine;

namespace Spire.Desktop;

/// <summary>A tile of the test scene: a tap lights it up and says which it was, so input can be checked end to end.</summary>
internal sealed class TestTile : Component, ITappable
{
    public int X { get; init; }

    public int Y { get; init; }

    public void OnTap()
    {
        Log.Write($"test scene: tapped tile {X},{Y}");
        Node.Require<SpriteRenderer>().Color = new Color(1f, 0.5f, 0.3f);
    }
}
