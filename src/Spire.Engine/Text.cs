using System.Text.Json.Nodes;

namespace Spire.Engine;

/// <summary>A UI text in its element's rectangle; the renderer wraps it to the rectangle's width.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";

    /// <summary>Glyph height in canvas pixels.</summary>
    public float FontSize { get; set; } = 16f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public TextVAlign VAlign { get; set; } = TextVAlign.Middle;

    public override void Configure(JsonObject props)
    {
        Value = Json.Str(props["text"], Value);
        FontSize = Json.Float(props["size"], FontSize);
        Color = Json.Color(props["color"], Color);
        Align = Enum.Parse<TextAlign>(Json.Str(props["align"], Align.ToString()), ignoreCase: true);
        VAlign = Enum.Parse<TextVAlign>(Json.Str(props["valign"], VAlign.ToString()), ignoreCase: true);
    }
}
