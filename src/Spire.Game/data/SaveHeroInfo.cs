using Spire.Engine;

namespace Spire.Game;

/// <summary>The hero's live state while a game is played; filled from the current slot, saved on request.</summary>
public static class SaveHeroInfo
{
    /// <summary>The columns of z_save_hero_info in attribute index order (index 0 is the slot's saveId).</summary>
    public static readonly IReadOnlyList<string> AttributeColumns =
    [
        "saveId", "hp", "at", "df", "gold", "exp", "lv", "equip01", "equip02",
        "keyRed", "keyBlue", "keyYellow", "isProp2Advanced", "isProp16Advanced",
    ];

    public static int CurMapId
    {
        get => GameSession.Current.CurMapId;
        set => GameSession.Current.CurMapId = value;
    }

    public static int HeroTilePosX
    {
        get => GameSession.Current.HeroTilePosX;
        set => GameSession.Current.HeroTilePosX = value;
    }

    public static int HeroTilePosY
    {
        get => GameSession.Current.HeroTilePosY;
        set => GameSession.Current.HeroTilePosY = value;
    }

    /// <summary>Facing: 1 up, 2 down, 3 left, 4 right.</summary>
    public static int heroDir
    {
        get => GameSession.Current.HeroDir;
        set => GameSession.Current.HeroDir = value;
    }

    /// <summary>X: lowest floor reached since the game screen started; Y: highest floor ever reached.</summary>
    public static Int2 ReachFloorIdLimit
    {
        get => GameSession.Current.ReachFloorIdLimit;
        set => GameSession.Current.ReachFloorIdLimit = value;
    }

    public static int PurchaseCount
    {
        get => GameSession.Current.PurchaseCount;
        set => GameSession.Current.PurchaseCount = value;
    }

    public static int ShopPrice => GameSession.Current.Facts.ShopPrice(PurchaseCount);

    public static List<int> Attributes
    {
        get => GameSession.Current.Attributes;
        set => GameSession.Current.Attributes = value;
    }

    /// <summary>Index i is prop id i + 1; 0 means held.</summary>
    public static List<int> Props
    {
        get => GameSession.Current.Props;
        set => GameSession.Current.Props = value;
    }

    /// <summary>Fills the record from the current save slot.</summary>
    public static void Init()
    {
        var slot = Dict.SaveDBName;
        Attributes = [];
        Props = [];
        var inMap = Dict.GetAllDict()[slot]["z_save_in_map"];
        CurMapId = inMap["mapId"][1].ToInt32();
        heroDir = inMap["heroDir"][1].ToInt32();
        ReachFloorIdLimit = new Int2(2, inMap["maxArriveMapId"][1].ToInt32());
        PurchaseCount = inMap["purchaseCount"][1].ToInt32();
        foreach (var column in AttributeColumns)
        {
            Attributes.Add(Dict.GetInt(slot, "z_save_hero_info", column, 1));
        }
        GameSession.Current.OnHeroChanged(HeroChange.Loaded, -1);
        var props = Dict.GetColCount(Dict.SqlDBName, "prop");
        for (var id = 1; id <= props; id++)
        {
            Props.Add(Dict.GetInt(Dict.SqlDBName, "prop", "value", id));
        }
        RefreshUI();
    }

    /// <summary>Widens the reached-floor range to the current floor and redraws the prop buttons.</summary>
    public static void RefreshUI()
    {
        var limit = ReachFloorIdLimit;
        ReachFloorIdLimit = new Int2(Math.Min(limit.X, CurMapId), Math.Max(limit.Y, CurMapId));
        GameSession.Current.OnHeroChanged(HeroChange.Props, -1);
    }

    /// <summary>Adds <paramref name="n"/> to attribute <paramref name="index"/>.</summary>
    public static void Add(int index, int n)
    {
        Attributes[index] += n;
        GameSession.Current.OnHeroChanged(HeroChange.Attribute, index);
    }

    /// <summary>Sets attribute <paramref name="index"/> to <paramref name="value"/>.</summary>
    public static void Set(int index, int value)
    {
        Attributes[index] = value;
        GameSession.Current.OnHeroChanged(HeroChange.Attribute, index);
    }

    /// <summary>The hero takes prop <paramref name="prop"/> or uses it up.</summary>
    public static void SetHeld(int prop, bool held)
    {
        Props[prop] = held ? Prop.HeldValue : Prop.NotHeldValue;
        RefreshUI();
    }

    /// <summary>Every attribute changed at once (an undo put the record back).</summary>
    internal static void ShowOnHud() => GameSession.Current.OnHeroChanged(HeroChange.Attributes, -1);

    /// <summary>Forgets the record (a fresh process, for hosts and tests).</summary>
    public static void Reset()
    {
        CurMapId = 0;
        HeroTilePosX = 0;
        HeroTilePosY = 0;
        heroDir = 0;
        ReachFloorIdLimit = default;
        PurchaseCount = 0;
        Attributes = [];
        Props = [];
    }
}
