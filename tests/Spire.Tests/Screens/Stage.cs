using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

/// <summary>
/// The boot and title screens of the real game in the headless host, on the test tower, with a scripted
/// clock for saves; and, for the game screen's parts, its layout built with a UI initialised on it.
/// </summary>
internal sealed class Stage : IDisposable
{
    private Stage()
    {
        Root = Path.Combine(Path.GetTempPath(), "spire-stage-" + Guid.NewGuid().ToString("N"));
        var assets = Path.Combine(Root, "assets");
        DataDir = Path.Combine(Root, "data");
        Directory.CreateDirectory(DataDir);
        StageAssets.Make(assets);
        foreach (var db in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "testtower"), "*.db"))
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

    /// <summary>Boots to the title screen.</summary>
    public static Stage Title()
    {
        var s = new Stage();
        s.Host.Boot(GameSetup.BootScreen);
        s.Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 5, "the title screen");
        s.Host.RunFrames(1);
        return s;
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
