using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

/// <summary>
/// The boot and title screens of the real game in the headless host, on the test tower, with a scripted
/// clock for saves; and, for the game screen's parts, its layout built with a UI initialised on it.
/// </summary>
internal sealed class Stage : IDisposable
{
    private Stage(string? towerDir)
    {
        Root = Path.Combine(Path.GetTempPath(), "spire-stage-" + Guid.NewGuid().ToString("N"));
        var assets = Path.Combine(Root, "assets");
        DataDir = Path.Combine(Root, "data");
        Directory.CreateDirectory(DataDir);
        StageAssets.Make(assets);
        foreach (var db in Directory.GetFiles(towerDir ?? Path.Combine(AppContext.BaseDirectory, "testtower"), "*.db"))
        {
            File.Copy(db, Path.Combine(DataDir, Path.GetFileName(db)));
        }
        Log.ToStdErr = false;
        Capture = Log.Capture();
        GameFiles.AssetsDir = assets;
        GameFiles.DataDir = DataDir;
        Assets.Reset();
        Dict.Reset();
        SaveHeroInfo.Reset();
        AStarAlgorithm.ResetInstance();
        AdsManager.ResetInstance();
        GameSetup.Register();
        Host = new HeadlessHost();
    }

    public string Root { get; }

    public string DataDir { get; }

    public HeadlessHost Host { get; }

    public LogCapture Capture { get; }

    public SilentAudio Audio => Host.SilentAudio;

    public static Common Common => Common.Find()!;

    /// <summary>Boots to the title screen, on the test tower unless <paramref name="towerDir"/> names other databases.</summary>
    public static Stage Title(string? towerDir = null)
    {
        var s = new Stage(towerDir);
        s.Host.Boot(GameSetup.BootScreen);
        s.Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 5, "the title screen");
        s.Host.RunFrames(1);
        return s;
    }

    /// <summary>Boots, then starts the game in <paramref name="slot"/> as the title screen does.</summary>
    public static Stage Game(int slot = 0, Action? beforeScreen = null, string? towerDir = null)
    {
        var s = Title(towerDir);
        SaveSlots.StartGame(slot);
        beforeScreen?.Invoke();
        Screens.Load(GameSetup.GameScreen);
        s.Host.RunUntil(() => Screens.Current == GameSetup.GameScreen, 5, "the game screen");
        s.Host.RunFrames(2);
        return s;
    }

    public static GameManager GM => GameManager.Find();

    public static UI UI => GM.MyUI;

    /// <summary>Puts the hero of the current slot on <paramref name="floor"/> at (x, y) before the game screen builds.</summary>
    public static void PlaceHero(int floor, int x, int y)
    {
        var slot = Dict.SaveDBName;
        Dict.SetInt(slot, "z_save_in_map", "mapId", 1, floor);
        Dict.SetInt(slot, "z_save_in_map", "heroTilePosX", 1, x);
        Dict.SetInt(slot, "z_save_in_map", "heroTilePosY", 1, y);
    }

    public static TitleManager TitleScreen()
    {
        foreach (var n in Scene.AllNodes())
        {
            if (n.GetComponent<TitleManager>() is { } t)
            {
                return t;
            }
        }
        throw new InvalidOperationException("no title screen");
    }

    public void Dispose()
    {
        Capture.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // left for the temp cleaner
        }
    }
}
