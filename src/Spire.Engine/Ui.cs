namespace Spire.Engine;

/// <summary>UI state shared by the whole screen.</summary>
public static class Ui
{
    /// <summary>The control just pressed: the node of the button that took the latest tap.</summary>
    public static Node? PressedControl
    {
        get => Runtime.Current.PressedControl;
        internal set => Runtime.Current.PressedControl = value;
    }

    /// <summary>
    /// The topmost shown hit-testable image under a canvas point, or null. Later elements in tree
    /// order are drawn later, so they are on top.
    /// </summary>
    public static Image? HitTest(Vec2 canvasPoint)
    {
        Image? top = null;
        foreach (var n in Scene.AllNodes())
        {
            if (!n.ActiveInHierarchy)
            {
                continue;
            }
            var img = n.GetComponent<Image>();
            var rt = n.GetComponent<RectTransform>();
            if (img is { RaycastTarget: true } && rt != null && rt.CanvasRect.Contains(canvasPoint))
            {
                top = img;
            }
        }
        return top;
    }
}
