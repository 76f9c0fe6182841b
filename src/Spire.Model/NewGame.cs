using Spire.Engine;

namespace Spire.Model;

/// <summary>
/// A new game as its slot holds it: the hero's floor, tile and attribute record (index 0 the slot), the props
/// held, purchases made, the highest floor reached, and the start value of every object, story, scripted move
/// and wall row (by id; a wall's by floor, then by wall row).
/// </summary>
public sealed record NewGame(int Floor, Int2 At, int[] Attributes, bool[] Held, int PurchaseCount, int MaxFloor,
    int[] ObjectValues, int[] StoryValues, int[] MoveValues, Dictionary<int, int[]> WallValues);
