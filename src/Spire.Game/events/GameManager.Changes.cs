namespace Spire.Game;

public partial class GameManager
{
    /// <summary>The chain of property changes starting at <paramref name="_id"/>, in order.</summary>
    public List<int> GetAllLinkPropertyChangeIds(int _id) => throw new NotImplementedException();

    /// <summary>True when the condition of row <paramref name="_id"/> fails for the hero now.</summary>
    public bool CheckIsFail(int _id) => throw new NotImplementedException();

    /// <summary>Applies the chain at <paramref name="_id"/> all or nothing; false when a check failed.</summary>
    public bool DoPropertyChange(int _id) => throw new NotImplementedException();
}
