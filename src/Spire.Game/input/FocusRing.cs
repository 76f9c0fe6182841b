using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The keyboard's and the gamepad's focus among the buttons a screen offers now: a frame drawn around
/// the focused one, moved by the arrow keys or the pad; Enter or A presses it, through the same gate as a
/// tap on it. The mouse moves it too: a press of an offered button (by a click) and the pointer moved onto
/// one put the focus there, so Enter afterwards acts on what the player last pointed at.
/// </summary>
public sealed class FocusRing
{
    private const float Thickness = 3;
    private const float Outline = 2;
    // how far the frame stands out of the button: the outline and the bright bars outside, the inner outline on the button's rim
    private const float Outset = Outline + Thickness;
    // a dark outer frame round a bright inner one: seen on light and dark buttons alike (a full volume bar is yellow)
    private static readonly Color FrameColor = new(1f, 0.9f, 0.3f, 1);
    private static readonly Color OutlineColor = new(0.05f, 0.03f, 0.12f, 1);

    private readonly Node _frame = new("Focus");
    private readonly RectTransform _rt;
    private readonly List<Node> _items = new();
    private int _index;
    private long _presses = -1;

    public FocusRing()
    {
        _rt = _frame.AddComponent<RectTransform>();
        _rt.AnchorMin = _rt.AnchorMax = Vec2.Zero;
        _rt.Pivot = Vec2.Zero;
        // Thin bars, so the focused button stays visible inside the frame: the outline first, the bright bars over it.
        Frame(OutlineColor, 0, Thickness + (2 * Outline));
        Frame(FrameColor, Outline, Thickness);
        _frame.SetActive(false);
    }

    /// <summary>The focused button, or null when the screen offers none.</summary>
    public Node? Focused => _items.Count > 0 ? _items[_index] : null;

    /// <summary>Sets what can be focused now; the focus stays on the same button while it is still offered.</summary>
    public void Offer(List<Node> items)
    {
        var keep = Focused;
        // copied into the ring's own list, so a caller may hand the same buffer every frame
        _items.Clear();
        _items.AddRange(items);
        _index = keep != null && _items.IndexOf(keep) is >= 0 and var i ? i : 0;
        FollowPointer();
        Draw();
    }

    /// <summary>Puts the focus on <paramref name="item"/> when it is offered; true when it was.</summary>
    public bool FocusOn(Node? item)
    {
        if (item == null || _items.IndexOf(item) is not (>= 0 and var i))
        {
            return false;
        }
        _index = i;
        Draw();
        return true;
    }

    // A press since the last frame (a click, or a key, whose button is focused already) and the pointer
    // moved onto an offered button both move the focus there.
    private void FollowPointer()
    {
        var presses = Ui.PressCount;
        if (presses != _presses)
        {
            var first = _presses < 0;
            _presses = presses;
            if (!first && _items.IndexOf(Ui.PressedControl!) is >= 0 and var pressed)
            {
                _index = pressed;
                return;
            }
        }
        if (Input.PointerMoved && Input.Pointer is { } p && Ui.HitTest(p) is { } top && Ui.ButtonOf(top) is { } under
            && _items.IndexOf(under) is >= 0 and var pointed)
        {
            _index = pointed;
        }
    }

    /// <summary>Moves the focus forward (+1) or back (−1), wrapping round.</summary>
    public void Move(int by)
    {
        if (_items.Count == 0)
        {
            return;
        }
        _index = ((_index + by) % _items.Count + _items.Count) % _items.Count;
        Draw();
    }

    /// <summary>Presses the focused button if a tap on it would reach it; true when it was pressed.</summary>
    public bool PressFocused()
    {
        if (Focused is not { } b || b.GetComponent<VolumeSlider>() != null || !Ui.TakesTaps(b))
        {
            return false;
        }
        Ui.Press(b);
        return true;
    }

    /// <summary>
    /// Arrow keys, W A S D and the pad's directions: up/down (and left/right, except on a volume bar,
    /// which they move) change the focus; the pad's shoulders step it back and on too.
    /// </summary>
    public void ReadArrows()
    {
        var slider = Focused?.GetComponent<VolumeSlider>();
        if (KeyBindings.StepDown(0) || Input.GetKeyDown(KeyBindings.PadPrevious))
        {
            Move(-1);
        }
        if (KeyBindings.StepDown(1) || Input.GetKeyDown(KeyBindings.PadNext))
        {
            Move(1);
        }
        if (KeyBindings.StepDown(2))
        {
            if (slider != null)
            {
                slider.Step(-1);
            }
            else
            {
                Move(-1);
            }
        }
        if (KeyBindings.StepDown(3))
        {
            if (slider != null)
            {
                slider.Step(1);
            }
            else
            {
                Move(1);
            }
        }
    }

    private void Draw()
    {
        if (_frame.IsDestroyed)
        {
            return;
        }
        if (Focused is not { } b || b.GetComponent<RectTransform>() is not { } rt)
        {
            _frame.SetActive(false);
            return;
        }
        var r = rt.CanvasRect;
        _rt.AnchoredPosition = new Vec2(r.X - Outset, r.Y - Outset);
        _rt.SizeDelta = new Vec2(r.Width + (2 * Outset), r.Height + (2 * Outset));
        _frame.SetActive(true);
    }

    // Four bars of a colour, <paramref name="inset"/> inside the frame's outer edge.
    private void Frame(Color color, float inset, float thickness)
    {
        Edge(color, new Vec2(0, 0), new Vec2(1, 0), new Vec2(-2 * inset, thickness), new Vec2(inset, inset));
        Edge(color, new Vec2(0, 1), new Vec2(1, 1), new Vec2(-2 * inset, thickness), new Vec2(inset, -inset));
        Edge(color, new Vec2(0, 0), new Vec2(0, 1), new Vec2(thickness, -2 * inset), new Vec2(inset, inset));
        Edge(color, new Vec2(1, 0), new Vec2(1, 1), new Vec2(thickness, -2 * inset), new Vec2(-inset, inset));
    }

    private void Edge(Color color, Vec2 min, Vec2 max, Vec2 size, Vec2 at)
    {
        var n = new Node("Edge");
        n.SetParent(_frame, worldPositionStays: false);
        var rt = n.AddComponent<RectTransform>();
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.Pivot = new Vec2(min.X, min.Y);
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        var img = n.AddComponent<Image>();
        img.Color = color;
        img.RaycastTarget = false;
    }
}
