namespace Spire.Game;

/// <summary>The next attack worth reaching against a monster: how much more, the attack itself, and the damage there.</summary>
public readonly record struct CriticalPoint(int MoreAttack, int Attack, int Damage);
