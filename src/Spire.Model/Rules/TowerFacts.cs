using System.Globalization;
using Spire.Engine;

namespace Spire.Model.Rules;

/// <summary>
/// What one tower gives a special role: its top floor and special floors, the rows the rules name (the
/// door puzzle, the gatekeeper, the seals, the lesson choices, the shops), the sentinels, the HUD shop's
/// goods and the title's backgrounds. The compiler writes them from the tower's `[tower]` record into the
/// added table <see cref="Table"/>; a database without that table (made to the original tables alone) gets
/// the shipped tower's values, which are the defaults here, so it plays as it always did.
/// </summary>
public sealed record TowerFacts
{
    /// <summary>The added table of the Sql database: one row per fact, its key and its value as text.</summary>
    public const string Table = "tower_fact";

    public static readonly TowerFacts Defaults = new();

    public string Name { get; init; } = "";
    public string NameEn { get; init; } = "";
    public string Author { get; init; } = "";

    public int TopFloor { get; init; } = 68;

    /// <summary>The floor the jumper passes over (0: none).</summary>
    public int SkippedFloor { get; init; } = 45;

    public int MonkeyHairFloor { get; init; } = 61;

    /// <summary>The object whose switch the monkey hair's work runs.</summary>
    public int MonkeyKing { get; init; } = 497;

    /// <summary>The floor whose centre cell a diagonal tap jumps onto, and the object that jump triggers.</summary>
    public int MirrorFloor { get; init; } = 24;
    public Int2 MirrorCentre { get; init; } = new(5, 5);
    public int MirrorObject { get; init; } = 811;

    /// <summary>The door puzzle: the doors to open, the doors that must stay shut, the gift a wrong door takes away, the story the solved puzzle tells.</summary>
    public int[] PuzzleRight { get; init; } = [1451, 1455];
    public int[] PuzzleWrong { get; init; } = [1450, 1452, 1453, 1454, 1456, 1457, 1458];
    public int PuzzleGift { get; init; } = 1061;
    public int PuzzleStory { get; init; } = 77;

    /// <summary>The gatekeeper's object, gone when his story has been told.</summary>
    public int Gatekeeper { get; init; } = 1482;
    public int GatekeeperStory { get; init; } = 32;

    /// <summary>The story told when the manual closes after its lesson.</summary>
    public int ManualStory { get; init; } = 79;

    /// <summary>Objects whose taking takes a seal with it.</summary>
    public (int Taker, int Seal)[] Seals { get; init; } = [(1860, 1857), (1861, 1858), (1862, 1859)];

    /// <summary>Choices with a fixed effect: the purchase-count reset, the mirror's lesson, the manual's lesson.</summary>
    public int ResetChoice { get; init; } = 7;
    public int MirrorLessonChoice { get; init; } = 8;
    public int ManualLessonChoice { get; init; } = 9;

    /// <summary>The in-map shops' choices, and the first rows of their purchases (each one's chain belongs to the shop).</summary>
    public int[] ShopChoices { get; init; } = [15, 16, 17, 18, 19, 20];
    public int[] ShopChanges { get; init; } = [100, 102, 104, 107, 109, 111, 114, 116, 118, 121, 123, 125, 128, 130, 132, 149, 151, 153];

    /// <summary>The in-map shops' rising price: <c>base</c> for the first purchase, then <c>base + step × n²</c> after n.</summary>
    public int ShopPriceBase { get; init; } = 20;
    public int ShopPriceStep { get; init; } = 20;

    /// <summary>The floors from which the title shows its backgrounds 1, 2, …; the highest reached wins.</summary>
    public int[] TitleBackgrounds { get; init; } = [12, 22, 42, 62];

    /// <summary>Monster rows against which the held cross doubles the attack.</summary>
    public int[] CrossFoes { get; init; } = [11, 13, 15];

    /// <summary>Monster rows the explosive removes; the others (bosses and the like) are spared.</summary>
    public int[] BombFoes { get; init; } =
        [1, 2, 3, 4, 5, 6, 7, 8, 10, 11, 12, 13, 14, 16, 17, 18, 19, 21, 22, 24, 25, 26, 27, 28, 29, 35, 38, 39];

    /// <summary>The sentinel whose pair in line across a cell halves the hit points of whoever steps on it.</summary>
    public int HalvingSentinel { get; init; } = 25;

    /// <summary>Sentinels that strike whoever passes beside them, and the hit points each takes.</summary>
    public (int Monster, int Strike)[] Strikers { get; init; } = [(26, 200), (27, 100)];

    /// <summary>The HUD shop's six goods (yellow, blue, red key, attack, defence, hit points): prices and amounts.</summary>
    public int[] HudPrices { get; init; } = [100, 200, 400, 200, 200, 200];
    public int[] HudAmounts { get; init; } = [1, 1, 1, 3, 3, 500];

    /// <summary>The price of one more save slot, and what a watched rewarded video gives.</summary>
    public int SlotPrice { get; init; } = 3000;
    public int VideoGold { get; init; } = 50;

    /// <summary>The story told at home after the portal, and the last of the ending chain; 0 names the shipped tower's by name.</summary>
    public int HomeStory { get; init; }
    public int EndingStory { get; init; }

    public bool IsPuzzleDoor(int id) => Array.IndexOf(PuzzleRight, id) >= 0 || Array.IndexOf(PuzzleWrong, id) >= 0;

    public bool IsShopChoice(int id) => Array.IndexOf(ShopChoices, id) >= 0;

    public bool CrossDoubles(int monster) => Array.IndexOf(CrossFoes, monster) >= 0;

    public bool BombTakes(int monster) => Array.IndexOf(BombFoes, monster) >= 0;

    /// <summary>The seal object <paramref name="taker"/> takes away, or 0.</summary>
    public int SealOf(int taker)
    {
        foreach (var (t, s) in Seals)
        {
            if (t == taker)
            {
                return s;
            }
        }
        return 0;
    }

    /// <summary>Hit points a hero loses stepping beside monster row <paramref name="monster"/> (0: none).</summary>
    public int Strike(int monster)
    {
        foreach (var (m, s) in Strikers)
        {
            if (m == monster)
            {
                return s;
            }
        }
        return 0;
    }

    /// <summary>The in-map shops' price after <paramref name="purchases"/> purchases.</summary>
    public int ShopPrice(int purchases) => purchases < 1 ? ShopPriceBase : ShopPriceBase + (ShopPriceStep * purchases * purchases);

    /// <summary>The title background a floor unlocks, or none below the first border; the highest border wins.</summary>
    public int? TitleBackground(int floor)
    {
        int? bg = null;
        for (var i = 0; i < TitleBackgrounds.Length; i++)
        {
            if (floor >= TitleBackgrounds[i])
            {
                bg = i + 1;
            }
        }
        return bg;
    }

    /// <summary>The facts a tower's rows hold: the defaults, with each key its <see cref="Table"/> gives in their place.</summary>
    /// <exception cref="FormatException">A value does not read as its key needs.</exception>
    public static TowerFacts From(ITowerRows rows)
    {
        var facts = Defaults;
        var n = rows.Count("Sql", Table);
        for (var id = 1; id <= n; id++)
        {
            facts = facts.With(rows.Text("Sql", Table, "name", id), rows.Text("Sql", Table, "value", id));
        }
        return facts;
    }

    /// <summary>The facts with one key read from its text; a key this version does not know is passed over.</summary>
    public TowerFacts With(string key, string value)
    {
        int One() => Number(value.Trim());
        int[] List() => value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(Number).ToArray();
        (int, int)[] Pairs() => value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(Pair).ToArray();
        return key switch
        {
            "name" => this with { Name = value },
            "name_en" => this with { NameEn = value },
            "author" => this with { Author = value },
            "top_floor" => this with { TopFloor = One() },
            "skipped_floor" => this with { SkippedFloor = One() },
            "monkey_hair_floor" => this with { MonkeyHairFloor = One() },
            "monkey_king" => this with { MonkeyKing = One() },
            "mirror_floor" => this with { MirrorFloor = One() },
            "mirror_centre" => this with { MirrorCentre = List() is [var x, var y] ? new Int2(x, y) : throw Bad(key, value) },
            "mirror_object" => this with { MirrorObject = One() },
            "puzzle_right" => this with { PuzzleRight = List() },
            "puzzle_wrong" => this with { PuzzleWrong = List() },
            "puzzle_gift" => this with { PuzzleGift = One() },
            "puzzle_story" => this with { PuzzleStory = One() },
            "gatekeeper" => this with { Gatekeeper = One() },
            "gatekeeper_story" => this with { GatekeeperStory = One() },
            "manual_story" => this with { ManualStory = One() },
            "seals" => this with { Seals = Pairs() },
            "reset_choice" => this with { ResetChoice = One() },
            "mirror_lesson_choice" => this with { MirrorLessonChoice = One() },
            "manual_lesson_choice" => this with { ManualLessonChoice = One() },
            "shop_choices" => this with { ShopChoices = List() },
            "shop_changes" => this with { ShopChanges = List() },
            "shop_price" => List() is [var b, var s] ? this with { ShopPriceBase = b, ShopPriceStep = s } : throw Bad(key, value),
            "title_backgrounds" => this with { TitleBackgrounds = List() },
            "cross_foes" => this with { CrossFoes = List() },
            "bomb_foes" => this with { BombFoes = List() },
            "halving_sentinel" => this with { HalvingSentinel = One() },
            "strikers" => this with { Strikers = Pairs() },
            "hud_prices" => List() is { Length: HudGoods } p ? this with { HudPrices = p } : throw Bad(key, value),
            "hud_amounts" => List() is { Length: HudGoods } a ? this with { HudAmounts = a } : throw Bad(key, value),
            "slot_price" => this with { SlotPrice = One() },
            "video_gold" => this with { VideoGold = One() },
            "home_story" => this with { HomeStory = One() },
            "ending_story" => this with { EndingStory = One() },
            _ => this,
        };
    }

    /// <summary>The value of one key as its text, in the form <see cref="With"/> reads.</summary>
    public string Text(string key)
    {
        static string L(IEnumerable<int> v) => string.Join(",", v.Select(n => n.ToString(CultureInfo.InvariantCulture)));
        static string P((int, int)[] v) => string.Join(",", v.Select(p => L([p.Item1]) + "=" + L([p.Item2])));
        return key switch
        {
            "name" => Name,
            "name_en" => NameEn,
            "author" => Author,
            "top_floor" => L([TopFloor]),
            "skipped_floor" => L([SkippedFloor]),
            "monkey_hair_floor" => L([MonkeyHairFloor]),
            "monkey_king" => L([MonkeyKing]),
            "mirror_floor" => L([MirrorFloor]),
            "mirror_centre" => L([MirrorCentre.X, MirrorCentre.Y]),
            "mirror_object" => L([MirrorObject]),
            "puzzle_right" => L(PuzzleRight),
            "puzzle_wrong" => L(PuzzleWrong),
            "puzzle_gift" => L([PuzzleGift]),
            "puzzle_story" => L([PuzzleStory]),
            "gatekeeper" => L([Gatekeeper]),
            "gatekeeper_story" => L([GatekeeperStory]),
            "manual_story" => L([ManualStory]),
            "seals" => P(Seals),
            "reset_choice" => L([ResetChoice]),
            "mirror_lesson_choice" => L([MirrorLessonChoice]),
            "manual_lesson_choice" => L([ManualLessonChoice]),
            "shop_choices" => L(ShopChoices),
            "shop_changes" => L(ShopChanges),
            "shop_price" => L([ShopPriceBase, ShopPriceStep]),
            "title_backgrounds" => L(TitleBackgrounds),
            "cross_foes" => L(CrossFoes),
            "bomb_foes" => L(BombFoes),
            "halving_sentinel" => L([HalvingSentinel]),
            "strikers" => P(Strikers),
            "hud_prices" => L(HudPrices),
            "hud_amounts" => L(HudAmounts),
            "slot_price" => L([SlotPrice]),
            "video_gold" => L([VideoGold]),
            "home_story" => L([HomeStory]),
            "ending_story" => L([EndingStory]),
            _ => "",
        };
    }

    /// <summary>
    /// The keys whose values differ from the built-in ones and change how the game plays, as "key=value"
    /// lines: the tower's name and author change nothing, nor do the home and ending stories (the game ends
    /// on a story's scene; they tell the search which stories end it), and a tower whose facts are the
    /// built-in ones plays as one without facts.
    /// </summary>
    public IEnumerable<string> PlayedDifferences() =>
        Keys.Where(k => !k.Text && k.Key is not "home_story" and not "ending_story" && Text(k.Key) != Defaults.Text(k.Key))
            .Select(k => k.Key + "=" + Text(k.Key));

    /// <summary>How many goods the HUD shop sells besides the save slot.</summary>
    public const int HudGoods = 6;

    /// <summary>
    /// Every key the `[tower]` record may give, with the table its names are rows of (null: a plain number
    /// or text) and, for a list of pairs, the table of the right-hand side.
    /// </summary>
    public static readonly IReadOnlyList<(string Key, string? Table, string? PairTable, bool Text)> Keys =
    [
        ("name", null, null, true), ("name_en", null, null, true), ("author", null, null, true),
        ("top_floor", null, null, false), ("skipped_floor", null, null, false), ("monkey_hair_floor", null, null, false),
        ("monkey_king", "object", null, false), ("mirror_floor", null, null, false), ("mirror_centre", null, null, false),
        ("mirror_object", "object", null, false), ("puzzle_right", "object", null, false), ("puzzle_wrong", "object", null, false),
        ("puzzle_gift", "object", null, false), ("puzzle_story", "story", null, false), ("gatekeeper", "object", null, false),
        ("gatekeeper_story", "story", null, false), ("manual_story", "story", null, false), ("seals", "object", "object", false),
        ("reset_choice", "choice", null, false), ("mirror_lesson_choice", "choice", null, false),
        ("manual_lesson_choice", "choice", null, false), ("shop_choices", "choice", null, false),
        ("shop_changes", "change", null, false), ("shop_price", null, null, false), ("title_backgrounds", null, null, false),
        ("cross_foes", "monster", null, false), ("bomb_foes", "monster", null, false), ("halving_sentinel", "monster", null, false),
        ("strikers", "monster", "", false), ("hud_prices", null, null, false), ("hud_amounts", null, null, false),
        ("slot_price", null, null, false), ("video_gold", null, null, false), ("home_story", "story", null, false),
        ("ending_story", "story", null, false),
    ];

    /// <summary>The rows the facts name, with their key and table: what the compiler asks to be pinned where the defaults hold.</summary>
    public IEnumerable<(string Key, string Table, int Id)> NamedRows()
    {
        (string, string, int) Row(string key, string table, int id) => (key, table, id);
        yield return Row("mirror_object", "object", MirrorObject);
        yield return Row("puzzle_gift", "object", PuzzleGift);
        foreach (var id in PuzzleRight)
        {
            yield return Row("puzzle_right", "object", id);
        }
        foreach (var id in PuzzleWrong)
        {
            yield return Row("puzzle_wrong", "object", id);
        }
        yield return Row("gatekeeper", "object", Gatekeeper);
        foreach (var (taker, seal) in Seals)
        {
            yield return Row("seals", "object", taker);
            yield return Row("seals", "object", seal);
        }
        yield return Row("gatekeeper_story", "story", GatekeeperStory);
        yield return Row("puzzle_story", "story", PuzzleStory);
        yield return Row("manual_story", "story", ManualStory);
        yield return Row("reset_choice", "choice", ResetChoice);
        yield return Row("mirror_lesson_choice", "choice", MirrorLessonChoice);
        yield return Row("manual_lesson_choice", "choice", ManualLessonChoice);
        foreach (var id in ShopChoices)
        {
            yield return Row("shop_choices", "choice", id);
        }
        foreach (var id in ShopChanges)
        {
            yield return Row("shop_changes", "change", id);
        }
    }

    private static int Number(string s) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException($"\"{s}\" is not a whole number");

    private static (int, int) Pair(string s) =>
        s.Split('=', StringSplitOptions.TrimEntries) is [var a, var b] ? (Number(a), Number(b)) : throw new FormatException($"\"{s}\" is not A=B");

    private static FormatException Bad(string key, string value) => new($"tower fact {key}: \"{value}\" does not read as it must");
}
