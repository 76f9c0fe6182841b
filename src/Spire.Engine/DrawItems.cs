namespace Spire.Engine;

/// <summary>A world picture to draw: centre and size in world units, rotation about z in degrees.</summary>
public readonly record struct WorldSpriteItem(Node Node, Sprite Sprite, Vec2 Center, Vec2 Size, Color Tint, float Rotation);

/// <summary>
/// A world text to draw, centred on a world point; size is the glyph height in world units. Text is
/// what is shown (<see cref="ShownText"/>); PixelLatin says it is drawn at a whole multiple of the bitmap.
/// </summary>
public readonly record struct WorldTextItem(Node Node, string Text, Vec2 Center, float Size, Color Color, Color Outline = default, bool PixelLatin = false);

/// <summary>
/// A UI element to draw on the canvas: an image or a text (one of the two is set). Shown is the text as
/// it appears (<see cref="ShownText"/>) and ShownSize the size it is drawn at.
/// </summary>
public readonly record struct UiItem(Node Node, Rect Rect, Image? Image, Text? Text, string Shown = "", float ShownSize = 0);
