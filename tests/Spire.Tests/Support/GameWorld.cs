using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Support;

/// <summary>
/// The real game in the headless host: a temp data folder whose working copies are a compiled tower
/// (the small test tower by default), the built assets beside the tests, boot → title, and helpers to
/// start a game and reach the game screen's controller. The world's game is bound to the flow that made
/// it until Dispose, which puts back what was bound before; its own helpers bind it for their length.
/// </summary>
public sealed class GameWorld : IDisposable
{
    private readonly Runtime.Binding _bound;

    private GameWorld(string towerDir, Action<string>? makeAssets)
        : this(null)
    {
        foreach (var db in Directory.GetFiles(towerDir, "*.db"))
        {
            File.Copy(db, Path.Combine(DataDir, Path.GetFileName(db)));
        }
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        if (makeAssets != null)
        {
            // a folder of its own, for tests that change the packaged files
            assets = Path.Combine(Root, "assets");
            makeAssets(assets);
        }
        GameFiles.AssetsDir = assets;
        // the working copies are the chosen tower on purpose: the package must not replace them at boot
        ContentUpdate.MarkCurrent();
    }

    // dataDir: a data folder of the caller's, used as a player's would be (kept on Dispose); else a new one.
    private GameWorld(string? dataDir)
    {
        Root = Path.Combine(Path.GetTempPath(), "spire-world-" + Guid.NewGuid().ToString("N"));
        DataDir = dataDir ?? Path.Combine(Root, "data");
        Directory.CreateDirectory(DataDir);
        // a new host is a new runtime: nothing of an earlier game is left to reset
        Host = new HeadlessHost();
        _bound = Host.Bind();
        Log.ToStdErr = false;
        Capture = Log.Capture();
        GameFiles.DataDir = DataDir;
        GameSetup.Register();
        // the tests play as a developer does, with the developer keys on
        DevMode.Enabled = true;
    }

    /// <summary>Boots to the title screen as a player's start does: the package in <paramref name="assetsDir"/>, the data folder as it is.</summary>
    public static GameWorld BootPackage(string assetsDir, string dataDir)
    {
        var w = new GameWorld(dataDir);
        GameFiles.AssetsDir = assetsDir;
        w.Host.Boot(GameSetup.BootScreen);
        w.Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 5, "the title screen");
        return w;
    }

    public string Root { get; }

    public string DataDir { get; }

    public HeadlessHost Host { get; }

    /// <summary>Every log line since the world was made.</summary>
    public LogCapture Capture { get; }

    /// <summary>The running game screen's controller.</summary>
    public static GameManager GM => GameManager.Find();

    /// <summary>Boots to the title screen on the named tower ("testtower" or "assets" for the real one).</summary>
    public static GameWorld Boot(string tower = "testtower") => BootFrom(TowerDir(tower), null);

    /// <summary>
    /// Boots to the title screen on the databases in <paramref name="towerDir"/>; <paramref name="makeAssets"/>,
    /// when given, fills a private assets folder instead of using the built one.
    /// </summary>
    public static GameWorld BootFrom(string towerDir, Action<string>? makeAssets)
    {
        var w = new GameWorld(towerDir, makeAssets);
        w.Host.Boot(GameSetup.BootScreen);
        w.Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 5, "the title screen");
        return w;
    }

    /// <summary>
    /// Copies the test tower's databases, lets <paramref name="damage"/> change the data folder, then boots
    /// and runs a few frames, whatever screen that ends on (the title, or the error screen).
    /// </summary>
    public static GameWorld BootAfter(Action<string> damage, string tower = "testtower")
    {
        var towerDir = TowerDir(tower);
        var w = new GameWorld(towerDir, assets => PackageTower(assets, towerDir));
        damage(w.DataDir);
        w.Host.Boot(GameSetup.BootScreen);
        w.Host.RunFrames(3);
        return w;
    }

    /// <summary>
    /// Starts the game in <paramref name="slot"/> as the title screen does, without its buttons;
    /// <paramref name="beforeScreen"/> may change the slot's state in the store first (the hero's start, say);
    /// a new game is at <paramref name="level"/> (normal when not given).
    /// </summary>
    public GameManager StartGame(int slot = 0, Action? beforeScreen = null, string? level = null)
    {
        using var bound = Host.Bind();
        SaveSlots.StartGame(slot, level);
        beforeScreen?.Invoke();
        Screens.Load(GameSetup.GameScreen);
        Host.RunUntil(() => Screens.Current == GameSetup.GameScreen, 5, "the game screen");
        Host.RunFrames(2);
        return GM;
    }

    /// <summary>Puts the hero of the current slot on <paramref name="floor"/> at (x, y) before the game screen builds.</summary>
    public static void PlaceHero(int floor, int x, int y)
    {
        var slot = Dict.SaveDBName;
        Dict.SetInt(slot, "z_save_in_map", "mapId", 1, floor);
        Dict.SetInt(slot, "z_save_in_map", "heroTilePosX", 1, x);
        Dict.SetInt(slot, "z_save_in_map", "heroTilePosY", 1, y);
    }

    public void Dispose()
    {
        Capture.Dispose();
        using (Host.Bind())
        {
            DataFolderRelease();
        }
        _bound.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // a file still open by the host is left for the system's temp cleaner
        }
    }

    /// <summary>
    /// Boots to the title screen on the named tower packaged as a player's is: its databases and its name table
    /// in the assets folder (the rest of the built assets linked), the data folder empty.
    /// </summary>
    public static GameWorld BootPackaged(string tower = "testtower")
    {
        var towerDir = TowerDir(tower);
        return BootFrom(towerDir, assets => PackageTower(assets, towerDir));
    }

    /// <summary>The built assets (linked, not copied) with the tower's databases and name table as the packaged copies.</summary>
    private static void PackageTower(string assets, string towerDir)
    {
        var built = Path.Combine(AppContext.BaseDirectory, "assets");
        Directory.CreateDirectory(assets);
        foreach (var dir in Directory.GetDirectories(built))
        {
            Directory.CreateSymbolicLink(Path.Combine(assets, Path.GetFileName(dir)), dir);
        }
        foreach (var file in Directory.GetFiles(built).Where(f => !f.EndsWith(".db", StringComparison.Ordinal) && Path.GetFileName(f) != StoreTower.NamesFile))
        {
            File.CreateSymbolicLink(Path.Combine(assets, Path.GetFileName(file)), file);
        }
        foreach (var db in Directory.GetFiles(towerDir, "*.db").Append(Path.Combine(towerDir, StoreTower.NamesFile)))
        {
            File.Copy(db, Path.Combine(assets, Path.GetFileName(db)));
        }
    }

    private static void DataFolderRelease()
    {
        GameFiles.LockDataDir = false;
        DataFolder.Release();
    }

    internal static string TowerDir(string tower)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, tower);
        if (!Directory.Exists(dir) || Directory.GetFiles(dir, "*.db").Length == 0)
        {
            throw new InvalidOperationException($"no compiled tower in {dir}: build the solution (the content tool makes it)");
        }
        return dir;
    }
}
