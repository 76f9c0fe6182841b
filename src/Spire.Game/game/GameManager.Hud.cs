using Spire.Engine;

namespace Spire.Game;

public partial class GameManager
{
    /// <summary>A prop button takes taps exactly when it shows its own prop's picture.</summary>
    public void RefreshItemBtn()
    {
        for (var i = 0; i < MyUI.ItemBtns.Count; i++)
        {
            var img = MyUI.ItemBtns[i].Require<Image>();
            img.RaycastTarget = ReferenceEquals(img.Sprite, MyUI.ItemUIImages[i]);
        }
    }
}
