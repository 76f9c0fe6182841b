namespace Spire.Engine;

/// <summary>
/// What a frame shows, in drawing order: the world through the camera, then the UI canvas. A host keeps
/// one and refills it every frame, which allocates nothing once its lists have grown to the scene.
/// </summary>
public sealed class DrawList
{
    private readonly List<(WorldSpriteItem Item, float Depth, int Order, int Seq)> _sorting = new();
    private readonly List<WorldSpriteItem> _sprites = new();
    private readonly List<WorldTextItem> _texts = new();
    private readonly List<UiItem> _ui = new();
    private readonly List<Node> _nodes = new();

    public Camera? Camera { get; private set; }

    /// <summary>World pictures, far to near (depth descending), then by sorting order, then tree order.</summary>
    public IReadOnlyList<WorldSpriteItem> Sprites => _sprites;

    public IReadOnlyList<WorldTextItem> WorldTexts => _texts;

    /// <summary>UI elements in tree order: later ones are on top.</summary>
    public IReadOnlyList<UiItem> Ui => _ui;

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
    }
}
