namespace Spire.Engine;

/// <summary>A rectangle on the canvas: left, bottom, width, height in pixels.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public readonly float Right => X + Width;

    public readonly float Top => Y + Height;

    public readonly Vec2 Center => new(X + Width / 2, Y + Height / 2);

    public readonly bool Contains(Vec2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Top;
}
