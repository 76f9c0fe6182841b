using System.Globalization;
using Spire.Model.Rules;

namespace Spire.Model.Levels;

/// <summary>
/// A difficulty level: levers on the tower's numbers, applied when a game starts and never asked by a
/// rule. Percentages scale the monsters' hit points, attack and gold, the potions', gems' and coin bags'
/// sizes and the shops' prices; the keys are added to the new game's. Normal leaves every number as the
/// tower has it.
/// </summary>
public sealed record Level(string Key, int MonsterHp, int MonsterAtk, int Potions, int Gems, int Gold, int Prices, int KeyYellow, int KeyBlue, int KeyRed)
{
    /// <summary>The added table of the Sql database that holds a tower's own levels; a tower without it has <see cref="BuiltIn"/>.</summary>
    public const string Table = "tower_level";

    /// <summary>The levels a game can be played at, easiest first; a save keeps the level as its position here (from 1).</summary>
    public static readonly string[] Keys = ["easy", "normal", "hard"];

    // The shipped tower's levels, which a tower writing none of its own gets too (content/tower.txt names them):
    // every lever a step, so that no one of them is a cliff (raising the monsters' attack by a tenth alone
    // makes the shipped tower unwinnable for the solver).
    public static readonly Level Easy = new("easy", MonsterHp: 90, MonsterAtk: 95, Potions: 115, Gems: 110, Gold: 115, Prices: 90, KeyYellow: 1, KeyBlue: 1, KeyRed: 0);

    public static readonly Level Normal = new("normal", 100, 100, 100, 100, 100, 100, 0, 0, 0);

    public static readonly Level Hard = new("hard", MonsterHp: 101, MonsterAtk: 100, Potions: 100, Gems: 100, Gold: 98, Prices: 102, KeyYellow: 0, KeyBlue: 0, KeyRed: 0);

    /// <summary>The levels of a tower that writes none of its own.</summary>
    public static readonly IReadOnlyList<Level> BuiltIn = [Easy, Normal, Hard];

    /// <summary>The level's number in a save: its place in <see cref="Keys"/>, from 1.</summary>
    public int Number => Array.IndexOf(Keys, Key) + 1;

    /// <summary>True when the level changes no number.</summary>
    public bool Changes => this with { Key = Normal.Key } != Normal;

    /// <summary>The key of level number <paramref name="number"/>, or normal for a number no level has (a save made before levels).</summary>
    public static string KeyOf(int number) => number >= 1 && number <= Keys.Length ? Keys[number - 1] : Normal.Key;

    /// <summary>The levels the tower's rows give, or <see cref="BuiltIn"/> when they give none.</summary>
    /// <exception cref="FormatException">A row names no level this game knows.</exception>
    public static IReadOnlyList<Level> Of(ITowerRows rows)
    {
        var n = rows.Count("Sql", Table);
        if (n == 0)
        {
            return BuiltIn;
        }
        var levels = new List<Level>();
        for (var id = 1; id <= n; id++)
        {
            int I(string column) => (int)rows.Int("Sql", Table, column, id);
            var key = rows.Text("Sql", Table, "name", id);
            if (Array.IndexOf(Keys, key) < 0)
            {
                throw new FormatException($"level \"{key}\" is not one of {string.Join(", ", Keys)}");
            }
            levels.Add(new Level(key, I("monster_hp"), I("monster_atk"), I("potions"), I("gems"), I("gold"), I("prices"), I("key_yellow"), I("key_blue"), I("key_red")));
        }
        return [.. levels.OrderBy(l => l.Number)];
    }

    /// <summary>The level of <paramref name="levels"/> with key <paramref name="key"/>, or null.</summary>
    public static Level? Find(IReadOnlyList<Level> levels, string key) => levels.FirstOrDefault(l => l.Key == key);

    /// <summary><paramref name="value"/> scaled by <paramref name="percent"/>, rounded half away from zero.</summary>
    public static int Scale(int value, int percent) =>
        percent == 100 ? value : (int)Math.Round((long)value * percent / 100.0, MidpointRounding.AwayFromZero);

    /// <summary>What lever <paramref name="lever"/> makes of a number the tower holds; a scaled number above 0 stays above 0, and 0 stays 0.</summary>
    public int Apply(Lever lever, int value) => lever switch
    {
        Lever.MonsterHp => Positive(value, MonsterHp),
        Lever.MonsterAtk => Positive(value, MonsterAtk),
        Lever.Potions => Positive(value, Potions),
        Lever.Gems => Positive(value, Gems),
        Lever.Gold => Positive(value, Gold),
        Lever.KeyYellow => Math.Max(0, value + KeyYellow),
        Lever.KeyBlue => Math.Max(0, value + KeyBlue),
        Lever.KeyRed => Math.Max(0, value + KeyRed),
        _ => value,
    };

    private static int Positive(int value, int percent) => value <= 0 ? value : Math.Max(1, Scale(value, percent));

    /// <summary>The tower's facts at this level: the shops' prices scaled.</summary>
    public TowerFacts Apply(TowerFacts f) => Prices == 100 ? f : f with
    {
        HudPrices = [.. f.HudPrices.Select(p => Positive(p, Prices))],
        ShopPriceBase = Positive(f.ShopPriceBase, Prices),
        ShopPriceStep = Positive(f.ShopPriceStep, Prices),
    };

    /// <summary>The levers as one line, for the report and the Towers page.</summary>
    public string Describe() => string.Format(CultureInfo.InvariantCulture,
        "{0}: monster HP {1}%, attack {2}%, potions {3}%, gems {4}%, gold {5}%, prices {6}%, keys +{7}/+{8}/+{9}",
        Key, MonsterHp, MonsterAtk, Potions, Gems, Gold, Prices, KeyYellow, KeyBlue, KeyRed);
}

/// <summary>Which lever acts on a number of the tower.</summary>
public enum Lever
{
    None,
    MonsterHp,
    MonsterAtk,
    Potions,
    Gems,
    Gold,
    KeyYellow,
    KeyBlue,
    KeyRed,
}
