namespace Spire.Engine;

/// <summary>The UI reference resolution: portrait, origin at the bottom left.</summary>
public static class Canvas
{
    public const float Width = 540f;
    public const float Height = 960f;

    public static readonly Rect Full = new(0, 0, Width, Height);
}
