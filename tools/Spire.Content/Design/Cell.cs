/*
 * Stores what stands on a grid square together with the scratch values of RouteSearch: Parent, G,
 * H and F, and Look for marking a route.
 */
namespace Spire.Content.Design;

/// <summary>One floor cell as the game's grid keeps it.</summary>
public sealed class Cell
{
    public int X { get; init; }
    public int Y { get; init; }
    public bool Obstacle { get; set; }
    public bool Temp { get; set; }
    public bool IsObj { get; set; }
    public bool IsWall { get; set; }
    public int ObjId { get; set; }
    public int WallId { get; set; }
    public int WarpId { get; set; }
    public int MoveId { get; set; }
    public Look Look { get; set; }
    public List<Cell>? Connect { get; set; }
    public Cell? Parent { get; set; }
    public float G { get; set; }
    public float H { get; set; }
    public float F { get; set; }

    /// <summary>
    /// A Temp obstacle lets a route through: Obstacle and Temp both true give false.
    /// </summary>
    public bool Blocks => Obstacle && !Temp;

    /// <summary>
    /// Only the position survives, so whoever clears a cell must set ObjId again for what should
    /// stand there.
    /// </summary>
    public void Clear()
    {
        G = H = F = 0;
        Parent = null;
        IsObj = IsWall = false;
        ObjId = WallId = WarpId = MoveId = 0;
        Look = Look.None;
        Connect = null;
        Obstacle = false;
        Temp = false;
    }
}
