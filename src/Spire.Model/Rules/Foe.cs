namespace Spire.Model.Rules;

/// <summary>The numbers of a monster row a fight reads.</summary>
public readonly record struct Foe(int Hp, int Atk, int Def, int Gold);
