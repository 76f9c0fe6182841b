using System.Globalization;

namespace Spire.Model.Rules;

/// <summary>
/// The one arithmetic of a fight: the game's battle, its monster manual and the search model all ask it,
/// so no forecast can differ from what a fight charges.
/// </summary>
public static class FightRule
{
    private static readonly System.Buffers.SearchValues<char> Digits = System.Buffers.SearchValues.Create("0123456789");

    /// <summary>One fight of the hero against monster row <paramref name="monster"/> (for object <paramref name="obj"/>, or 0); false, with nothing changed, when it cannot be won.</summary>
    public static bool Fight(IRuleWorld w, int obj, int monster)
    {
        var foe = w.Monster(monster);
        var r = Cost(w, monster, foe);
        if (!r.CanWin)
        {
            w.Refused(Refusal.FightLost, obj);
            return false;
        }
        w.AddAttr(Rules.Attr.Hp, -r.Damage);
        w.AddAttr(Rules.Attr.Gold, w.Held(Prop.LuckyCoin) ? 2 * foe.Gold : foe.Gold);
        w.Fought(monster, r.Damage);
        return true;
    }

    /// <summary>What fighting <paramref name="foe"/>, monster row <paramref name="monster"/>, costs the hero as he stands, with the props he holds.</summary>
    public static DamageResult Cost(IRuleWorld w, int monster, Foe foe) =>
        Cost(w.Attr(Rules.Attr.Hp), w.Attr(Rules.Attr.Atk), w.Attr(Rules.Attr.Def), Doubled(w.Facts, w.Held(Prop.Cross), monster), foe.Hp, foe.Atk, foe.Def);

    /// <summary>Whether the hero's attack counts double against monster row <paramref name="monsterRow"/>: the held cross against the tower's foes of it.</summary>
    public static bool Doubled(TowerFacts f, bool crossHeld, int monsterRow) => crossHeld && f.CrossDoubles(monsterRow);

    /// <summary>The cost of fighting a monster with the given values, and whether the hero survives it.</summary>
    public static DamageResult Cost(long heroHp, long heroAtk, long heroDef, bool doubled, int hp, int atk, int def)
    {
        var e = Attack(heroAtk, doubled);
        var strikes = Strikes(e, hp, def);
        var hit = atk - heroDef;
        var cost = WholeText(strikes) ? (strikes - 1) * hit : strikes * hit;
        var damage = (int)Math.Clamp(cost, int.MinValue, int.MaxValue);
        return new DamageResult(CanHurt(e, def) && heroHp > damage, damage);
    }

    /// <summary>The attack that counts in a fight: doubled by the held prop against some rows (<see cref="Doubled"/>).</summary>
    public static long Attack(long heroAtk, bool doubled) => doubled ? heroAtk * 2 : heroAtk;

    /// <summary>Whether an attack (as it counts, see <see cref="Attack"/>) gets through a monster's defence at all.</summary>
    public static bool CanHurt(long attack, int def) => attack > def;

    /// <summary>The quotient the cost is counted from; 0 when the hero cannot hurt the monster.</summary>
    public static long Strikes(long attack, int hp, int def) => CanHurt(attack, def) ? hp / (attack - def) : 0;

    /// <summary>
    /// The game picks the branch by testing the strike count's single-precision text for a whole number,
    /// which 0 is not, nor a count large enough to print with an exponent.
    /// </summary>
    private static bool WholeText(long strikes)
    {
        if (strikes < 1)
        {
            return false;
        }
        if (strikes < 1_000_000)
        {
            return true;
        }
        // Made in place: the map asks this for every monster on every frame.
        Span<char> text = stackalloc char[32];
        if (!((float)strikes).TryFormat(text, out var length, default, CultureInfo.InvariantCulture))
        {
            return false;
        }
        var digits = text[..length];
        return digits.Length > 0 && digits[0] != '0' && !digits.ContainsAnyExcept(Digits);
    }
}
