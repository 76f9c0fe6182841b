namespace Spire.Engine;

/// <summary>A 2D point or size in world units or UI pixels.</summary>
public record struct Vec2(float X, float Y)
{
    public static readonly Vec2 Zero = new(0, 0);
    public static readonly Vec2 One = new(1, 1);

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);

    public static Vec2 operator *(Vec2 a, float k) => new(a.X * k, a.Y * k);

    public override readonly string ToString() => $"({X}, {Y})";
}
