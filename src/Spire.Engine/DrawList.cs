namespace Spire.Engine;

/// <summary>
/// What a frame shows, in drawing order: the world through the camera, then the UI canvas. A host keeps
/// one and refills it every frame, which allocates nothing once its lists have grown to the scene. Each
/// fill is compared with the one before it (<see cref="Changed"/>), so a host draws a frame only when
/// it would look different: input, a walk, a tween, an animation frame turning and a new text all show
/// up there, and a pointer moving over nothing, a routine waiting or a still screen do not.
/// </summary>
public sealed class DrawList
{
    private readonly List<(WorldSpriteItem Item, float Depth, int Order, int Seq)> _sorting = new();
    private readonly List<Node> _nodes = new();

    private readonly List<WorldSpriteItem> _sprites = new();
    private readonly List<WorldTextItem> _texts = new();
    private readonly List<UiItem> _ui = new();
    private readonly List<UiLook> _looks = new();

    // the fill before, to compare with: copied after each fill, so the first fill grows every list
    private readonly List<WorldSpriteItem> _spritesBefore = new();
    private readonly List<WorldTextItem> _textsBefore = new();
    private readonly List<UiItem> _uiBefore = new();
    private readonly List<UiLook> _looksBefore = new();
    private CameraLook _camera;
    private bool _filled;

    public Camera? Camera { get; private set; }

    /// <summary>World pictures, far to near (depth descending), then by sorting order, then tree order.</summary>
    public IReadOnlyList<WorldSpriteItem> Sprites => _sprites;

    public IReadOnlyList<WorldTextItem> WorldTexts => _texts;

    /// <summary>UI elements in tree order: later ones are on top.</summary>
    public IReadOnlyList<UiItem> Ui => _ui;

    /// <summary>
    /// True when the last fill shows something the fill before it did not (and after the first fill):
    /// a picture, a place, a size, a tint, a text, the camera. False means the frame drawn from the fill
    /// before is still the right picture.
    /// </summary>
    public bool Changed { get; private set; }

    /// <summary>Collects what the current scene shows into a new list.</summary>
    public static DrawList Build()
    {
        var list = new DrawList();
        list.Refill();
        return list;
    }

    /// <summary>Collects what the current scene shows, in place of what the list held.</summary>
    public void Refill() => Refill(Runtime.Current);

    /// <summary>Collects what <paramref name="runtime"/>'s scene shows, in place of what the list held.</summary>
    public void Refill(Runtime runtime)
    {
        _sorting.Clear();
        _sprites.Clear();
        _texts.Clear();
        _ui.Clear();
        _looks.Clear();
        var seq = 0;
        Scene.CollectNodes(runtime, _nodes);
        foreach (var n in _nodes)
        {
            if (!n.ActiveInHierarchy)
            {
                continue;
            }
            var p = n.WorldPosition;
            if (n.GetComponent<SpriteRenderer>() is { Sprite: { } s } r)
            {
                var scale = n.WorldScale;
                var size = new Vec2(s.WorldSize.X * scale.X, s.WorldSize.Y * scale.Y);
                var center = new Vec2(p.X + (0.5f - r.Pivot.X) * size.X, p.Y + (0.5f - r.Pivot.Y) * size.Y);
                _sorting.Add((new WorldSpriteItem(n, s, center, size, r.Color, n.LocalRotation.Z), p.Z, r.SortingOrder, seq++));
            }
            if (n.GetComponent<WorldText>() is { } wt && wt.Value.Length > 0)
            {
                var shown = ShownText.Of(wt.Value);
                _texts.Add(new WorldTextItem(n, shown, new Vec2(p.X, p.Y), wt.Size, wt.Fill, wt.Outline, ShownText.IsPixelLatin(wt.Value, shown)));
            }
            if (n.GetComponent<RectTransform>() is { } rt)
            {
                var img = n.GetComponent<Image>();
                var txt = n.GetComponent<Text>();
                if (img != null || txt != null)
                {
                    var shown = txt == null ? "" : ShownText.Of(txt.Value);
                    var rect = rt.CanvasRect;
                    _ui.Add(new UiItem(n, rect, img, txt, shown, txt == null ? 0 : ShownText.UiSize(txt, shown, rect)));
                    // what the renderer reads from the components themselves when it draws them
                    _looks.Add(new UiLook(img?.Sprite, img?.Color ?? default, txt?.Color ?? default, txt?.Align ?? default, txt?.VAlign ?? default));
                }
            }
        }
        _nodes.Clear();
        _sorting.Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq));
        foreach (var x in _sorting)
        {
            _sprites.Add(x.Item);
        }
        Camera = Scene.FirstCamera(runtime);
        var camera = Camera is { } c ? new CameraLook(c, c.Node.WorldPosition, c.OrthographicHalfHeight, c.Background) : default;
        Changed = !_filled || camera != _camera || !Same(_sprites, _spritesBefore) || !Same(_texts, _textsBefore)
            || !Same(_ui, _uiBefore) || !Same(_looks, _looksBefore);
        _camera = camera;
        _filled = true;
        Keep(_sprites, _spritesBefore);
        Keep(_texts, _textsBefore);
        Keep(_ui, _uiBefore);
        Keep(_looks, _looksBefore);
    }

    private static void Keep<T>(List<T> now, List<T> before)
    {
        before.Clear();
        before.AddRange(now);
    }

    private static bool Same<T>(List<T> now, List<T> before)
        where T : struct, IEquatable<T>
    {
        if (now.Count != before.Count)
        {
            return false;
        }
        for (var i = 0; i < now.Count; i++)
        {
            if (!now[i].Equals(before[i]))
            {
                return false;
            }
        }
        return true;
    }

    private readonly record struct UiLook(Sprite? Sprite, Color ImageColor, Color TextColor, TextAlign Align, TextVAlign VAlign);

    private readonly record struct CameraLook(Camera? Camera, Vec3 Position, float HalfHeight, Color Background);
}
