namespace Spire.Game;

/// <summary>
/// What a fight against a monster row would cost the hero now. The fight and the monster manual both
/// ask this one rule, so the manual never promises a cost the fight does not charge.
/// </summary>
public static class DamageRule
{
    /// <summary>The forecast for monster row <paramref name="monsterId"/> with the hero's current values.</summary>
    public static DamageResult Compute(int monsterId)
    {
        var sql = Dict.SqlDBName;
        var hero = SaveHeroInfo.Attributes;
        return FightRule.Cost(hero[1], hero[2], hero[3], SaveHeroInfo.Props[2] == 0, monsterId,
            Dict.GetInt(sql, "monster", "hp", monsterId),
            Dict.GetInt(sql, "monster", "atk", monsterId),
            Dict.GetInt(sql, "monster", "def", monsterId));
    }
}
