namespace Spire.Content.Compiler;

/// <summary>What the compiler knows of one floor while it lays out objects, walls and stairs.</summary>
internal sealed class FloorInfo(FloorSource source)
{
    public FloorSource Source { get; } = source;

    public int Id => Source.Id;

    public List<(int X, int Y)> Walls { get; } = [];

    public List<PlacedObject> Objects { get; } = [];

    /// <summary>Cells an object stands on (any object, whatever its start state).</summary>
    public bool[,] Taken { get; } = new bool[FloorParser.Size, FloorParser.Size];

    /// <summary>Inside the grid and not a wall (an object may stand there).</summary>
    public bool IsOpen(int x, int y) =>
        x is >= 0 and < FloorParser.Size && y is >= 0 and < FloorParser.Size && !Walls.Contains((x, y));

    /// <summary>Cells an object stands on from the start of a new game.</summary>
    public bool[,] TakenAtStart { get; } = new bool[FloorParser.Size, FloorParser.Size];

    public bool IsFree(int x, int y) =>
        x is >= 0 and < FloorParser.Size && y is >= 0 and < FloorParser.Size && !Taken[x, y] && !Walls.Contains((x, y));
}
