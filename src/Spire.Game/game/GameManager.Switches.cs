using System.Collections;

namespace Spire.Game;

public partial class GameManager
{
    /// <summary>The scripted move of <c>auto_move</c> row <paramref name="_automoveid"/>.</summary>
    public IEnumerator AutoMove(int _automoveid) => throw new NotImplementedException();

    /// <summary>Evaluates the switches object <paramref name="_mapobjid"/> takes part in.</summary>
    public void UpdateSwitch(int _mapobjid) => throw new NotImplementedException();

    public void DoSwitchOffByStoryId(int _switchoffid) => throw new NotImplementedException();

    public void DoSwitchOnByStoryId(int _switchonid) => throw new NotImplementedException();
}
