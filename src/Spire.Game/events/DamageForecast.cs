namespace Spire.Game;

/// <summary>The outcome the damage rule foresees: whether the hero survives, and the hit points it costs.</summary>
public readonly record struct DamageForecast(bool CanWin, int Damage);
