namespace Spire.Model;

/// <summary>A monster kind with the numbers the damage rule reads.</summary>
public sealed record MonsterRow(string Name, int Hp, int Atk, int Def, int Gold);
