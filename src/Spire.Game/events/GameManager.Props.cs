using System.Collections;

namespace Spire.Game;

public partial class GameManager
{
    /// <summary>Tap handler of every prop button.</summary>
    public void DoPropEvent() => throw new NotImplementedException();

    /// <summary>What tapping prop button <paramref name="_index"/> opens.</summary>
    public IEnumerator OpenItemUI(int _index) => throw new NotImplementedException();
}
