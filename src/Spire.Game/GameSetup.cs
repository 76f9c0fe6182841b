using Spire.Engine;

namespace Spire.Game;

/// <summary>Tells the engine about the game: its screens and the components its layouts name.</summary>
public static class GameSetup
{
    public const int BootScreen = 0;
    public const int TitleScreen = 1;
    public const int GameScreen = 2;

    /// <summary>The title screen's layout, the first a player sees.</summary>
    public const string TitleLayout = "Screens/Title";

    public static void Register()
    {
        ComponentRegistry.Register<Common>("Common");
        ComponentRegistry.Register<TitleManager>("TitleManager");
        ComponentRegistry.Register<GameManager>("GameManager");
        ComponentRegistry.Register<AreaFrame>("AreaFrame");
        ComponentRegistry.Register<VolumeSlider>("VolumeSlider");
        Screens.Register(BootScreen, "Screens/Boot");
        Screens.Register(TitleScreen, TitleLayout);
        Screens.Register(GameScreen, "Screens/Game");
        AppLifecycle.CloseGuard = GameManager.MayCloseWindow;
    }
}
