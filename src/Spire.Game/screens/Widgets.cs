/*
 * Builds interface nodes in code and attaches them to a given parent. Box places by pixels and
 * Fill stretches over the parent; Label and Button start from Box, and Button uses Fill for its
 * caption.
 */
using Spire.Engine;

namespace Spire.Game;

/// <summary>Small interface pieces the game builds in code: panels, labels and buttons placed by canvas pixels.</summary>
internal static class Widgets
{
    /// <summary>An element at (x, y) from its parent's bottom left, of size (w, h).</summary>
    public static Node Box(Node parent, string name, float x, float y, float w, float h)
    {
        var n = new Node(name);
        // With both anchors and the pivot at zero, the position is measured between bottom-left
        // corners and SizeDelta is the full size; spread anchors would change both meanings.
        n.AddComponent(new RectTransform
        {
            AnchorMin = Vec2.Zero,
            AnchorMax = Vec2.Zero,
            Pivot = Vec2.Zero,
            AnchoredPosition = new Vec2(x, y),
            SizeDelta = new Vec2(w, h),
        });
        n.SetParent(parent, worldPositionStays: false);
        return n;
    }

    /// <summary>An element covering its parent.</summary>
    public static Node Fill(Node parent, string name)
    {
        var n = new Node(name);
        // Anchors on opposite corners with zero offsets make the element follow its parent's size.
        n.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, OffsetMin = Vec2.Zero, OffsetMax = Vec2.Zero });
        n.SetParent(parent, worldPositionStays: false);
        return n;
    }

    public static Text Label(Node parent, string name, float x, float y, float w, float h, string text, float size, Color color, TextAlign align = TextAlign.Center)
    {
        var t = Box(parent, name, x, y, w, h).AddComponent(new Text { Value = text, FontSize = size, Color = color, Align = align });
        return t;
    }

    public static Node Button(Node parent, string name, float x, float y, float w, float h, string text, Action onTap)
    {
        var b = Box(parent, name, x, y, w, h);
        b.AddComponent(new Image { Sprite = Assets.Sprite("UI/SaveSlotBg"), Color = Color.White });
        b.AddComponent<Button>().OnClick.AddListener(onTap);
        var label = Fill(b, "Text");
        // Text is 0.55 of the height, capped at 22: a height of 30 gives 16.5, and from 40 upwards
        // it stays 22.
        label.AddComponent(new Text { Value = text, FontSize = Math.Min(22, h * 0.55f), Color = new Color(0.1f, 0.08f, 0.16f, 1) });
        return b;
    }
}
