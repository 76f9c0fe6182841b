/*
 * Declares the data rows of the tower's tables, which refer to one another by number; where Sim
 * follows a Story, Select or Next number here, zero or less means there is nothing to follow.
 */
using Spire.Engine;

namespace Spire.Content.Design;

public sealed record ChangeRow(int Type, int Num, int Arg, bool Check, int Story, int Next);

public sealed record StoryRow(string Words, int Select, int Change, int Next);

public sealed record ChoiceRow(string Words, string[] Labels, int[] Changes);

public sealed record NpcRow(int Story, int Select);

public sealed record MonsterRow(string Name, int Hp, int Atk, int Def, int Gold);

/// <summary>A switch: when every watched object has its value, the results are written.</summary>
public sealed record SwitchRule(List<(int Obj, int Value)> When, List<(int Obj, int Value)> Then);

public sealed record MoveRow(int Id, int Floor, Int2 Trigger, Int2 Start, Int2 End, int Story);
