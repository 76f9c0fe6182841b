using System.Reflection;
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

/// <summary>
/// Every gamepad button on the screens it serves, pressed in the headless host as the window forwards
/// it: the same actions as the keys, through the same gates as taps, with the focus shown. A direction's
/// single step is a row of <see cref="KeyboardTests"/>' step table.
/// </summary>
public sealed class GamepadTests
{
    private static (int X, int Y) Hero => (Stage.GM.MStartPos.MPositionX, Stage.GM.MStartPos.MPositionY);

    private static FocusRing Focus => Stage.GM.Keys!.Focus;

    private static void Settle(Stage s)
    {
        s.Host.RunFrames(20);
        s.Host.RunUntil(() => !Stage.GM.IsTriggering && Stage.GM.MyPlayer.IsNotMoving()
            && (Stage.GM.MPathPosList == null || Stage.GM.MPathPosList.Count < 2), 5, "the hero to stand still");
    }

    private static void Press(Stage s, Key k)
    {
        s.Host.Press(k);
        s.Host.RunFrames(1);
    }

    private static Node FocusFrame() => Scene.RootNodes.Last(n => n.Name == "Focus");

    [Fact]
    public void HoldingADirectionWalksOnAndLettingGoStops()
    {
        using var s = Stage.Game();
        s.Host.Hold(Key.PadRight);
        s.Host.RunUntil(() => Hero == (9, 1), 2, "the hero to reach the east wall");
        s.Host.Release(Key.PadRight);
        Settle(s);
        Assert.Equal((9, 1), Hero);
    }

    [Theory]
    [InlineData(Key.PadB)]
    [InlineData(Key.PadStart)]
    public void BAndStartOpenTheMenuAndCloseItAgain(Key key)
    {
        using var s = Stage.Game();
        Press(s, key);
        Assert.True(Stage.UI.ConfigUIBox.ActiveSelf);
        Assert.True(FocusFrame().ActiveInHierarchy);
        // no step acts behind it
        Press(s, Key.PadUp);
        s.Host.RunFrames(20);
        Assert.Equal((5, 1), Hero);
        Press(s, key);
        Assert.True(Stage.UI.IsAllUIClosed());
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void TheMenuIsPlayedWithTheDirectionsAndA()
    {
        using var s = Stage.Game();
        Press(s, Key.PadStart);
        var bar = Stage.UI.ConfigUIBox.Descend(0, 0, 0);
        Assert.Same(bar.GetChild(0), Focus.Focused);
        // down the screen: save, load, settings
        Press(s, Key.PadDown);
        Assert.Same(bar.GetChild(UI.LoadPageIndex), Focus.Focused);
        Press(s, Key.PadDown);
        Assert.Same(bar.GetChild(1), Focus.Focused);
        Press(s, Key.PadA);
        var soundPage = Stage.UI.ConfigUIBox.Descend(0, 1, 0, 1);
        Assert.True(soundPage.ActiveSelf);
        // the music switch, then its volume bar, which left and right move by a tenth
        Press(s, Key.PadDown);
        Assert.NotNull(Focus.Focused!.GetComponent<VolumeSlider>());
        Press(s, Key.PadLeft);
        Assert.Equal(0.9f, GameSettings.Current.MusicVolume, 3);
        // the shoulders step the focus back and on, as up and down do
        Press(s, Key.PadLeftShoulder);
        Assert.Same(soundPage.Descend(1, 1), Focus.Focused);
    }

    [Fact]
    public void BackOpensTheHelpPage()
    {
        using var s = Stage.Game();
        Press(s, Key.PadBack);
        var pages = Stage.UI.ConfigUIBox.Descend(0, 1, 0);
        Assert.True(pages.GetChild(2).ActiveSelf);
    }

    [Fact]
    public void XOpensTheManualOnlyWhileItIsHeldAndATurnsItAway()
    {
        using var s = Stage.Game();
        Press(s, Key.PadX);
        s.Host.RunFrames(2);
        Assert.True(Stage.UI.IsAllUIClosed());
        Assert.Equal([GameTexts.NotHeld], Stage.GM.Toasts.History);
        SaveHeroInfo.Props[1] = 0;
        SaveHeroInfo.RefreshUI();
        Press(s, Key.PadX);
        s.Host.RunFrames(2);
        Assert.True(Stage.UI.ItemUIBox.ActiveSelf);
        Press(s, Key.PadA);
        Assert.True(Stage.UI.IsAllUIClosed());
    }

    [Fact]
    public void YPutsTheFocusOnTheItemBarWhereTheShouldersPickAndAUses()
    {
        using var s = Stage.Game();
        SaveHeroInfo.Props[1] = 0;
        SaveHeroInfo.ReachFloorIdLimit = new Int2(1, 3);
        SaveHeroInfo.RefreshUI();
        Press(s, Key.PadY);
        var keys = Stage.GM.Keys!;
        Assert.True(keys.OnItemBar);
        // the tools held, the floor jumper first, then the manual; then the shop and the menu
        Assert.Same(Stage.UI.ItemBtns[0], Focus.Focused);
        Assert.True(FocusFrame().ActiveInHierarchy);
        Press(s, Key.PadRightShoulder);
        Assert.Same(Stage.UI.ItemBtns[1], Focus.Focused);
        Press(s, Key.PadRightShoulder);
        Assert.Same(Stage.UI.ShopBtn, Focus.Focused);
        Press(s, Key.PadLeftShoulder);
        // a direction moves the focus on the bar, and walks no one
        Press(s, Key.PadLeft);
        Assert.Same(Stage.UI.ItemBtns[0], Focus.Focused);
        Settle(s);
        Assert.Equal((5, 1), Hero);
        Press(s, Key.PadA);
        s.Host.RunFrames(2);
        // the floor jumper offers the floors it reaches, and the floor browser takes the focus from the bar
        Assert.True(Stage.GM.Browsing);
        Assert.False(keys.OnItemBar);
        Press(s, Key.PadB);
        Assert.False(Stage.GM.Browsing);
        Assert.True(Stage.UI.IsAllUIClosed());
        // B on the bar gives the directions back to the hero
        Press(s, Key.PadRightShoulder);
        Assert.True(keys.OnItemBar);
        Press(s, Key.PadB);
        Assert.False(keys.OnItemBar);
        Assert.True(Stage.UI.IsAllUIClosed());
        Press(s, Key.PadUp);
        Settle(s);
        Assert.Equal((5, 2), Hero);
    }

    [Fact]
    public void TheShopIsReachedFromTheItemBarAndBoughtFromWithA()
    {
        using var s = Stage.Game();
        Stage.GM.DoChange(4, 100);
        Press(s, Key.PadY);
        while (Focus.Focused != Stage.UI.ShopBtn)
        {
            Press(s, Key.PadRight);
        }
        Press(s, Key.PadA);
        Assert.True(Stage.UI.ShopUIBox.ActiveSelf);
        Assert.Same(Stage.UI.ShopUIBox.Descend(1, 1, 0).Descend(0, 0), Focus.Focused);
        Press(s, Key.PadA);
        Assert.Equal(2, SaveHeroInfo.Attributes[11]);
        Press(s, Key.PadB);
        Assert.True(Stage.UI.IsAllUIClosed());
    }

    [Fact]
    public void AChoiceIsPickedWithTheDirectionsAndAAndTheWordsTurnWithA()
    {
        using var s = Stage.Game(beforeScreen: () => Stage.PlaceHero(1, 5, 8));
        Press(s, Key.PadUp);
        s.Host.RunUntil(() => Stage.UI.SelectsPart.ActiveInHierarchy, 3, "the sage's offer");
        s.Host.RunFrames(1);
        Assert.Same(Stage.UI.SelectsPart.GetChild(0), Focus.Focused);
        Press(s, Key.PadDown);
        Assert.Same(Stage.UI.SelectsPart.GetChild(1), Focus.Focused);
        Press(s, Key.PadA);
        var pages = 0;
        while (!Stage.UI.IsAllUIClosed() && pages < 10)
        {
            s.Host.RunFrames(2);
            Press(s, Key.PadA);
            pages++;
        }
        Assert.True(Stage.UI.IsAllUIClosed());
        Assert.Equal((5, 8), Hero);
    }

    [Fact]
    public void TheTitleIsPlayedWithTheDirectionsAAndB()
    {
        using var s = Stage.Title();
        var title = Stage.TitleScreen();
        var focus = title.Keys!.Focus;
        Assert.Same(title.BtnRoot.GetChild(0), focus.Focused);
        Press(s, Key.PadDown);
        Press(s, Key.PadA);
        Assert.True(title.UIRoot.GetChild(0).GetChild(1).ActiveSelf);
        Press(s, Key.PadB);
        Assert.False(title.UIRoot.ActiveSelf);
        // the title's buttons again, from the first: new game, then normal in the level picker
        Assert.Same(title.BtnRoot.GetChild(0), focus.Focused);
        Press(s, Key.PadA);
        Press(s, Key.PadA);
        s.Host.RunUntil(() => Screens.Current == GameSetup.GameScreen, 3, "the game screen");
        Assert.Equal(0, Dict.SaveId);
    }

    [Fact]
    public void TheQuestionBeforeClosingIsAnsweredWithTheButtons()
    {
        using var s = Stage.Game();
        Assert.False(AppLifecycle.RequestClose());
        s.Host.RunFrames(1);
        var box = Stage.GM.QuitBox!;
        Assert.Same(box.Descend(LayoutPaths.QuitConfirmStay), Focus.Focused);
        // B stays in the game
        Press(s, Key.PadB);
        Assert.True(box.IsDestroyed);
        Assert.False(Quit.Requested);
        Assert.False(AppLifecycle.RequestClose());
        s.Host.RunFrames(1);
        Press(s, Key.PadDown);
        Assert.Same(Stage.GM.QuitBox!.Descend(LayoutPaths.QuitConfirmQuit), Focus.Focused);
        Press(s, Key.PadA);
        Assert.True(Quit.Requested);
    }

    [Fact]
    public void TheEndScreensButtonTakesAToTheTitle()
    {
        using var s = Stage.Game();
        typeof(GameManager).GetMethod("ReachEnding", BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(Stage.GM, [1]);
        s.Host.RunFrames(1);
        var end = Stage.GM.Ending!;
        // A turns the ending's pages, the scene and the figures, to the credits and their way back
        Assert.Same(end.Next, Focus.Focused);
        Press(s, Key.PadA);
        Press(s, Key.PadA);
        Assert.Same(end.Back, Focus.Focused);
        Press(s, Key.PadA);
        s.Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 3, "the title screen");
    }

    [Fact]
    public void TheErrorScreensButtonTakesA()
    {
        using var w = Support.GameWorld.BootAfter(dir => File.WriteAllText(Path.Combine(dir, "Sql.db"), "not a database"));
        var screen = ErrorScreen.Find();
        Assert.NotNull(screen);
        w.Host.RunFrames(2);
        Assert.False(Quit.Requested);
        w.Host.Press(Key.PadA);
        Assert.True(Quit.Requested);
        Assert.Equal(1, Quit.ExitCode);
    }
}
