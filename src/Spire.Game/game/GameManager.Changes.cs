namespace Spire.Game;

public partial class GameManager
{
    /// <summary>The chain starting at <paramref name="_id"/>, in order.</summary>
    /// <remarks>A link back to a row already in the chain would never end; the chain stops before it.</remarks>
    public List<int> GetAllLinkPropertyChangeIds(int _id) => ChainRule.Rows(Rules, _id);

    /// <summary>True when the tested condition of row <paramref name="_id"/> fails for the hero as he is.</summary>
    public bool CheckIsFail(int _id) => ChainRule.ConditionFails(Rules, _id);

    /// <summary>Applies the chain at <paramref name="_id"/> whole, or nothing of it when a tested row fails.</summary>
    /// <remarks>An id of 0 or less names no chain (an option that costs and gives nothing): it succeeds at once.</remarks>
    public bool DoPropertyChange(int _id) => ChainRule.Apply(Rules, _id);
}
