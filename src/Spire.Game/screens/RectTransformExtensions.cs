/*
 * Turns preset names into anchor and pivot fractions for layout elements, and places layout
 * templates so that they fill a holder. The two private tables give the fractions, or null for a
 * preset without an entry, and the setters write only when they get a value. PlaceTemplate builds
 * on SetAnchor with the full stretch and then clears the margins.
 */
using Spire.Engine;

namespace Spire.Game;

/// <summary>Placing layout templates inside boxes.</summary>
public static class RectTransformExtensions
{
    /// <summary>Moves the element to the offsets, then sets its anchor box by the preset.</summary>
    public static void SetAnchor(this RectTransform source, AnchorPresets allign, int offsetX = 0, int offsetY = 0)
    {
        source.AnchoredPosition = new Vec2(offsetX, offsetY);
        // A preset without a box fails this pattern, so the anchors stay as they were although the
        // position above has already been written.
        if (AnchorBox(allign) is var (min, max))
        {
            source.AnchorMin = min;
            source.AnchorMax = max;
        }
    }

    /// <summary>
    /// Changes the pivot only; a preset that PivotOf does not list leaves it as it was.
    /// </summary>
    public static void SetPivot(this RectTransform source, PivotPresets preset)
    {
        if (PivotOf(preset) is Vec2 p)
        {
            source.Pivot = p;
        }
    }

    /// <summary>
    /// Creates the template at <paramref name="layoutPath"/> under <paramref name="holder"/>, stretched
    /// so that it fills the holder exactly.
    /// </summary>
    public static Node PlaceTemplate(string layoutPath, Node holder)
    {
        var node = Scene.Instantiate(layoutPath, holder);
        // A template whose root has no RectTransform gets one here, since the anchors and offsets
        // below need it.
        var rt = node.GetComponent<RectTransform>() ?? node.AddComponent(new RectTransform());
        rt.SetAnchor(AnchorPresets.StretchAll, 0, 0);
        // With the anchors on the holder's corners, zero offsets leave no margin, whatever offsets
        // the template brought along.
        rt.OffsetMin = Vec2.Zero;
        rt.OffsetMax = Vec2.Zero;
        return node;
    }

    /// <summary>
    /// Fractions of the parent, with y = 1 at the top. Equal corners pin the element to a point;
    /// differing ones stretch it along that axis: HorStretchTop, (0, 1) to (1, 1), spans the full
    /// width at the top edge.
    /// </summary>
    private static (Vec2 Min, Vec2 Max)? AnchorBox(AnchorPresets preset) => preset switch
    {
        AnchorPresets.TopLeft => (new(0, 1), new(0, 1)),
        AnchorPresets.TopCenter => (new(0.5f, 1), new(0.5f, 1)),
        AnchorPresets.TopRight => (new(1, 1), new(1, 1)),
        AnchorPresets.MiddleLeft => (new(0, 0.5f), new(0, 0.5f)),
        AnchorPresets.MiddleCenter => (new(0.5f, 0.5f), new(0.5f, 0.5f)),
        AnchorPresets.MiddleRight => (new(1, 0.5f), new(1, 0.5f)),
        AnchorPresets.BottomLeft => (new(0, 0), new(0, 0)),
        AnchorPresets.BottomCenter => (new(0.5f, 0), new(0.5f, 0)),
        AnchorPresets.BottomRight => (new(1, 0), new(1, 0)),
        AnchorPresets.VertStretchLeft => (new(0, 0), new(0, 1)),
        AnchorPresets.VertStretchRight => (new(1, 0), new(1, 1)),
        AnchorPresets.VertStretchCenter => (new(0.5f, 0), new(0.5f, 1)),
        AnchorPresets.HorStretchTop => (new(0, 1), new(1, 1)),
        AnchorPresets.HorStretchMiddle => (new(0, 0.5f), new(1, 0.5f)),
        AnchorPresets.HorStretchBottom => (new(0, 0), new(1, 0)),
        AnchorPresets.StretchAll => (new(0, 0), new(1, 1)),
        _ => null, // BottomStretch and unknown values keep the anchors
    };

    private static Vec2? PivotOf(PivotPresets preset) => preset switch
    {
        PivotPresets.TopLeft => new Vec2(0, 1),
        PivotPresets.TopCenter => new Vec2(0.5f, 1),
        PivotPresets.TopRight => new Vec2(1, 1),
        PivotPresets.MiddleLeft => new Vec2(0, 0.5f),
        PivotPresets.MiddleCenter => new Vec2(0.5f, 0.5f),
        PivotPresets.MiddleRight => new Vec2(1, 0.5f),
        PivotPresets.BottomLeft => new Vec2(0, 0),
        PivotPresets.BottomCenter => new Vec2(0.5f, 0),
        PivotPresets.BottomRight => new Vec2(1, 0),
        _ => null,
    };
}
