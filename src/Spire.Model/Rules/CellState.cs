namespace Spire.Model.Rules;

/// <summary>One grid cell as the rules see it.</summary>
/// <param name="IsObj">Something stands on the cell: an object, a wall, stairs or a placed figure.</param>
/// <param name="IsWall">A wall stands on the cell.</param>
/// <param name="ObjId">The map object on the cell, or 0.</param>
/// <param name="WarpId">The warp point under the cell's stairs, or 0.</param>
/// <param name="Shown">A figure stands on the cell (an object, a wall or stairs).</param>
/// <param name="Blocked">A route may not pass the cell.</param>
public readonly record struct CellState(bool IsObj, bool IsWall, int ObjId, int WarpId, bool Shown, bool Blocked);
