using Spire.Engine;

namespace Spire.Game;

/// <summary>Placing layout templates inside boxes.</summary>
public static class RectTransformExtensions
{
    public static void SetAnchor(this RectTransform source, AnchorPresets allign, int offsetX = 0, int offsetY = 0) => throw new NotImplementedException();

    public static void SetPivot(this RectTransform source, PivotPresets preset) => throw new NotImplementedException();
}
