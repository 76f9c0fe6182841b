namespace Spire.Model;

/// <summary>A monster kind with the numbers the damage rule reads, and the name players see.</summary>
public sealed record MonsterRow(string Name, int Hp, int Atk, int Def, int Gold, string Title = "");
