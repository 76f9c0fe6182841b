using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The damage each monster on the floor would cost, drawn small at the foot of its tile, from the one
/// damage rule. Read again every frame, so a gem, a potion, a prop, a piece of equipment or a floor
/// change shows at once. Green costs nothing, white little, yellow much, red more than half the hit
/// points; a fight that would be refused reads "???".
/// </summary>
public sealed class MapNumbers
{
    /// <summary>Glyph height in world units: the font's own 16 pixels at the floor's scale.</summary>
    public const float GlyphSize = 0.33f;

    /// <summary>How far below the tile's centre the number sits.</summary>
    public const float Drop = 0.33f;

    public static readonly Color Free = new(0.45f, 1f, 0.45f, 1);
    public static readonly Color Small = new(1, 1, 1, 1);
    public static readonly Color Large = new(1f, 0.9f, 0.3f, 1);
    public static readonly Color Deadly = new(1f, 0.35f, 0.3f, 1);
    public static readonly Color Refused = new(0.85f, 0.55f, 1f, 1);

    private readonly GameManager _gm;
    private readonly Node _root = new("MapNumbers");
    private readonly Dictionary<int, WorldText> _shown = new();
    private readonly HashSet<int> _seen = new();
    private readonly Dictionary<int, DamageResult> _forecasts = new();
    private readonly List<int> _gone = new();
    private int _labelledHp = int.MinValue;

    public MapNumbers(GameManager gm) => _gm = gm;

    /// <summary>Whether the numbers are drawn (the setting, switched by its key).</summary>
    public bool Visible => GameSettings.Current.MapNumbers;

    /// <summary>The text and colour shown on cell (x, y), or null when no number is there.</summary>
    public (string Text, Color Color)? At(int x, int y) =>
        _shown.TryGetValue(Key(x, y), out var t) && t.Node.ActiveInHierarchy ? (t.Value, t.Color) : null;

    /// <summary>The number and colour for a forecast, against a hero with <paramref name="heroHp"/> hit points.</summary>
    public static (string Text, Color Color) Label(DamageResult r, int heroHp)
    {
        if (!r.CanWin)
        {
            return (GameTexts.Refused, Refused);
        }
        var text = r.Damage.ToString(CultureInfo.InvariantCulture);
        if (r.Damage <= 0)
        {
            return (text, Free);
        }
        var share = heroHp > 0 ? (double)r.Damage / heroHp : 1;
        return (text, share > 0.5 ? Deadly : share >= 0.25 ? Large : Small);
    }

    /// <summary>Switches the numbers on or off and remembers it.</summary>
    public void Toggle()
    {
        var s = GameSettings.Current;
        s.MapNumbers = !s.MapNumbers;
        s.Save();
        _gm.Toasts.Show(s.MapNumbers ? GameTexts.NumbersOn : GameTexts.NumbersOff);
    }

    public void Update()
    {
        if (_root.IsDestroyed)
        {
            return;
        }
        // the floor browser draws the costs of the floor it shows; the hero's floor is hidden under it
        _root.SetActive(Visible && !_gm.Browsing);
        _seen.Clear();
        var grid = _gm.MPointGrid;
        var sql = Dict.SqlDBName;
        var hp = SaveHeroInfo.Attributes[Attr.Hp];
        foreach (var cell in grid)
        {
            var id = cell.MMapObjId;
            if (id <= 0 || cell.MVisual == null
                || !ObjKinds.Fights.Contains(Dict.GetInt(sql, "map_obj", "type_id", id))
                || Dict.GetInt(sql, "map_obj", "pos_x", id) != cell.MPositionX
                || Dict.GetInt(sql, "map_obj", "pos_y", id) != cell.MPositionY)
            {
                continue;
            }
            var key = Key(cell.MPositionX, cell.MPositionY);
            _seen.Add(key);
            if (!_shown.TryGetValue(key, out var text))
            {
                text = NewText(cell.MPositionX, cell.MPositionY);
                _shown[key] = text;
            }
            var forecast = DamageRule.Compute(Dict.GetInt(sql, "map_obj", "mini_type_id", id));
            // a new label only when the number or its colour can have changed: no new text every frame
            if (hp != _labelledHp || !_forecasts.TryGetValue(key, out var shown) || shown != forecast)
            {
                (text.Value, text.Color) = Label(forecast, hp);
                _forecasts[key] = forecast;
            }
        }
        _labelledHp = hp;
        _gone.Clear();
        foreach (var key in _shown.Keys)
        {
            if (!_seen.Contains(key))
            {
                _gone.Add(key);
            }
        }
        foreach (var key in _gone)
        {
            Node.Destroy(_shown[key].Node);
            _shown.Remove(key);
            _forecasts.Remove(key);
        }
    }

    private WorldText NewText(int x, int y)
    {
        var n = new Node("Number");
        n.SetParent(_root, worldPositionStays: false);
        n.LocalPosition = new Vec3(x, y - Drop, 0);
        var t = n.AddComponent<WorldText>();
        t.Size = GlyphSize;
        return t;
    }

    private static int Key(int x, int y) => (x * 1000) + y;
}
