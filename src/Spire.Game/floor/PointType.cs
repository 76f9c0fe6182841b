namespace Spire.Game;

/// <summary>Whether the route search may enter a cell.</summary>
public enum PointType
{
    Through = 0,
    Obstacle = 1,
    TempThrough = 2,
}
