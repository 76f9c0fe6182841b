using Spire.Model.Rules;

namespace Spire.Model.Search;

/// <summary>
/// How good a state looks for the rest of the climb: hit points, less what the fights of the next floors
/// would cost with today's attack and defence, plus what gold, keys and held tools can still buy.
/// On the top floor only hit points count, so everything left is spent.
/// </summary>
public sealed class Score
{
    public int Lookahead { get; init; } = 4;
    public double GoldValue { get; init; } = 2.5;

    /// <summary>Weight of a later floor's fights beside this floor's.</summary>
    public double Ahead { get; init; } = 0.6;
    public double YellowKey { get; init; } = 40;
    public double BlueKey { get; init; } = 100;
    public double RedKey { get; init; } = 200;

    /// <summary>What a held tool is worth until it is used: some open the only way on.</summary>
    public double Tool { get; init; } = 1000;

    /// <summary>Penalty for a coming monster the hero cannot beat yet, as a share of his hit points.</summary>
    public double Unbeatable { get; init; } = 0.05;

    public double Of(Sim s)
    {
        var a = s.Attr;
        var hp = (double)a[Attr.Hp];
        if (s.Floor >= s.T.TopFloor)
        {
            return hp;
        }
        var v = hp + (GoldValue * a[Attr.Gold]) + (YellowKey * a[Attr.KeyYellow]) + (BlueKey * a[Attr.KeyBlue]) + (RedKey * a[Attr.KeyRed]);
        if (s.Held[Prop.HolyWater])
        {
            v += (a[Attr.Atk] + a[Attr.Def]) * 10.0;
        }
        for (var i = Prop.GoldKey; i < s.Held.Length; i++)
        {
            v += s.Held[i] ? Tool : 0;
        }
        var last = Math.Min(s.T.TopFloor, s.Floor + Lookahead);
        for (var f = s.Floor; f <= last; f++)
        {
            foreach (var o in s.T.FloorObjects[f])
            {
                if (!ObjKinds.Fights.Contains(o.Kind) || s.ObjValue[o.Id] != 0)
                {
                    continue;
                }
                var m = s.T.MonsterAt[o.Mini];
                if (m is null)
                {
                    continue;
                }
                var r = FightRule.Cost(long.MaxValue, a[Attr.Atk], a[Attr.Def], FightRule.Doubled(s.T.Facts, s.Held[Prop.Cross], o.Mini), m.Hp, m.Atk, m.Def);
                var weight = f == s.Floor ? 1.0 : Ahead;
                if (!r.CanWin)
                {
                    // Charged at least what the fight would cost with just enough attack, so that more
                    // attack never looks worse: else the attack that first makes a strong monster
                    // hurtable, at a ruinous cost, would score below less (and a weapon be left lying).
                    var least = FightRule.Cost(long.MaxValue, m.Def + 1, a[Attr.Def], false, m.Hp, m.Atk, m.Def);
                    v -= weight * Math.Max(Unbeatable * Math.Max(1000, hp), Math.Max(0, least.Damage));
                    continue;
                }
                v -= weight * Math.Max(0, r.Damage);
            }
        }
        return v;
    }
}
