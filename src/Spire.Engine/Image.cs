using System.Text.Json.Nodes;

namespace Spire.Engine;

/// <summary>A UI picture filling its element's rectangle; hit-testable when <see cref="RaycastTarget"/> is set.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether taps may land on this image.</summary>
    public bool RaycastTarget { get; set; } = true;

    public override void Configure(JsonObject props)
    {
        if (props["sprite"] is JsonNode s)
        {
            Sprite = Assets.SpriteRef(s.GetValue<string>());
        }
        Color = Json.Color(props["tint"], Color);
        RaycastTarget = Json.Bool(props["raycast"], RaycastTarget);
    }
}
