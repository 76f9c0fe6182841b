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
        Changed = !_filled || !Same(camera, _camera) || !Same(_sprites, _spritesBefore) || !Same(_texts, _textsBefore)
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

    // Field by field with the plain operators: a record's own equality goes through the runtime's default
    // comparers, which are made at their first use, and a frame makes nothing.
    private static bool Same(List<WorldSpriteItem> now, List<WorldSpriteItem> before)
    {
        if (now.Count != before.Count)
        {
            return false;
        }
        for (var i = 0; i < now.Count; i++)
        {
            var (a, b) = (now[i], before[i]);
            if (a.Node != b.Node || a.Sprite != b.Sprite || !Same(a.Center, b.Center) || !Same(a.Size, b.Size) || !Same(a.Tint, b.Tint)
                || a.Rotation != b.Rotation)
            {
                return false;
            }
        }
        return true;
    }

    private static bool Same(List<WorldTextItem> now, List<WorldTextItem> before)
    {
        if (now.Count != before.Count)
        {
            return false;
        }
        for (var i = 0; i < now.Count; i++)
        {
            var (a, b) = (now[i], before[i]);
            if (a.Node != b.Node || !string.Equals(a.Text, b.Text, StringComparison.Ordinal) || !Same(a.Center, b.Center) || a.Size != b.Size
                || !Same(a.Color, b.Color) || !Same(a.Outline, b.Outline) || a.PixelLatin != b.PixelLatin)
            {
                return false;
            }
        }
        return true;
    }

    private static bool Same(List<UiItem> now, List<UiItem> before)
    {
        if (now.Count != before.Count)
        {
            return false;
        }
        for (var i = 0; i < now.Count; i++)
        {
            var (a, b) = (now[i], before[i]);
            if (a.Node != b.Node || a.Image != b.Image || a.Text != b.Text || !string.Equals(a.Shown, b.Shown, StringComparison.Ordinal)
                || a.ShownSize != b.ShownSize || a.Rect.X != b.Rect.X || a.Rect.Y != b.Rect.Y || a.Rect.Width != b.Rect.Width
                || a.Rect.Height != b.Rect.Height)
            {
                return false;
            }
        }
        return true;
    }

    private static bool Same(List<UiLook> now, List<UiLook> before)
    {
        if (now.Count != before.Count)
        {
            return false;
        }
        for (var i = 0; i < now.Count; i++)
        {
            var (a, b) = (now[i], before[i]);
            if (a.Sprite != b.Sprite || !Same(a.ImageColor, b.ImageColor) || !Same(a.TextColor, b.TextColor) || a.Align != b.Align || a.VAlign != b.VAlign)
            {
                return false;
            }
        }
        return true;
    }

    private static bool Same(in CameraLook a, in CameraLook b) =>
        a.Camera == b.Camera && a.Position.X == b.Position.X && a.Position.Y == b.Position.Y && a.Position.Z == b.Position.Z
        && a.HalfHeight == b.HalfHeight && Same(a.Background, b.Background);

    private static bool Same(Vec2 a, Vec2 b) => a.X == b.X && a.Y == b.Y;

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private readonly struct UiLook(Sprite? sprite, Color imageColor, Color textColor, TextAlign align, TextVAlign vAlign)
    {
        public Sprite? Sprite { get; } = sprite;

        public Color ImageColor { get; } = imageColor;

        public Color TextColor { get; } = textColor;

        public TextAlign Align { get; } = align;

        public TextVAlign VAlign { get; } = vAlign;
    }

    private readonly struct CameraLook(Camera? camera, Vec3 position, float halfHeight, Color background)
    {
        public Camera? Camera { get; } = camera;

        public Vec3 Position { get; } = position;

        public float HalfHeight { get; } = halfHeight;

        public Color Background { get; } = background;
    }
}
