using System.Globalization;

namespace Spire.Game;

/// <summary>
/// What a fight against a monster row would cost the hero now. The fight and the monster manual both
/// ask this one rule, so the manual never promises a cost the fight does not charge.
/// </summary>
public static class DamageRule
{
    /// <summary>Monster rows against which the held double-attack prop counts.</summary>
    private static readonly int[] DoubledRows = [11, 13, 15];

    /// <summary>Whether the held cross doubles the hero's attack against monster row <paramref name="monsterId"/> (the undead).</summary>
    public static bool CrossDoubles(int monsterId) => DoubledRows.Contains(monsterId);

    /// <summary>The forecast for monster row <paramref name="monsterId"/> with the hero's current values.</summary>
    public static DamageResult Compute(int monsterId)
    {
        var sql = Dict.SqlDBName;
        var h = Dict.GetInt(sql, "monster", "hp", monsterId);
        var a = Dict.GetInt(sql, "monster", "atk", monsterId);
        var d = Dict.GetInt(sql, "monster", "def", monsterId);
        var hero = SaveHeroInfo.Attributes;
        long e = hero[2];
        if (SaveHeroInfo.Props[2] == 0 && DoubledRows.Contains(monsterId))
        {
            e *= 2;
        }
        var strikes = e > d ? h / (e - d) : 0;
        var hit = a - (long)hero[3];
        // The whole-number test on the quotient's text picks the branch; it does not take 0 as whole.
        var cost = Dict.IsInteger(((float)strikes).ToString(CultureInfo.InvariantCulture))
            ? (strikes - 1) * hit
            : strikes * hit;
        var damage = (int)Math.Clamp(cost, int.MinValue, int.MaxValue);
        return new DamageResult(e > d && hero[1] > damage, damage);
    }
}
