using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// One game's session, held by its host's runtime: the table store, the current slot and grid size,
/// the hero record, the route search and the ads bridge. The static names the game uses (<see cref="Dict"/>,
/// <see cref="DictBase"/>, <see cref="SaveHeroInfo"/>, <see cref="AStarAlgorithm.GetInsatnce"/>,
/// <see cref="AdsManager.Instance"/>) read and write the session of the runtime bound to the caller.
/// </summary>
public sealed class GameSession
{
    /// <summary>The session of the runtime bound to the calling flow.</summary>
    public static GameSession Current => Runtime.Current.Service<GameSession>();

    // the table store: the loaded databases, and the view the game reads through Dict
    internal TableStore Loaded { get; set; } = new();

    internal TableStore Store { get; set; } = new();

    // what each slot's file is known to hold, so a save writes only the rows that changed
    internal Dictionary<string, SlotImage> SlotImages { get; } = new(StringComparer.Ordinal);

    // the package's stamp, hashed ahead on a worker for the boot's content check (ContentUpdate)
    internal (string Dir, Task<string?> Stamp)? StampAhead { get; set; }

    // the connections kept open from save to save
    internal KeptConnection.Pool KeptConnections { get; } = new();

    // what a load reads rows into, kept from load to load
    internal RowScratch LoadScratch { get; } = new();

    // why a database could not be loaded, by name, until it is loaded again
    internal Dictionary<string, string> LoadProblems { get; } = new(StringComparer.Ordinal);

    // of those, the ones that failed for want of room on the disk
    internal HashSet<string> NoSpace { get; } = new(StringComparer.Ordinal);

    // the data folder's lock, held while this game runs
    internal DataFolderLock? FolderLock { get; set; }

    /// <summary>The locks of the player's towers' data folders this game holds: the one it plays (and one it is opening).</summary>
    internal Dictionary<string, DataFolderLock> TowerLocks { get; } = new(StringComparer.Ordinal);

    internal string? LastSaveFailure { get; set; }

    // the game's writes to the store, counted (see Dict.GameWrites)
    internal long GameWrites { get; set; }

    internal int MapWidth { get; set; }

    internal int MapHeight { get; set; }

    internal int SaveId { get; set; }

    internal string SqlDBName { get; set; } = "Sql";

    internal string WallDBName { get; set; } = "Wall";

    internal string SystemDBName { get; set; } = "System";

    // seconds played in the game being played, counted on the game screen and kept with each save
    internal double PlaySeconds { get; set; }

    // the hero record
    internal int CurMapId { get; set; }

    internal int HeroTilePosX { get; set; }

    internal int HeroTilePosY { get; set; }

    internal int HeroDir { get; set; }

    internal Int2 ReachFloorIdLimit { get; set; }

    internal int PurchaseCount { get; set; }

    internal List<int> Attributes { get; set; } = [];

    internal List<int> Props { get; set; } = [];

    // the views that follow the hero record (the game screen's HUD, while it shows)
    internal event Action<HeroChange, int>? HeroChanged;

    internal void OnHeroChanged(HeroChange what, int index) => HeroChanged?.Invoke(what, index);

    // the route search
    internal AStarAlgorithm? Pathfinder { get; set; }

    internal bool Dir8 { get; set; }

    internal int MGridWidth { get; set; }

    internal int MGridHeight { get; set; }

    internal Node? PathRoot { get; set; }

    // the run: where it started, its statistics, and the record of its inputs
    internal int StartedFrom { get; set; }

    // the game screen's start-up finished for the game started last: only then is it autosaved
    public bool Playing { get; set; }

    internal RunStats? LoadedStats { get; set; }

    // the loaded slot kept statistics that could not be read: the run's totals are unknown
    internal bool LoadedStatsUnreadable { get; set; }

    internal string? ContentDigest { get; set; }

    // the loaded slot's file as the game began, and the slots whose replay start holds it already
    internal byte[]? StartFile { get; set; }

    internal HashSet<int> StartFileWritten { get; } = new();

    public RunStats? Stats { get; set; }

    public ReplayRecorder? Recorder { get; set; }

    // what the loaded tower gives a special role (its top floor, its fixed rows, its shops), read at boot,
    // and as the level being played has them (its prices)
    public TowerFacts Facts { get; internal set; } = TowerFacts.Defaults;

    internal TowerFacts BaseFacts { get; set; } = TowerFacts.Defaults;

    // the player's tower being played (its folder's name), or null for the shipped tower; the shipped tower's
    // data and assets folders while another is played; the tools that check and compile a player's tower
    public string? TowerName { get; internal set; }

    internal (string DataDir, string AssetsDir)? Home { get; set; }

    internal ITowerWorkshop? Workshop { get; set; }

    // how a player's tower's package links the shipped assets (null: symbolic links); a test makes it refuse, as Windows does without the right
    internal Action<string, string, bool>? LinkAssets { get; set; }

    internal string? StartTower { get; set; }

    // the levels the tower can be played at, the one being played, and the numbers its levers act on as the
    // tower has them (read when a level first changes them)
    internal IReadOnlyList<Spire.Model.Levels.Level> Levels { get; set; } = Spire.Model.Levels.Level.BuiltIn;

    public Spire.Model.Levels.Level Level { get; internal set; } = Spire.Model.Levels.Level.Normal;

    internal List<(string Db, string Table, string Column, int Id, Spire.Model.Levels.Lever Lever, int Base)>? LevelBase { get; set; }

    // the ads bridge
    internal AdsManager? Ads { get; set; }

    // started with --dev: the developer keys act
    internal bool DevMode { get; set; }

    // the desktop game's own settings, read from the data folder on first use
    internal GameSettings? Settings { get; set; }
}
