/*
 * Hands object triggers, the pick-up test and fight costs to the rule classes, with this model as
 * their world.
 */
using Spire.Model.Rules;

namespace Spire.Model;

public sealed partial class Sim
{
    public static bool IsPickUp(int k) => ObjKinds.IsPickUp(k);

    /// <summary>What reaching an object does, by its kind.</summary>
    public void TriggerObj(int id) => ObjectRule.Trigger(this, id);

    public (bool Win, int Damage) Damage(int m)
    {
        // Monster is implemented explicitly, so it can be reached only through the interface.
        var r = FightRule.Cost(this, m, ((IRuleWorld)this).Monster(m));
        return (r.CanWin, r.Damage);
    }
}
