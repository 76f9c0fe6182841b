namespace Spire.Game;

/// <summary>
/// What a fight against a monster row would cost the hero now. The fight, the monster manual, the
/// map's numbers and the hover card all ask this one rule, so nothing on screen ever promises a cost
/// the fight does not charge.
/// </summary>
public static class DamageRule
{
    /// <summary>Whether the held cross doubles the hero's attack against monster row <paramref name="monsterId"/> (the undead).</summary>
    public static bool CrossDoubles(int monsterId) => GameSession.Current.Facts.CrossDoubles(monsterId);

    /// <summary>The forecast for monster row <paramref name="monsterId"/> with the hero's current values.</summary>
    public static DamageResult Compute(int monsterId) => Forecast(monsterId).Result;

    /// <summary>The forecast with its number of rounds, at the hero's current values.</summary>
    public static FightForecast Forecast(int monsterId)
    {
        var hero = SaveHeroInfo.Attributes;
        return Forecast(monsterId, hero[Attr.Hp], hero[Attr.Atk], hero[Attr.Def]);
    }

    /// <summary>The forecast for a hero with the given hit points, attack and defence (props as held now).</summary>
    public static FightForecast Forecast(int monsterId, long heroHp, long heroAtk, long heroDef) =>
        Forecast(monsterId, MonsterStats.Read(monsterId), heroHp, heroAtk, heroDef);

    private static FightForecast Forecast(int monsterId, MonsterStats m, long heroHp, long heroAtk, long heroDef)
    {
        // The arithmetic is the rule model's, so the search plans with the costs the fight charges.
        var doubled = FightRule.Doubled(GameSession.Current.Facts, SaveHeroInfo.Props[Prop.Cross] == Prop.HeldValue, monsterId);
        var e = FightRule.Attack(heroAtk, doubled);
        var result = FightRule.Cost(heroHp, heroAtk, heroDef, doubled, m.Hp, m.Atk, m.Def);
        return new FightForecast(result, FightRule.CanHurt(e, m.Def), FightRule.Strikes(e, m.Hp, m.Def));
    }

    /// <summary>
    /// The next attack at which the hero needs fewer rounds against the monster (or, when he cannot hurt
    /// it yet, first can), with the damage he would take there; null when the fight already costs
    /// nothing, so that fewer rounds would lower nothing.
    /// </summary>
    public static CriticalPoint? NextCritical(int monsterId)
    {
        var hero = SaveHeroInfo.Attributes;
        var m = MonsterStats.Read(monsterId);
        var now = Forecast(monsterId, m, hero[Attr.Hp], hero[Attr.Atk], hero[Attr.Def]);
        if (now.CanHurt && now.Result.Damage <= 0)
        {
            return null;
        }
        // Fewer blows is monotone in the attack, and past hp + def one blow wins: search the first attack that has them.
        bool Better(long atk)
        {
            var f = Forecast(monsterId, m, hero[Attr.Hp], atk, hero[Attr.Def]);
            return now.CanHurt ? f.Strikes < now.Strikes : f.CanHurt;
        }
        long lo = hero[Attr.Atk] + 1, hi = (long)hero[Attr.Atk] + m.Hp + Math.Max(0, m.Def) + 2;
        if (!Better(hi))
        {
            return null;
        }
        while (lo < hi)
        {
            var mid = lo + ((hi - lo) / 2);
            if (Better(mid))
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }
        var at = Forecast(monsterId, m, hero[Attr.Hp], lo, hero[Attr.Def]);
        return new CriticalPoint((int)Math.Min(lo - hero[Attr.Atk], int.MaxValue), (int)Math.Min(lo, int.MaxValue), at.Result.Damage);
    }

    /// <summary>
    /// How much more attack would win a fight the hero would lose now, with the hit points he has; null when
    /// none would (or it is won already). More attack never costs more in a fight, so the least is searched.
    /// </summary>
    public static int? WinningAttack(int monsterId)
    {
        var hero = SaveHeroInfo.Attributes;
        var m = MonsterStats.Read(monsterId);
        bool Wins(long atk) => Forecast(monsterId, m, hero[Attr.Hp], atk, hero[Attr.Def]).Result.CanWin;
        if (Wins(hero[Attr.Atk]))
        {
            return null;
        }
        // past hp + def the first blow kills
        long lo = hero[Attr.Atk] + 1, hi = (long)hero[Attr.Atk] + m.Hp + Math.Max(0, m.Def) + 2;
        if (!Wins(hi))
        {
            return null;
        }
        while (lo < hi)
        {
            var mid = lo + ((hi - lo) / 2);
            if (Wins(mid))
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }
        return (int)Math.Min(lo - hero[Attr.Atk], int.MaxValue);
    }

    /// <summary>How many hit points one more point of defence would save in this fight (0 when it cannot be fought).</summary>
    public static int DefenceSaving(int monsterId)
    {
        var hero = SaveHeroInfo.Attributes;
        var now = Forecast(monsterId);
        if (!now.CanHurt)
        {
            return 0;
        }
        var more = Forecast(monsterId, hero[Attr.Hp], hero[Attr.Atk], (long)hero[Attr.Def] + 1);
        return now.Result.Damage - more.Result.Damage;
    }
}
