namespace Spire.Model.Rules;

/// <summary>What a fight would cost: whether the hero can win, and the hit points he would lose.</summary>
public readonly record struct DamageResult(bool CanWin, int Damage);
