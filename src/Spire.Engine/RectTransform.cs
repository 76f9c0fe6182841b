using System.Text.Json.Nodes;

namespace Spire.Engine;

/// <summary>
/// Where a UI element sits inside its parent's rectangle: an anchor box (fractions of the parent,
/// origin bottom left), the pivot's offset from the anchors (<see cref="AnchoredPosition"/>) and the
/// size beyond the anchor box (<see cref="SizeDelta"/>). The edge offsets are the same placement
/// written as distances of the element's corners from the anchor box's corners.
/// </summary>
public sealed class RectTransform : Component
{
    public Vec2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vec2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vec2 AnchoredPosition { get; set; }

    public Vec2 SizeDelta { get; set; } = new(100, 100);

    public Vec2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Lower-left corner relative to the anchor box's lower-left corner.</summary>
    public Vec2 OffsetMin
    {
        get => new(AnchoredPosition.X - SizeDelta.X * Pivot.X, AnchoredPosition.Y - SizeDelta.Y * Pivot.Y);
        set
        {
            var d = value - OffsetMin;
            SizeDelta -= d;
            AnchoredPosition += new Vec2(d.X * (1 - Pivot.X), d.Y * (1 - Pivot.Y));
        }
    }

    /// <summary>Upper-right corner relative to the anchor box's upper-right corner.</summary>
    public Vec2 OffsetMax
    {
        get => new(AnchoredPosition.X + SizeDelta.X * (1 - Pivot.X), AnchoredPosition.Y + SizeDelta.Y * (1 - Pivot.Y));
        set
        {
            var d = value - OffsetMax;
            SizeDelta += d;
            AnchoredPosition += new Vec2(d.X * Pivot.X, d.Y * Pivot.Y);
        }
    }

    /// <summary>The element's rectangle on the canvas.</summary>
    public Rect CanvasRect
    {
        get
        {
            var parent = ParentRect();
            var boxMin = new Vec2(parent.X + AnchorMin.X * parent.Width, parent.Y + AnchorMin.Y * parent.Height);
            var boxMax = new Vec2(parent.X + AnchorMax.X * parent.Width, parent.Y + AnchorMax.Y * parent.Height);
            var w = boxMax.X - boxMin.X + SizeDelta.X;
            var h = boxMax.Y - boxMin.Y + SizeDelta.Y;
            var px = boxMin.X + (boxMax.X - boxMin.X) * Pivot.X + AnchoredPosition.X;
            var py = boxMin.Y + (boxMax.Y - boxMin.Y) * Pivot.Y + AnchoredPosition.Y;
            var s = Node.LocalScale;
            w *= s.X;
            h *= s.Y;
            return new Rect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
        }
    }

    public override void Configure(JsonObject props)
    {
        AnchorMin = Json.Vec2(props["anchorMin"], AnchorMin);
        AnchorMax = Json.Vec2(props["anchorMax"], AnchorMax);
        AnchoredPosition = Json.Vec2(props["anchoredPosition"], AnchoredPosition);
        SizeDelta = Json.Vec2(props["sizeDelta"], (props["anchorMin"] != null || props["anchorMax"] != null) && AnchorMin != AnchorMax ? Vec2.Zero : SizeDelta);
        Pivot = Json.Vec2(props["pivot"], Pivot);
        if (props["offsetMin"] != null)
        {
            OffsetMin = Json.Vec2(props["offsetMin"], OffsetMin);
        }
        if (props["offsetMax"] != null)
        {
            OffsetMax = Json.Vec2(props["offsetMax"], OffsetMax);
        }
    }

    private Rect ParentRect()
    {
        var p = Node.Parent?.GetComponent<RectTransform>();
        return p?.CanvasRect ?? Canvas.Full;
    }
}
