using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

public static partial class SaveHeroInfo
{
    static partial void ShowAttributesOnHud()
    {
        var texts = GameManager.Find().MyUI.AttrsValue;
        for (var i = 0; i < texts.Count; i++)
        {
            texts[i].Value = Attributes[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    static partial void RefreshPropButtons()
    {
        var ui = GameManager.Find().MyUI;
        var empty = Assets.Sprite(HudPictures.EmptyProp);
        for (var i = 0; i < Props.Count; i++)
        {
            var img = ui.ItemBtns[i].Require<Image>();
            var held = Props[i] == 0;
            img.Sprite = held ? ui.ItemUIImages[i] : empty;
            img.RaycastTarget = held;
        }
    }
}
