namespace Spire.Engine;

/// <summary>A pair of integers: a tile (x column from the left, y row from the bottom) or a range.</summary>
public record struct Int2(int X, int Y)
{
    public static Int2 operator +(Int2 a, Int2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Int2 operator -(Int2 a, Int2 b) => new(a.X - b.X, a.Y - b.Y);

    public static Int2 operator *(int k, Int2 a) => new(k * a.X, k * a.Y);

    public override readonly string ToString() => $"({X}, {Y})";
}
