using System.Text.Json.Nodes;

namespace Spire.Engine;

/// <summary>
/// The orthographic world camera. Its position is its node's world position; the canvas
/// (540×960) shows <see cref="OrthographicHalfHeight"/> world units above and below its centre.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicHalfHeight { get; set; } = 5f;

    public Color Background { get; set; } = Color.Black;

    /// <summary>Canvas pixels per world unit.</summary>
    public float PixelsPerUnit => Canvas.Height / 2f / OrthographicHalfHeight;

    /// <summary>World point under a canvas point.</summary>
    public Vec2 CanvasToWorld(Vec2 canvas)
    {
        var p = Node.WorldPosition;
        var k = PixelsPerUnit;
        return new Vec2(p.X + (canvas.X - Canvas.Width / 2f) / k, p.Y + (canvas.Y - Canvas.Height / 2f) / k);
    }

    /// <summary>Canvas point of a world point.</summary>
    public Vec2 WorldToCanvas(Vec2 world)
    {
        var p = Node.WorldPosition;
        var k = PixelsPerUnit;
        return new Vec2((world.X - p.X) * k + Canvas.Width / 2f, (world.Y - p.Y) * k + Canvas.Height / 2f);
    }

    public override void Configure(JsonObject props)
    {
        OrthographicHalfHeight = Json.Float(props["halfHeight"], OrthographicHalfHeight);
        Background = Json.Color(props["background"], Background);
    }
}
