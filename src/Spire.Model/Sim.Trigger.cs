using Spire.Model.Rules;

namespace Spire.Model;

public sealed partial class Sim
{
    public static bool IsPickWithSwitch(int k) => ObjKinds.IsSwitchedPickUp(k);

    public static bool IsPickUp(int k) => ObjKinds.IsPickUp(k);

    /// <summary>What reaching an object does, by its kind.</summary>
    public void TriggerObj(int id) => ObjectRule.Trigger(this, id);

    public (bool Win, int Damage) Damage(int m)
    {
        var row = T.MonsterAt[m] ?? throw new SimFailureException($"no monster {m}");
        var r = FightRule.Cost(Attr[Rules.Attr.Hp], Attr[Rules.Attr.Atk], Attr[Rules.Attr.Def], FightRule.Doubled(T.Facts, Held[Rules.Prop.Cross], m), row.Hp, row.Atk, row.Def);
        return (r.CanWin, r.Damage);
    }
}
