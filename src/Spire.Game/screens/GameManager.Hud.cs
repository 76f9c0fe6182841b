namespace Spire.Game;

public partial class GameManager
{
    /// <summary>A prop button takes taps exactly when it shows its own prop's picture.</summary>
    public void RefreshItemBtn() => throw new NotImplementedException();
}
