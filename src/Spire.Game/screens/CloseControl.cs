using Spire.Engine;

namespace Spire.Game;

/// <summary>A visible "关闭" button for a panel that otherwise closes only by a tap beside it.</summary>
public static class CloseControl
{
    public const string Label = "关闭";

    /// <summary>What it says where it goes back a step (a menu page back to the menu's bar).</summary>
    public const string BackLabel = "返回";

    /// <summary>The close button's node name, by which the keyboard finds it in its panel.</summary>
    public const string NodeName = "Close";
    public static readonly Vec2 Size = new(96, 44);

    /// <summary>
    /// Adds the button as the last child of <paramref name="parent"/>, a full-screen element, at the
    /// top-right corner of the panel drawn at <paramref name="frame"/> (a canvas rectangle).
    /// </summary>
    public static Node Add(Node parent, Rect frame, Action close, bool above = false)
    {
        var node = Make(close);
        // above: just outside the panel's top edge, for a panel whose header is full to its corner
        node.Require<RectTransform>().AnchoredPosition = above
            ? new Vec2(frame.Right, frame.Top + Size.Y + 4)
            : new Vec2(frame.Right - 10, frame.Top - 10);
        node.SetParent(parent, worldPositionStays: false);
        return node;
    }

    /// <summary>A close button anchored at its own parent's top-right corner.</summary>
    public static Node AddInCorner(Node parent, Action close)
    {
        var node = Make(close);
        var rt = node.Require<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vec2.One;
        rt.AnchoredPosition = new Vec2(-8, -8);
        node.SetParent(parent, worldPositionStays: false);
        return node;
    }

    private static Node Make(Action close)
    {
        var node = new Node(NodeName);
        node.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.Zero, Pivot = Vec2.One, SizeDelta = Size });
        node.AddComponent(new Image { Sprite = Assets.Sprite("UI/TabButton") });
        node.AddComponent<Button>().OnClick.AddListener(close);
        var label = new Node("Text");
        label.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, SizeDelta = Vec2.Zero });
        label.AddComponent(new Text { Value = Label, FontSize = 20, Color = new Color(1, 0.92f, 0.75f, 1), Align = TextAlign.Center, VAlign = TextVAlign.Middle });
        label.SetParent(node, worldPositionStays: false);
        return node;
    }
}
