using System.Text.Json.Nodes;

namespace Spire.Engine;

/// <summary>A world box that takes taps for the <see cref="ITappable"/> components of its node.</summary>
public sealed class BoxCollider : Component
{
    public Vec2 Size { get; set; } = Vec2.One;

    public Vec2 Offset { get; set; }

    /// <summary>True when the world point lies in the box.</summary>
    public bool Contains(Vec2 world)
    {
        var p = Node.WorldPosition;
        var s = Node.WorldScale;
        var cx = p.X + Offset.X;
        var cy = p.Y + Offset.Y;
        var hw = Size.X * Math.Abs(s.X) / 2;
        var hh = Size.Y * Math.Abs(s.Y) / 2;
        return world.X >= cx - hw && world.X < cx + hw && world.Y >= cy - hh && world.Y < cy + hh;
    }

    public override void Configure(JsonObject props)
    {
        Size = Json.Vec2(props["size"], Size);
        Offset = Json.Vec2(props["offset"], Offset);
    }
}
