using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.ScreenTests;

/// <summary>
/// The screens' view of the shared <see cref="GameWorld"/>: the real game on the test tower with an assets
/// folder of its own (some tests change packaged files), and shortcuts to the title and game screens.
/// </summary>
internal sealed class Stage : IDisposable
{
    private readonly GameWorld _world;

    private Stage(GameWorld world) => _world = world;

    public string Root => _world.Root;

    public string DataDir => _world.DataDir;

    public HeadlessHost Host => _world.Host;

    public LogCapture Capture => _world.Capture;

    public SilentAudio Audio => Host.SilentAudio;

    public static Common Common => Common.Find()!;

    /// <summary>Boots to the title screen, on the test tower unless <paramref name="towerDir"/> names other databases.</summary>
    public static Stage Title(string? towerDir = null)
    {
        var s = new Stage(GameWorld.BootFrom(towerDir ?? Path.Combine(AppContext.BaseDirectory, "testtower"), StageAssets.Make));
        s.Host.RunFrames(1);
        return s;
    }

    /// <summary>Boots, then starts the game in <paramref name="slot"/> as the title screen does.</summary>
    public static Stage Game(int slot = 0, Action? beforeScreen = null, string? towerDir = null)
    {
        var s = Title(towerDir);
        s._world.StartGame(slot, beforeScreen);
        return s;
    }

    /// <summary>The title's new-game button, then level <paramref name="level"/> in its picker, as a player taps them.</summary>
    public static void NewGame(HeadlessHost host, string level = "normal")
    {
        var title = TitleScreen();
        host.TapUi(title.Node.Descend(0, 2, 0));
        host.TapUi(title.Levels?.ButtonOf(level) ?? throw new InvalidOperationException("the new game asks no level"));
    }

    public static GameManager GM => GameManager.Find();

    public static UI UI => GM.MyUI;

    /// <summary>Puts the hero of the current slot on <paramref name="floor"/> at (x, y) before the game screen builds.</summary>
    public static void PlaceHero(int floor, int x, int y) => GameWorld.PlaceHero(floor, x, y);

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

    public void Dispose() => _world.Dispose();
}
