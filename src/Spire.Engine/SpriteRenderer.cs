using System.Text.Json.Nodes;

namespace Spire.Engine;

/// <summary>Draws a sprite in the world at its node's position.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Draw order among sprites at the same depth: higher draws later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Where the node's position sits on the picture (0..1, origin bottom left).</summary>
    public Vec2 Pivot { get; set; } = new(0.5f, 0.5f);

    public override void Configure(JsonObject props)
    {
        if (props["sprite"] is JsonNode s)
        {
            Sprite = Assets.SpriteRef(s.GetValue<string>());
        }
        Color = Json.Color(props["tint"], Color);
        SortingOrder = Json.Int(props["order"], SortingOrder);
        Pivot = Json.Vec2(props["pivot"], Pivot);
    }
}
