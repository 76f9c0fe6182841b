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

    /// <summary>How many presses (taps on buttons and keys pressing them) the game has taken: a change says a new one came.</summary>
    public static long PressCount => Runtime.Current.Presses;

    /// <summary>
    /// The topmost shown hit-testable image under a canvas point, or null. Later elements in tree
    /// order are drawn later, so they are on top.
    /// </summary>
    public static Image? HitTest(Vec2 canvasPoint)
    {
        Image? top = null;
        var roots = Runtime.Current.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            HitTest(roots[i], canvasPoint, ref top);
        }
        return top;
    }

    /// <summary>The canvas point of the latest tap (a slider reads where along it the tap fell).</summary>
    public static Vec2 LastTapPoint
    {
        get => Runtime.Current.LastTapPoint;
        internal set => Runtime.Current.LastTapPoint = value;
    }

    /// <summary>The nearest node at or above <paramref name="image"/> that carries a button, or null.</summary>
    public static Node? ButtonOf(Image image)
    {
        for (var n = image.Node; n != null; n = n.Parent)
        {
            if (n.GetComponent<Button>() != null)
            {
                return n;
            }
        }
        return null;
    }

    /// <summary>
    /// Whether a tap at the centre of <paramref name="button"/> would reach it: shown, and not covered
    /// by another hit-testable element. Keys that press buttons pass the same gate as taps.
    /// </summary>
    public static bool TakesTaps(Node? button)
    {
        if (button is null || !button.ActiveInHierarchy || button.GetComponent<RectTransform>() is not { } rt)
        {
            return false;
        }
        var top = HitTest(rt.CanvasRect.Center);
        return top != null && ButtonOf(top) == button;
    }

    /// <summary>Presses <paramref name="button"/> as a tap would: it becomes the control just pressed and its handlers run.</summary>
    public static void Press(Node button)
    {
        PressedControl = button;
        Runtime.Current.Presses++;
        button.Require<Button>().OnClick.Invoke();
    }

    // depth first in tree order, the last hit wins; a hidden node hides its subtree
    private static void HitTest(Node n, Vec2 canvasPoint, ref Image? top)
    {
        if (n.IsDestroyed || !n.ActiveSelf)
        {
            return;
        }
        var img = n.GetComponent<Image>();
        if (img is { RaycastTarget: true } && n.GetComponent<RectTransform>() is { } rt && rt.CanvasRect.Contains(canvasPoint))
        {
            top = img;
        }
        var children = n.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            HitTest(children[i], canvasPoint, ref top);
        }
    }
}
