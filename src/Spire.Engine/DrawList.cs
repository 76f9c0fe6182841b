namespace Spire.Engine;

/// <summary>What a frame shows, in drawing order: the world through the camera, then the UI canvas.</summary>
public sealed class DrawList
{
    public Camera? Camera { get; private init; }

    /// <summary>World pictures, far to near (depth descending), then by sorting order, then tree order.</summary>
    public IReadOnlyList<WorldSpriteItem> Sprites { get; private init; } = [];

    public IReadOnlyList<WorldTextItem> WorldTexts { get; private init; } = [];

    /// <summary>UI elements in tree order: later ones are on top.</summary>
    public IReadOnlyList<UiItem> Ui { get; private init; } = [];

    /// <summary>Collects what the current scene shows.</summary>
    public static DrawList Build()
    {
        var sprites = new List<(WorldSpriteItem Item, float Depth, int Order, int Seq)>();
        var texts = new List<WorldTextItem>();
        var ui = new List<UiItem>();
        var seq = 0;
        foreach (var n in Scene.AllNodes())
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
                sprites.Add((new WorldSpriteItem(n, s, center, size, r.Color, n.LocalRotation.Z), p.Z, r.SortingOrder, seq++));
            }
            if (n.GetComponent<WorldText>() is { } wt && wt.Value.Length > 0)
            {
                var shown = ShownText.Of(wt.Value);
                texts.Add(new WorldTextItem(n, shown, new Vec2(p.X, p.Y), wt.Size, wt.Fill, wt.Outline, ShownText.IsPixelLatin(wt.Value, shown)));
            }
            if (n.GetComponent<RectTransform>() is { } rt)
            {
                var img = n.GetComponent<Image>();
                var txt = n.GetComponent<Text>();
                if (img != null || txt != null)
                {
                    var shown = txt == null ? "" : ShownText.Of(txt.Value);
                    ui.Add(new UiItem(n, rt.CanvasRect, img, txt, shown, txt == null ? 0 : ShownText.DrawSize(txt.Value, shown, txt.FontSize)));
                }
            }
        }
        sprites.Sort((a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq));
        return new DrawList
        {
            Camera = Scene.MainCamera,
            Sprites = sprites.ConvertAll(x => x.Item),
            WorldTexts = texts,
            Ui = ui,
        };
    }
}
