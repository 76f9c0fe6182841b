using System.Text.Json.Nodes;

namespace Spire.Engine;

/// <summary>Drifts its node at a fixed velocity and fades its picture or text out, in game time.</summary>
public sealed class Mover : Component
{
    private float _t;

    public Vec2 Velocity { get; set; }

    /// <summary>Seconds over which the node fades to transparent; 0 keeps it opaque.</summary>
    public float Fade { get; set; }

    public override void Update()
    {
        var dt = Clock.DeltaTime;
        _t += dt;
        var p = Node.LocalPosition;
        Node.LocalPosition = new Vec3(p.X + Velocity.X * dt, p.Y + Velocity.Y * dt, p.Z);
        if (Fade > 0)
        {
            var a = Math.Clamp(1 - _t / Fade, 0, 1);
            if (Node.GetComponent<SpriteRenderer>() is { } r)
            {
                r.Color = r.Color.WithAlpha(a);
            }
            if (Node.GetComponent<WorldText>() is { } w)
            {
                w.Color = w.Color.WithAlpha(a);
            }
        }
    }

    public override void Configure(JsonObject props)
    {
        Velocity = Json.Vec2(props["velocity"], Velocity);
        Fade = Json.Float(props["fade"], Fade);
    }
}
