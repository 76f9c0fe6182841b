using Spire.Model.Rules;

namespace Spire.Model.Search;

/// <summary>
/// The hero's values that a later step can only profit from having more of (fewer, for purchases made and
/// for the lowest floor reached): a state whose values are all at least another's, on the same map, can
/// do everything the other can.
/// </summary>
public readonly record struct HeroValues(
    int Hp, int Atk, int Def, int Gold, int Exp, int Lv, int Red, int Blue, int Yellow,
    int Purchases, int ReachLo, int ReachHi, int Held)
{
    public static HeroValues Of(Sim s)
    {
        var a = s.Attr;
        var held = 0;
        for (var i = 0; i < s.Held.Length; i++)
        {
            held |= s.Held[i] ? 1 << i : 0;
        }
        return new(
            a[Attr.Hp], a[Attr.Atk], a[Attr.Def], a[Attr.Gold], a[Attr.Exp], a[Attr.Level], a[Attr.KeyRed], a[Attr.KeyBlue], a[Attr.KeyYellow],
            s.PurchaseCount, s.ReachLo, s.ReachHi, held);
    }

    /// <summary>
    /// Every value at least as good as <paramref name="o"/>'s, tools held a superset. More attack is
    /// counted as better although a fight that heals (defence above the monster's attack) heals less
    /// with fewer strikes; the search prunes with it as a rule of thumb, the routes stay the model's.
    /// </summary>
    public bool AtLeast(in HeroValues o) =>
        Hp >= o.Hp && Atk >= o.Atk && Def >= o.Def && Gold >= o.Gold && Red >= o.Red && Blue >= o.Blue
        && Yellow >= o.Yellow && Exp >= o.Exp && Lv >= o.Lv && Purchases <= o.Purchases && ReachLo <= o.ReachLo
        && ReachHi >= o.ReachHi && (Held & o.Held) == o.Held;
}
