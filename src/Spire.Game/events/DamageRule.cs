namespace Spire.Game;

/// <summary>The one damage rule, shared by fights and the monster manual.</summary>
public static class DamageRule
{
    /// <summary>The fight against monster row <paramref name="monsterId"/> with the hero's current values.</summary>
    public static DamageResult Compute(int monsterId) => throw new NotImplementedException();
}
