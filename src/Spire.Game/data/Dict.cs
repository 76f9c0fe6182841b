using Spire.Engine;

namespace Spire.Game;

/// <summary>The only gate to the game's data: the table store, the grid size and the current slot.</summary>
public static partial class Dict
{
    /// <summary>The fourteen databases in load order.</summary>
    public const string AllDBNames = "System,Sql,Wall,SaveDb_0,SaveDb_1,SaveDb_2,SaveDb_3,SaveDb_4,SaveDb_5,SaveDb_6,SaveDb_7,SaveDb_8,SaveDb_9,SaveDb_10";

    private static TableStore _dicts
    {
        get => GameSession.Current.Store;
        set => GameSession.Current.Store = value;
    }

    public static int MapWidth
    {
        get => GameSession.Current.MapWidth;
        set => GameSession.Current.MapWidth = value;
    }

    public static int MapHeight
    {
        get => GameSession.Current.MapHeight;
        set => GameSession.Current.MapHeight = value;
    }

    public static int SaveId
    {
        get => GameSession.Current.SaveId;
        set => GameSession.Current.SaveId = value;
    }

    public static string SqlDBName
    {
        get => GameSession.Current.SqlDBName;
        set => GameSession.Current.SqlDBName = value;
    }

    public static string WallDBName
    {
        get => GameSession.Current.WallDBName;
        set => GameSession.Current.WallDBName = value;
    }

    public static string SystemDBName
    {
        get => GameSession.Current.SystemDBName;
        set => GameSession.Current.SystemDBName = value;
    }

    /// <summary>The current slot's database name; every read logs the slot number.</summary>
    public static string SaveDBName
    {
        get
        {
            Log.Debug("SaveId：" + SaveId);
            return "SaveDb_" + SaveId;
        }
    }

    public static TableStore GetAllDict() => _dicts;

    /// <summary>The data half of boot: names the databases, loads all fourteen and sets the grid size.</summary>
    public static void Boot()
    {
        Reset();
        SaveId = 0;
        SqlDBName = "Sql";
        WallDBName = "Wall";
        SystemDBName = "System";
        InitDict();
        StoreTower.BootFacts();
        // named before any game can change the new-game slot in the store
        GameSession.Current.ContentDigest = ContentDigest.Compute();
    }

    /// <summary>Loads every database into the store and derives the grid size.</summary>
    public static void InitDict()
    {
        foreach (var name in StringToList(AllDBNames))
        {
            if (IsSlotDB(name))
            {
                // A broken slot must not keep the others (or the game) from starting; a slot's tables are
                // read when first asked for, so boot reads only what the title needs.
                try
                {
                    DictBase.AddSlotOnFirstUse(name);
                }
                catch (DataFileException e)
                {
                    Log.Write("存档读取失败: " + e.Message);
                }
            }
            else
            {
                DictBase.AddDBToDict(name);
            }
        }
        _dicts = DictBase.Dicts;
        // a size that is no size reads as 0, so the boot's check can name the cell instead of failing here
        MapWidth = ValueCheck.GridSize(6);
        MapHeight = ValueCheck.GridSize(7);
    }

    /// <summary>Empties the store and forgets the grid size and slot (a fresh process, for hosts and tests).</summary>
    public static void Reset()
    {
        DictBase.Clear();
        _dicts = new TableStore();
        MapWidth = 0;
        MapHeight = 0;
        SaveId = 0;
    }

    internal static bool IsSlotDB(string name) => name.StartsWith("SaveDb_", StringComparison.Ordinal);
}
