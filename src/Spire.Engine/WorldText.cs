using System.Text.Json.Nodes;

namespace Spire.Engine;

/// <summary>A line of text drawn in the world (floating numbers over the floor).</summary>
public sealed class WorldText : Component
{
    public string Value { get; set; } = "";

    /// <summary>Glyph height in world units.</summary>
    public float Size { get; set; } = 0.4f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Colour of a ring drawn around every glyph; clear draws none.</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>How far the fill is mixed towards white (0 keeps <see cref="Color"/>), so that any colour reads on a dark floor.</summary>
    public float Lighten { get; set; }

    /// <summary>The colour the glyphs are filled with.</summary>
    public Color Fill => new(
        Color.R + (1 - Color.R) * Lighten, Color.G + (1 - Color.G) * Lighten, Color.B + (1 - Color.B) * Lighten, Color.A);

    /// <summary>When set, the text and colour are copied from the UI text of that tag at start.</summary>
    public string CopyFromTag { get; set; } = "";

    public override void Start()
    {
        if (CopyFromTag.Length > 0 && Scene.FindWithTag(CopyFromTag)?.GetComponent<Text>() is { } t)
        {
            Value = t.Value;
            Color = t.Color;
        }
    }

    public override void Configure(JsonObject props)
    {
        Value = Json.Str(props["text"], Value);
        Size = Json.Float(props["size"], Size);
        Color = Json.Color(props["color"], Color);
        CopyFromTag = Json.Str(props["copyFromTag"], CopyFromTag);
        Outline = Json.Color(props["outline"], Outline);
        Lighten = Json.Float(props["lighten"], Lighten);
    }
}
