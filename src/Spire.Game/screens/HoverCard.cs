using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// What the pointer (or the keyboard's cursor, the tile the last step key aimed at) rests on: a faint
/// highlight of that tile, the route a tap there would walk, and a card with what stands there. For a
/// monster the card holds its figure, name, values and the fight's cost from the damage rule.
/// </summary>
public sealed class HoverCard
{
    private static readonly Color CellTint = new(1, 1, 1, 0.28f);
    private static readonly Color RouteTint = new(1, 0.95f, 0.55f, 0.22f);
    private static readonly Color PanelTint = new(0.05f, 0.05f, 0.12f, 0.92f);

    private readonly GameManager _gm;
    private readonly Node _world = new("Hover");
    private readonly Node _cellMark;
    private readonly List<Node> _routeMarks = new();
    private readonly Node _card;
    private readonly Image _figure;
    private readonly Text _title;
    private readonly Text _body;
    private (int X, int Y, int From, int Frame)? _routeFor;
    private AStarPoint? _last;
    // a value, not a text: comparing it every frame makes no garbage
    private (int X, int Y, int Id, bool Shown, int Hp, int Atk, int Def, int Prop, int Floor, int From)? _cardFor;

    public HoverCard(GameManager gm)
    {
        _gm = gm;
        _cellMark = Marker(CellTint);
        _card = new Node("HoverCard");
        var rt = _card.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vec2.Zero;
        rt.Pivot = Vec2.Zero;
        rt.SizeDelta = new Vec2(360, 128);
        var back = _card.AddComponent<Image>();
        back.Color = PanelTint;
        back.RaycastTarget = false;
        _figure = Child(_card, "Figure", new Vec2(10, 72), new Vec2(48, 48)).AddComponent<Image>();
        _figure.RaycastTarget = false;
        _title = Label(Child(_card, "Name", new Vec2(68, 82), new Vec2(284, 28)), 18);
        _body = Label(Child(_card, "Values", new Vec2(10, 6), new Vec2(342, 62)), 16);
        _card.SetActive(false);
        _world.SetActive(false);
    }

    /// <summary>
    /// The direction of the last step key, until the pointer moves again: the keyboard's cursor is the
    /// tile ahead of the hero that way, so standing before a monster shows its card.
    /// </summary>
    public Int2? KeyAim { get; set; }

    /// <summary>The tile the card and highlight are about now, or null.</summary>
    public AStarPoint? Cell => _last;

    /// <summary>The card's title and text as shown, or empty texts when no card is shown.</summary>
    public (string Title, string Body) Shown => _card.ActiveSelf && !_card.IsDestroyed ? (_title.Value, _body.Value) : ("", "");

    /// <summary>The cells of the route preview, target first.</summary>
    public IReadOnlyList<Int2> Route => _routeMarks.Where(m => m.ActiveSelf)
        .Select(m => new Int2((int)MathF.Round(m.LocalPosition.X), (int)MathF.Round(m.LocalPosition.Y))).ToList();

    public void Update()
    {
        if (_card.IsDestroyed)
        {
            return;
        }
        if (Input.PointerMoved && Input.Pointer != null)
        {
            KeyAim = null;
        }
        var cell = _gm.FloorCovered() ? null : Target();
        _last = cell;
        if (cell == null)
        {
            _card.SetActive(false);
            _world.SetActive(false);
            _routeFor = null;
            return;
        }
        _world.SetActive(true);
        _cellMark.LocalPosition = new Vec3(cell.MPositionX, cell.MPositionY, 0);
        ShowRoute(cell);
        ShowCard(cell);
    }

    private AStarPoint? Target()
    {
        var grid = _gm.MPointGrid;
        if (KeyAim is { } d)
        {
            var (x0, y0) = (_gm.MStartPos.MPositionX + d.X, _gm.MStartPos.MPositionY + d.Y);
            return Inside(x0, y0) ? grid[x0, y0] : null;
        }
        if (Input.Pointer is not { } p || Ui.HitTest(p) != null || Scene.MainCamera is not { } cam)
        {
            return null;
        }
        var w = cam.CanvasToWorld(p);
        var x = (int)MathF.Round(w.X);
        var y = (int)MathF.Round(w.Y);
        return Inside(x, y) ? grid[x, y] : null;
    }

    private bool Inside(int x, int y) => x >= 0 && y >= 0 && x < _gm.MPointGrid.GetLength(0) && y < _gm.MPointGrid.GetLength(1);

    private void ShowRoute(AStarPoint cell)
    {
        var from = _gm.MStartPos;
        var key = (cell.MPositionX, cell.MPositionY, (from.MPositionX * 100) + from.MPositionY, (int)(Clock.FrameCount / 15));
        if (_routeFor == key)
        {
            return;
        }
        _routeFor = key;
        var route = _gm.IsTriggering || _gm.IsAutoMoving ? [] : AStarAlgorithm.GetInsatnce.PreviewPath(from, cell);
        while (_routeMarks.Count < route.Count)
        {
            _routeMarks.Add(Marker(RouteTint));
        }
        for (var i = 0; i < _routeMarks.Count; i++)
        {
            var shown = i < route.Count && route[i] != cell;
            _routeMarks[i].SetActive(shown);
            if (shown)
            {
                _routeMarks[i].LocalPosition = new Vec3(route[i].MPositionX, route[i].MPositionY, 0);
            }
        }
    }

    private void ShowCard(AStarPoint cell)
    {
        // Built again only when the tile, what stands on it, the hero's fighting values or his tile change.
        var a = SaveHeroInfo.Attributes;
        var key = (cell.MPositionX, cell.MPositionY, cell.MMapObjId, cell.MVisual != null, a[Attr.Hp], a[Attr.Atk], a[Attr.Def], SaveHeroInfo.Props[Prop.Cross], SaveHeroInfo.CurMapId,
            (_gm.MStartPos.MPositionX * 1000) + _gm.MStartPos.MPositionY);
        if (_cardFor == key && _card.ActiveSelf)
        {
            return;
        }
        _cardFor = key;
        var sql = Dict.SqlDBName;
        var id = cell.MMapObjId;
        if (id > 0 && cell.MVisual != null && ObjKinds.Fights.Contains(Dict.GetInt(sql, "map_obj", "type_id", id)))
        {
            var m = Dict.GetInt(sql, "map_obj", "mini_type_id", id);
            _figure.Node.SetActive(true);
            _figure.Sprite = cell.MVisual.GetComponentInChildren<SpriteRenderer>()?.Sprite;
            _title.Value = ObjectTexts.MonsterName(m);
            _body.Value = MonsterLines(m);
            _card.Require<RectTransform>().SizeDelta = new Vec2(360, 128);
            _title.Node.Require<RectTransform>().AnchoredPosition = new Vec2(68, 82);
            _figure.Node.Require<RectTransform>().AnchoredPosition = new Vec2(10, 72);
            _figure.Node.Require<RectTransform>().SizeDelta = new Vec2(48, 48);
        }
        else if (ObjectTexts.Describe(cell, named: true) is { } words && (cell.MVisual != null || cell.MWarpPointId > 0))
        {
            _figure.Node.SetActive(cell.MVisual?.GetComponentInChildren<SpriteRenderer>()?.Sprite != null);
            _figure.Sprite = cell.MVisual?.GetComponentInChildren<SpriteRenderer>()?.Sprite;
            _title.Value = words;
            _body.Value = "";
            _card.Require<RectTransform>().SizeDelta = new Vec2(360, 44);
            _title.Node.Require<RectTransform>().AnchoredPosition = new Vec2(68, 8);
            _figure.Node.Require<RectTransform>().AnchoredPosition = new Vec2(10, 4);
            _figure.Node.Require<RectTransform>().SizeDelta = new Vec2(36, 36);
        }
        else
        {
            _card.SetActive(false);
            return;
        }
        _card.SetActive(true);
        var rt = _card.Require<RectTransform>();
        rt.AnchoredPosition = Scene.MainCamera is { } cam ? Place(cam, cell, rt.SizeDelta) : new Vec2(90, 228);
    }

    /// <summary>
    /// Where the card goes: anywhere inside the floor, at the place that covers least of what matters: never
    /// the tile it is about if it can help it, then the hero and the stairs, then the monsters and things on the
    /// floor, then the floor one walks on (walls cost nothing); of equal places, the one nearest the floor's top
    /// or bottom edge.
    /// </summary>
    private Vec2 Place(Camera cam, AStarPoint cell, Vec2 size)
    {
        var grid = _gm.MPointGrid;
        var bounds = MapArea.Bounds(cam, grid.GetLength(0), grid.GetLength(1));
        var m = MapArea.Margin;
        var (left, bottom) = (bounds.X + m, bounds.Y + m);
        var roomX = MathF.Max(0, bounds.Right - m - size.X - left);
        var roomY = MathF.Max(0, bounds.Top - m - size.Y - bottom);
        var step = cam.PixelsPerUnit / 2;
        var best = new Vec2(left, bottom);
        var bestCost = float.MaxValue;
        for (var j = 0; j <= (int)(roomY / step) + 1; j++)
        {
            var y = MathF.Min(bottom + (j * step), bottom + roomY);
            for (var i = 0; i <= (int)(roomX / step) + 1; i++)
            {
                var x = MathF.Min(left + (i * step), left + roomX);
                var card = new Rect(x, y, size.X, size.Y);
                // the tie-break: a little for every pixel away from the nearer edge band
                var cost = MathF.Min(y - bottom, bottom + roomY - y) * 0.001f;
                foreach (var p in grid)
                {
                    var weight = p == cell ? 1000 : p == _gm.MStartPos || p.MWarpPointId > 0 ? 60 : p.IsWall ? 0 : p.MVisual != null ? 10 : 1;
                    if (weight > 0)
                    {
                        cost += weight * Overlap(card, MapArea.Cell(cam, p.MPositionX, p.MPositionY));
                    }
                }
                if (cost < bestCost)
                {
                    (best, bestCost) = (new Vec2(x, y), cost);
                }
            }
        }
        return best;
    }

    /// <summary>The share of <paramref name="cell"/> that <paramref name="card"/> covers.</summary>
    private static float Overlap(Rect card, Rect cell)
    {
        var w = MathF.Min(card.Right, cell.Right) - MathF.Max(card.X, cell.X);
        var h = MathF.Min(card.Top, cell.Top) - MathF.Max(card.Y, cell.Y);
        return w <= 0 || h <= 0 ? 0 : w * h / (cell.Width * cell.Height);
    }

    /// <summary>The monster card's values: its row, then the fight's cost and the next critical attack.</summary>
    public static string MonsterLines(int monsterId)
    {
        var s = MonsterStats.Read(monsterId);
        var f = DamageRule.Forecast(monsterId);
        var cost = f.Result.CanWin ? Num(f.Result.Damage) : GameTexts.Refused + "（" + GameTexts.CannotWin + "）";
        var rounds = f.CanHurt ? Num(f.Rounds) : "—";
        var line1 = $"生命 {Num(s.Hp)}  攻击 {Num(s.Atk)}  防御 {Num(s.Def)}  金币 {Num(s.Gold)}";
        var line2 = $"伤害 {cost}  回合 {rounds}";
        return line1 + "\n" + line2 + "\n" + (f.Result.CanWin ? CriticalText(monsterId) : WinningText(monsterId));
    }

    /// <summary>"临界" line: how much more attack lowers the damage and to what, and what one more defence saves.</summary>
    public static string CriticalText(int monsterId)
    {
        var c = DamageRule.NextCritical(monsterId);
        var crit = c is { } p ? $"临界 攻+{Num(p.MoreAttack)}→伤害{Num(p.Damage)}" : "临界 —";
        return crit + "  防+1 省" + Num(DamageRule.DefenceSaving(monsterId));
    }

    /// <summary>For a fight the hero would lose: how much more attack wins it with the hit points he has.</summary>
    public static string WinningText(int monsterId) =>
        DamageRule.WinningAttack(monsterId) is { } more ? $"打赢需要 攻+{Num(more)}" : "加攻击也打不赢";

    private static string Num(long n) => n.ToString(CultureInfo.InvariantCulture);

    private Node Marker(Color tint)
    {
        var n = Scene.Instantiate("P_PathLight");
        if (n.GetComponentInChildren<SpriteRenderer>() is { } r)
        {
            r.Color = tint;
        }
        n.SetParent(_world, worldPositionStays: false);
        return n;
    }

    private static Node Child(Node parent, string name, Vec2 at, Vec2 size)
    {
        var n = new Node(name);
        n.SetParent(parent, worldPositionStays: false);
        var rt = n.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vec2.Zero;
        rt.Pivot = Vec2.Zero;
        rt.AnchoredPosition = at;
        rt.SizeDelta = size;
        return n;
    }

    private static Text Label(Node n, float size)
    {
        var t = n.AddComponent<Text>();
        t.FontSize = size;
        t.Align = TextAlign.Left;
        t.VAlign = TextVAlign.Top;
        return t;
    }
}
