using Spire.Engine;

namespace Spire.Game;

public partial class GameManager
{
    private GameRuleWorld? _rules;

    /// <summary>The rules' view of this game: what they read and change, and where their outcomes are shown.</summary>
    internal GameRuleWorld Rules => _rules ??= new GameRuleWorld(this);

    /// <summary>Carries out what map object <paramref name="_mapobjid"/> does when the hero reaches it.</summary>
    public void TriggerObj(int _mapobjid) => ObjectRule.Trigger(Rules, _mapobjid);

    /// <summary>A pick-up is taken: what it gives in a toast, its sound, and a weapon or armour worn in its slot.</summary>
    internal void PresentTaking(int kind)
    {
        if (ObjectTexts.Effects(Rules.KindChange(kind), asCost: false) is { Length: > 0 } gain)
        {
            Toasts.Show(GameTexts.Got + " " + gain);
        }
        if (ObjKinds.Equipment.Contains(kind))
        {
            Equip(kind);
        }
        PlaySound(ObjKinds.Keys.Contains(kind) ? Sound.GetKey : Sound.GetItem);
    }

    /// <summary>
    /// Changes only the slot's picture, text and tap handler; the bonus comes from the change chain
    /// that TakeObj runs. The type needs an entry in EquipmentSlots.ByKind.
    /// </summary>
    internal void Equip(int type)
    {
        var (picture, text) = EquipmentSlots.ByKind[type];
        var slot = ObjKinds.Weapons.Contains(type) ? MyUI.WeaponUI : MyUI.ArmorUI;
        slot.Require<Image>().Sprite = MyUI.EquipUIImages[picture];
        EquipText[slot == MyUI.WeaponUI ? 0 : 1] = text;
        var click = slot.Require<Button>().OnClick;
        // Without this, a tap on the slot would also run the handler of the item worn before.
        click.RemoveAllListeners();
        click.AddListener(() => DoMessage(text));
    }
}
