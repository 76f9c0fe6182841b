using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The keyboard's and the gamepad's focus among the buttons a screen offers now: a frame drawn around
/// the focused one, moved by the arrow keys or the pad; Enter or A presses it, through the same gate as a tap on it.
/// </summary>
public sealed class FocusRing
{
    private const float Thickness = 3;
    private static readonly Color FrameColor = new(1f, 0.85f, 0.2f, 1);

    private readonly Node _frame = new("Focus");
    private readonly RectTransform _rt;
    private readonly List<Node> _items = new();
    private int _index;

    public FocusRing()
    {
        _rt = _frame.AddComponent<RectTransform>();
        _rt.AnchorMin = _rt.AnchorMax = Vec2.Zero;
        _rt.Pivot = Vec2.Zero;
        // Four thin bars, so the focused button stays visible inside the frame.
        Edge(new Vec2(0, 0), new Vec2(1, 0), new Vec2(0, Thickness));
        Edge(new Vec2(0, 1), new Vec2(1, 1), new Vec2(0, Thickness));
        Edge(new Vec2(0, 0), new Vec2(0, 1), new Vec2(Thickness, 0));
        Edge(new Vec2(1, 0), new Vec2(1, 1), new Vec2(Thickness, 0));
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
        Draw();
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
        _rt.AnchoredPosition = new Vec2(r.X - Thickness, r.Y - Thickness);
        _rt.SizeDelta = new Vec2(r.Width + (2 * Thickness), r.Height + (2 * Thickness));
        _frame.SetActive(true);
    }

    private void Edge(Vec2 min, Vec2 max, Vec2 size)
    {
        var n = new Node("Edge");
        n.SetParent(_frame, worldPositionStays: false);
        var rt = n.AddComponent<RectTransform>();
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.Pivot = new Vec2(min.X, min.Y);
        rt.SizeDelta = size;
        var img = n.AddComponent<Image>();
        img.Color = FrameColor;
        img.RaycastTarget = false;
    }
}
