using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

public static partial class SaveHeroInfo
{
    // The record is also loaded and refreshed where no game screen runs (save tools, data tests):
    // then there is no HUD to draw on.
    private static UI? Hud => Scene.FindWithTag("GameManager")?.GetComponent<GameManager>()?.MyUI;

    /// <summary>Writes every attribute into the HUD's texts again (after an undo).</summary>
    internal static void ShowOnHud() => ShowAttributesOnHud();

    static partial void ShowAttributesOnHud()
    {
        if (Hud is not { } ui)
        {
            return;
        }
        var texts = ui.AttrsValue;
        for (var i = 0; i < texts.Count; i++)
        {
            texts[i].Value = Attributes[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    // Each piece taken raises its value by one, and the tower hands them out in kind order.
    static partial void ShowEquipmentOnHud()
    {
        if (Scene.FindWithTag("GameManager")?.GetComponent<GameManager>() is not { MyUI: not null } gm)
        {
            return;
        }
        Show(Attributes[7], ObjKinds.Weapons);
        Show(Attributes[8], ObjKinds.Armours);

        void Show(int level, HashSet<int> kinds)
        {
            if (level < 1)
            {
                return;
            }
            var ordered = kinds.Order().ToArray();
            gm.Equip(ordered[Math.Min(level, ordered.Length) - 1]);
        }
    }

    static partial void RefreshPropButtons()
    {
        if (Hud is not { } ui)
        {
            return;
        }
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
