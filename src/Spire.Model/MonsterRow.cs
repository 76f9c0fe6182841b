namespace Spire.Model;

/// <summary>
/// A monster kind with the numbers the damage rule reads, and the name players see. <see cref="Boss"/> marks
/// a lord: every way to the ending must beat him, which the solver checks.
/// </summary>
public sealed record MonsterRow(string Name, int Hp, int Atk, int Def, int Gold, string Title = "", bool Boss = false);
