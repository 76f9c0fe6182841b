/*
 * Keeps the state of one grid position, with X and Y fixed at creation and the rest changed in
 * place, so Clear can empty a cell and CopyFrom can overwrite it from another grid.
 */
namespace Spire.Model;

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
    /// Temp suspends an obstacle without erasing it: with both flags true this is false, and it
    /// turns true again once Temp is cleared.
    /// </summary>
    public bool Blocks => Obstacle && !Temp;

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

    /// <summary>Takes another grid's cell's state; the caller remaps the shared list and the search links.</summary>
    internal void CopyFrom(Cell c)
    {
        Obstacle = c.Obstacle;
        Temp = c.Temp;
        IsObj = c.IsObj;
        IsWall = c.IsWall;
        ObjId = c.ObjId;
        WallId = c.WallId;
        WarpId = c.WarpId;
        MoveId = c.MoveId;
        Look = c.Look;
        // These would refer to cells of the source grid, so they are dropped rather than copied.
        Connect = null;
        Parent = null;
        G = H = F = 0;
    }
}
