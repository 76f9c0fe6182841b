namespace Spire.Model.Rules;

/// <summary>One grid cell as the rules see it.</summary>
/// <param name="Shown">A figure stands on the cell (an object, a wall or stairs).</param>
/// <param name="Blocked">A route may not pass the cell.</param>
public readonly record struct CellState(bool IsObj, bool IsWall, int ObjId, int WarpId, bool Shown, bool Blocked);
