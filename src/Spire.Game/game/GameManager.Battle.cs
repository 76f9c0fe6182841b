using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

public partial class GameManager
{
    /// <summary>The effects a fight and the hit points place on the floor.</summary>
    public enum VfxType
    {
        HpText = 0,
        Attack1 = 1,
        Attack2 = 2,
    }

    /// <summary>One fight against monster row <paramref name="minitypeid"/>; false (and nothing changed) when it cannot be won.</summary>
    public bool AttackEvent(int minitypeid) => FightRule.Fight(Rules, 0, minitypeid);

    /// <summary>The floating text's colours: light enough to read on the dark floor under their outline.</summary>
    public static readonly Color HealColor = new(0.55f, 1f, 0.55f, 1), HurtColor = new(1f, 0.35f, 0.3f, 1), FlawlessColor = new(1f, 0.85f, 0.3f, 1);

    /// <summary>Adds <paramref name="_num"/> to hero attribute <paramref name="_realId"/>; hit points float their change, and the HUD follows the record.</summary>
    public void DoChange(int _realId, int _num)
    {
        if (_realId == Attr.Hp)
        {
            var text = Scene.RequireTag("HpChangeNum").Require<Text>();
            (text.Value, text.Color) = _num switch
            {
                >= 1 => ("+" + _num.ToString(CultureInfo.InvariantCulture) + " HP", HealColor),
                <= -1 => ("-" + Math.Abs((long)_num).ToString(CultureInfo.InvariantCulture) + " HP", HurtColor),
                _ => (GameTexts.Zh("battle.flawless"), FlawlessColor),
            };
            DoVfx(VfxType.HpText);
        }
        CountChange(_realId, _num);
        SaveHeroInfo.Add(_realId, _num);
    }

    private static void CountChange(int attribute, int n)
    {
        var (gained, lost) = attribute switch
        {
            Attr.Hp => ("healed", "damage"),
            Attr.Gold => ("gold_gained", "gold_spent"),
            Attr.KeyRed or Attr.KeyBlue or Attr.KeyYellow => ("keys_found", "keys_used"),
            _ => (null, null),
        };
        if (gained is not null)
        {
            Count(n > 0 ? gained : lost!, Math.Abs((long)n));
        }
    }

    /// <summary>Places one effect on the floor and plays its sound.</summary>
    public void DoVfx(VfxType vfxType)
    {
        switch (vfxType)
        {
            case VfxType.HpText:
                // over the hero, but a cell in from the floor's sides, where the text would run past the picture
                var (x, y) = Anchor(MStartPos, ActivateAStarPoint);
                Place("VFXs/HpChangeAnim", (Math.Clamp(x, 1, Dict.MapWidth - 2), y), 0.5f, new Vec3(-90, 0, 0));
                break;
            case VfxType.Attack1:
                Place("VFXs/hit-white-1", Anchor(ActivateAStarPoint, MStartPos), 0, Vec3.Zero);
                PlaySound(Sound.Attack);
                break;
            case VfxType.Attack2:
                Place("VFXs/punch-2", Anchor(MStartPos, ActivateAStarPoint), 0, Vec3.Zero);
                PlaySound(Sound.Punch);
                break;
        }
    }

    /// <summary>Plays sound effect <paramref name="index"/> of the shared audio list.</summary>
    internal void PlaySound(int index) => MyCommon.MusicSource[index].Play();

    /// <summary>
    /// Takes the first point that exists, and falls back to cell (0, 0) when both are null.
    /// </summary>
    private static (int X, int Y) Anchor(AStarPoint? first, AStarPoint? second) =>
        first != null ? (first.MPositionX, first.MPositionY)
        : second != null ? (second.MPositionX, second.MPositionY)
        : (0, 0);

    private static void Place(string effect, (int X, int Y) at, float lift, Vec3 rotation)
    {
        var node = Scene.Instantiate(effect);
        // The lift raises the effect along y: 0.5 on cell (3, 4) gives (3, 4.5).
        node.WorldPosition = new Vec3(at.X, at.Y + lift, 0);
        node.LocalRotation = rotation;
    }
}
