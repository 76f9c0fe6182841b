/*
 * Keeps the HUD's attribute texts, equipment and prop buttons in step with `SaveHeroInfo` by
 * listening to one game session's `HeroChanged`. The event says only what changed; the values are
 * read from `SaveHeroInfo` when it arrives, so the record must be updated before the event is
 * raised.
 */
using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

public partial class UI
{
    /// <summary>
    /// The session subscribed to, kept because `GameSession.Current` may be another one by the time
    /// the handler is removed.
    /// </summary>
    private GameSession? _followed;

    /// <summary>The HUD follows the hero record of this game from now until <see cref="StopFollowingHero"/>.</summary>
    internal void FollowHero()
    {
        // Without this, a second call would leave `ShowHero` subscribed twice or tied to an
        // earlier session.
        StopFollowingHero();
        _followed = GameSession.Current;
        _followed.HeroChanged += ShowHero;
    }

    internal void StopFollowingHero()
    {
        if (_followed is { } s)
        {
            s.HeroChanged -= ShowHero;
            _followed = null;
        }
    }

    private void ShowHero(HeroChange what, int index)
    {
        switch (what)
        {
            // An index with no text on the HUD matches no case and changes nothing.
            case HeroChange.Attribute when index < AttrsValue.Count:
                AttrsValue[index].Value = SaveHeroInfo.Attributes[index].ToString(CultureInfo.InvariantCulture);
                break;
            case HeroChange.Attributes:
                ShowAttributes();
                break;
            case HeroChange.Loaded:
                ShowAttributes();
                ShowEquipment();
                break;
            case HeroChange.Props:
                ShowProps();
                break;
        }
    }

    private void ShowAttributes()
    {
        for (var i = 0; i < AttrsValue.Count; i++)
        {
            AttrsValue[i].Value = SaveHeroInfo.Attributes[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    // Each piece taken raises its value by one, and the tower hands them out in kind order.
    private void ShowEquipment()
    {
        Show(SaveHeroInfo.Attributes[Attr.Equip1], ObjKinds.Weapons);
        Show(SaveHeroInfo.Attributes[Attr.Equip2], ObjKinds.Armours);

        void Show(int level, HashSet<int> kinds)
        {
            if (level < 1)
            {
                return;
            }
            var ordered = kinds.Order().ToArray();
            // Level 1 takes the lowest kind; a level past the end keeps the highest, so 7 with
            // five kinds gives `ordered[4]`.
            GM.Equip(ordered[Math.Min(level, ordered.Length) - 1]);
        }
    }

    private void ShowProps()
    {
        var empty = Assets.Sprite(HudPictures.EmptyProp);
        for (var i = 0; i < SaveHeroInfo.Props.Count && i < ItemBtns.Count; i++)
        {
            var img = ItemBtns[i].Require<Image>();
            var held = SaveHeroInfo.Props[i] == Prop.HeldValue;
            img.Sprite = held ? ItemUIImages[i] : empty;
            // A prop not held also stops taking taps.
            img.RaycastTarget = held;
        }
    }
}
