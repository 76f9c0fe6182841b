using Spire.Model.Rules;

namespace Spire.Model;

public sealed partial class Sim
{
    private ChangeRow Row(int id) =>
        id > 0 && id < T.ChangeAt.Length && T.ChangeAt[id] is { } r ? r : throw new SimFailureException($"no change row {id}");

    /// <summary>Whether every tested row of a chain would pass now.</summary>
    public bool CanChange(int id) => ChainRule.CanApply(this, id);

    /// <summary>Applies a change chain all or nothing; false when a tested row fails.</summary>
    public bool Change(int id) => ChainRule.Apply(this, id);
}
