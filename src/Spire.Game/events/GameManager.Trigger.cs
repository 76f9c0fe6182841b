using System.Collections;

namespace Spire.Game;

public partial class GameManager
{
    /// <summary>The trigger routine: waits for the hero to stand still, then hands the tapped cell on.</summary>
    public IEnumerator TriggerEvent() => throw new NotImplementedException();

    /// <summary>Carries out what map object <paramref name="_mapobjid"/>'s kind does.</summary>
    public void TriggerObj(int _mapobjid) => throw new NotImplementedException();

    /// <summary>Takes the object of a cell off the floor.</summary>
    public void DestroyMapObj(AStarPoint? _tarpoint) => throw new NotImplementedException();

    /// <summary>Closes every box and restores normal game speed.</summary>
    public void CloseUIBox() => throw new NotImplementedException();
}
