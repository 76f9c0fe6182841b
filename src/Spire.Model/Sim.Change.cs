using Spire.Model.Rules;

namespace Spire.Model;

public sealed partial class Sim
{
    private ChangeRow Row(int id) =>
        id > 0 && id < T.ChangeAt.Length && T.ChangeAt[id] is { } r ? r : throw new SimFailureException($"no change row {id}");

    /// <summary>The rows of a chain in order.</summary>
    public List<int> Chain(int id)
    {
        var list = new List<int> { id };
        while (Row(list[^1]).Next > 0)
        {
            var next = Row(list[^1]).Next;
            if (list.Contains(next))
            {
                throw new SimFailureException($"change chain from {id} loops");
            }
            list.Add(next);
        }
        return list;
    }

    /// <summary>Whether every tested row of a chain would pass now.</summary>
    public bool CanChange(int id) => ChainRule.CanApply(this, id);

    /// <summary>Applies a change chain all or nothing; false when a tested row fails.</summary>
    public bool Change(int id) => ChainRule.Apply(this, id);

    /// <summary>The fixed pairs, then the first switch that watches the object.</summary>
    public void Switch(int m) => Switches.Update(this, m);
}
