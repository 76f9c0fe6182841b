using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The damage each monster on the floor would cost, drawn small at the foot of its tile, from the one
/// damage rule. Read again every frame, so a gem, a potion, a prop, a piece of equipment or a floor
/// change shows at once. Green costs nothing, white little, yellow much, red more than half the hit
/// points; a fight that would be refused reads "???". Colour is not the only cue: a quarter or more
/// puts "!" at the tile's upper corner, more than half "!!", and the colour-blind palette (a setting)
/// draws blue, white, amber and crimson, apart under protanopia and deuteranopia too.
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

    /// <summary>
    /// The colour-blind palette: the four shares along the blue–yellow axis and in lightness, which
    /// protanopes and deuteranopes see (simulated, every two at least ΔE 50 apart; the palette above
    /// keeps green and yellow 15 to 23 apart for them).
    /// </summary>
    public static readonly Color FreeSeen = new(0f, 0.625f, 1f, 1);
    public static readonly Color LargeSeen = new(1f, 0.75f, 0f, 1);
    public static readonly Color DeadlySeen = new(1f, 0.125f, 0.375f, 1);

    /// <summary>The marks of a quarter or more, and of more than half, beside the colour.</summary>
    public const string QuarterMark = "!";
    public const string HalfMark = "!!";

    private readonly GameManager _gm;
    private readonly Node _root = new("MapNumbers");
    private readonly Dictionary<int, WorldText> _shown = new();
    private readonly Dictionary<int, WorldText> _marks = new();
    private readonly HashSet<int> _seen = new();
    private readonly Dictionary<int, DamageResult> _forecasts = new();
    private readonly List<int> _gone = new();
    private int _labelledHp = int.MinValue;
    private bool _labelledColourBlind;

    public MapNumbers(GameManager gm) => _gm = gm;

    /// <summary>Whether the numbers are drawn (the setting, switched by its key).</summary>
    public bool Visible => GameSettings.Current.MapNumbers;

    /// <summary>The text and colour shown on cell (x, y), or null when no number is there.</summary>
    public (string Text, Color Color)? At(int x, int y) =>
        _shown.TryGetValue(Key(x, y), out var t) && t.Node.ActiveInHierarchy ? (t.Value, t.Color) : null;

    /// <summary>The mark shown on cell (x, y) beside the number ("!", "!!"), or null when there is none.</summary>
    public string? MarkAt(int x, int y) =>
        _marks.TryGetValue(Key(x, y), out var t) && t.Node.ActiveInHierarchy && t.Value.Length > 0 ? t.Value : null;

    /// <summary>The number and colour for a forecast, against a hero with <paramref name="heroHp"/> hit points.</summary>
    public static (string Text, Color Color) Label(DamageResult r, int heroHp, bool colourBlind = false)
    {
        if (!r.CanWin)
        {
            return (GameTexts.Refused, Refused);
        }
        var text = r.Damage.ToString(CultureInfo.InvariantCulture);
        if (r.Damage <= 0)
        {
            return (text, colourBlind ? FreeSeen : Free);
        }
        return Share(r, heroHp) switch
        {
            > 0.5 => (text, colourBlind ? DeadlySeen : Deadly),
            >= 0.25 => (text, colourBlind ? LargeSeen : Large),
            _ => (text, Small),
        };
    }

    /// <summary>The mark beside the colour: "!!" for more than half the hit points, "!" for a quarter or more, else none.</summary>
    public static string Mark(DamageResult r, int heroHp) =>
        !r.CanWin || r.Damage <= 0 ? "" : Share(r, heroHp) switch
        {
            > 0.5 => HalfMark,
            >= 0.25 => QuarterMark,
            _ => "",
        };

    private static double Share(DamageResult r, int heroHp) => heroHp > 0 ? (double)r.Damage / heroHp : 1;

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
        var colourBlind = GameSettings.Current.ColourBlind;
        if (colourBlind != _labelledColourBlind)
        {
            _labelledColourBlind = colourBlind;
            _forecasts.Clear();
        }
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
                _marks[key] = NewMark(cell.MPositionX, cell.MPositionY);
            }
            var forecast = DamageRule.Compute(Dict.GetInt(sql, "map_obj", "mini_type_id", id));
            // a new label only when the number or its colour can have changed: no new text every frame
            if (hp != _labelledHp || !_forecasts.TryGetValue(key, out var shown) || shown != forecast)
            {
                (text.Value, text.Color) = Label(forecast, hp, colourBlind);
                var mark = _marks[key];
                mark.Value = Mark(forecast, hp);
                mark.Color = text.Color;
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
            Node.Destroy(_marks[key].Node);
            _shown.Remove(key);
            _marks.Remove(key);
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

    /// <summary>The mark's place: the tile's upper right corner, clear of the number and of the tiles beside.</summary>
    private WorldText NewMark(int x, int y)
    {
        var n = new Node("Mark");
        n.SetParent(_root, worldPositionStays: false);
        n.LocalPosition = new Vec3(x + 0.3f, y + 0.28f, 0);
        var t = n.AddComponent<WorldText>();
        t.Size = GlyphSize;
        return t;
    }

    private static int Key(int x, int y) => (x * 1000) + y;
}
