using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The HUD's counters say what they are: resting the pointer on one shows its name (and for the equipment
/// and the save slot, what the number counts) on a small card under it. A counter the tower never moves (the
/// experience of a tower whose fights pay none) is not shown at all; the one after it takes its place.
/// </summary>
public sealed class HudTips
{
    private static readonly Color Back = new(0.05f, 0.05f, 0.12f, 0.92f);

    private readonly GameManager _gm;
    private readonly Node _card = new("HudTip");
    private readonly Text _text;
    private readonly List<(Node Node, int Attr)> _counters = new();
    private (int Attr, int Value, int Language)? _shownFor;

    public HudTips(GameManager gm)
    {
        _gm = gm;
        var rt = _card.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vec2.Zero;
        rt.Pivot = Vec2.Zero;
        _card.AddComponent(new Image { Color = Back, RaycastTarget = false });
        var label = new Node("Text");
        label.SetParent(_card, worldPositionStays: false);
        label.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, OffsetMin = new Vec2(8, 0), OffsetMax = new Vec2(-8, 0) });
        _text = label.AddComponent(new Text { FontSize = 18, Color = new Color(1f, 0.95f, 0.8f, 1) });
        _card.SetActive(false);
        // each counter's box on the HUD is its value's parent (the icon beside the number)
        for (var i = 0; i < gm.MyUI.AttrsValue.Count; i++)
        {
            _counters.Add((gm.MyUI.AttrsValue[i].Node.Parent!, i));
        }
        _counters.Add((gm.MyUI.FloorText.Node, -1));
        HideWhatNeverChanges();
    }

    /// <summary>The text of the card shown now, or "" when none is.</summary>
    public string Shown => _card.ActiveSelf && !_card.IsDestroyed ? _text.Value : "";

    /// <summary>Whether the counter of attribute <paramref name="attr"/> is on the HUD.</summary>
    public bool Showing(int attr) => _counters.Any(c => c.Attr == attr && c.Node.ActiveSelf);

    public void Update()
    {
        if (_card.IsDestroyed)
        {
            return;
        }
        var over = Under(Input.Pointer);
        if (over is not { } c || !_gm.MyUI.IsAllUIClosed())
        {
            _card.SetActive(false);
            _shownFor = null;
            return;
        }
        var value = c.Attr >= 0 ? SaveHeroInfo.Attributes[c.Attr] : SaveHeroInfo.CurMapId;
        // sized again when the language changes: the card fits the words as they are shown
        if (_shownFor != (c.Attr, value, ShownText.Version) || !_card.ActiveSelf)
        {
            _shownFor = (c.Attr, value, ShownText.Version);
            Show(c.Node, Tip(c.Attr, value));
        }
    }

    /// <summary>What the card says about the counter of attribute <paramref name="attr"/> (−1: the floor) holding <paramref name="value"/>.</summary>
    public static string Tip(int attr, int value)
    {
        string N(int n) => n.ToString(CultureInfo.InvariantCulture);
        return attr switch
        {
            -1 => GameTexts.Zh("hud.tip.floor"),
            Attr.SaveId => value > 0 ? GameTexts.Zh("hud.tip.slot", value) : GameTexts.Zh("hud.tip.no_slot"),
            Attr.Hp => GameTexts.Zh("hud.tip.hp"),
            Attr.Atk => GameTexts.Zh("hud.tip.atk"),
            Attr.Def => GameTexts.Zh("hud.tip.def"),
            Attr.Gold => GameTexts.Zh("hud.tip.gold"),
            Attr.Exp => GameTexts.Zh("hud.tip.exp"),
            Attr.Level => GameTexts.Zh("hud.tip.level"),
            Attr.Equip1 => GameTexts.Zh("hud.tip.weapon", value),
            Attr.Equip2 => GameTexts.Zh("hud.tip.armour", value),
            Attr.KeyYellow => GameTexts.Zh("hud.tip.key_yellow"),
            Attr.KeyBlue => GameTexts.Zh("hud.tip.key_blue"),
            Attr.KeyRed => GameTexts.Zh("hud.tip.key_red"),
            _ => N(value),
        };
    }

    private (Node Node, int Attr)? Under(Vec2? pointer)
    {
        if (pointer is not { } p)
        {
            return null;
        }
        foreach (var c in _counters)
        {
            if (c.Node.ActiveInHierarchy && c.Node.Require<RectTransform>().CanvasRect.Contains(p))
            {
                return c;
            }
        }
        return null;
    }

    private void Show(Node counter, string text)
    {
        var r = counter.Require<RectTransform>().CanvasRect;
        var size = TextFit.InEither(text, _text.FontSize, 400);
        var w = size.X + 16;
        var h = MathF.Max(size.Y + 10, 30);
        var rt = _card.Require<RectTransform>();
        rt.SizeDelta = new Vec2(w, h);
        // under the counter (the upper HUD's counters open onto the floor below them), inside the picture
        rt.AnchoredPosition = new Vec2(Math.Clamp(r.X, 4, Canvas.Width - 4 - w), MathF.Max(r.Y - h - 2, 4));
        _text.Value = text;
        _card.SetActive(true);
    }

    /// <summary>Hides the counters the tower never moves; the counter under a hidden one moves up into its place.</summary>
    private void HideWhatNeverChanges()
    {
        var rows = Enumerable.Range(1, Dict.GetColCount(Dict.SqlDBName, "property_change")).Select(GameRuleWorld.ReadChange).ToList();
        foreach (var attr in (ReadOnlySpan<int>)[Attr.Exp])
        {
            if (ChangeRule.EverChanges(attr, rows))
            {
                continue;
            }
            var box = _gm.MyUI.AttrsValue[attr].Node.Parent!;
            var below = _gm.MyUI.AttrsValue[attr + 1].Node.Parent!;
            var at = box.Require<RectTransform>().AnchoredPosition;
            box.SetActive(false);
            below.Require<RectTransform>().AnchoredPosition = at;
        }
    }
}
