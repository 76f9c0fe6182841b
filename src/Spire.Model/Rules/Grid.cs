using Spire.Engine;

namespace Spire.Model.Rules;

/// <summary>The floor's grid: eleven cells a side, x from the left, y from the bottom.</summary>
public static class Grid
{
    public const int Size = 11;

    public static bool Inside(Int2 c) => c.X is >= 0 and < Size && c.Y is >= 0 and < Size;

    /// <summary>Left, right, up, down of a cell, in the order the tools that reach around the hero take them.</summary>
    public static readonly Int2[] Around = [new(-1, 0), new(1, 0), new(0, 1), new(0, -1)];
}
