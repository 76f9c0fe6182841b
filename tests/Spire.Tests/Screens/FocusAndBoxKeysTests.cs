/*
 * Drives the game and title screens with simulated keys, taps and pointer moves, then asserts on
 * the static state they change, such as Stage.GM, SaveHeroInfo, Clock and Quit. Each test opens
 * its own Stage with using, so one must exist before the helpers read those statics. Input mostly
 * goes through Press, which also runs a frame, and Calm waits for a walk to end before the hero's
 * tile is compared. Cycle walks the focus ring and returns what it passed, which the settings
 * tests use to prove that a control can be reached by keys.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

/// <summary>
/// The boxes that stop a click stop every key behind them and are answered by keys; the focus reaches every
/// control of a page and follows the mouse; a held step key stops before what acts.
/// </summary>
public sealed class FocusAndBoxKeysTests
{
    /// <summary>
    /// Read from the save data on each access, so a copy taken earlier, such as before, stays put
    /// while Hero follows the steps.
    /// </summary>
    private static (int X, int Y) Hero => (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY);

    /// <summary>
    /// Belongs to the game screen; tests on the title take the ring from the title's own Keys
    /// instead.
    /// </summary>
    private static FocusRing GameFocus => Stage.GM.Keys!.Focus;

    /// <summary>
    /// Runs a frame after the key, so that focus and boxes have caught up before the caller
    /// asserts.
    /// </summary>
    private static void Press(Stage s, Key k)
    {
        s.Host.Press(k);
        s.Host.RunFrames(1);
    }

    /// <summary>
    /// At rest means no trigger running, no movement and no path left to walk. A null path or one
    /// with a single entry counts as finished.
    /// </summary>
    private static void Calm(Stage s) => s.Host.RunUntil(() =>
        !Stage.GM.IsTriggering && Stage.GM.MyPlayer.IsNotMoving()
        && (Stage.GM.MPathPosList == null || Stage.GM.MPathPosList.Count < 2), 5, "the hero to stand still");

    /// <summary>
    /// Each key runs against a fresh game with the quit question up; the asserts are shared, so any
    /// effect of any key in the list fails the test.
    /// </summary>
    [Theory]
    [InlineData(Key.Up)]
    [InlineData(Key.Right)]
    [InlineData(Key.D1)]
    [InlineData(Key.M)]
    [InlineData(Key.P)]
    [InlineData(Key.T)]
    [InlineData(Key.G)]
    [InlineData(Key.H)]
    [InlineData(Key.F5)]
    [InlineData(Key.Undo)]
    [InlineData(Key.O)]
    public void NoKeyActsBehindTheQuitQuestion(Key key)
    {
        using var s = Stage.Game();
        // a step first, so an undo would have something to undo
        Press(s, Key.Right);
        // Without this wait, before could be read in the middle of the step and the later
        // comparison would fail for the wrong reason.
        Calm(s);
        var before = Hero;
        var hp = SaveHeroInfo.Attributes[Attr.Hp];
        // False means the close is held back; the question is then found in QuitBox.
        Assert.False(AppLifecycle.RequestClose());
        var box = Stage.GM.QuitBox!;

        Press(s, key);
        // A step or a box that got through needs time to show, so one frame would not be enough to
        // prove that nothing happened.
        s.Host.RunFrames(20);

        Assert.False(box.IsDestroyed);
        Assert.Equal(before, Hero);
        Assert.Equal(hp, SaveHeroInfo.Attributes[Attr.Hp]);
        Assert.True(Stage.UI.IsAllUIClosed());
        Assert.Equal("", Stage.GM.Toasts.Current);
        Assert.Null(Stage.GM.LastHint);
        Assert.True(GameSettings.Current.MapNumbers);
        // The question holds the game's clock at 0, and a key behind it must not start it again.
        Assert.Equal(0, Clock.TimeScale);
    }

    [Fact]
    public void TheQuitQuestionIsAnsweredByKeys()
    {
        using var s = Stage.Game();
        Assert.False(AppLifecycle.RequestClose());
        var box = Stage.GM.QuitBox!;
        // The focus is read only after a frame has run with the box up.
        s.Host.RunFrames(1);
        var quit = box.Descend(LayoutPaths.QuitConfirmQuit);
        var stay = box.Descend(LayoutPaths.QuitConfirmStay);
        // keep playing first: Enter by accident loses nothing
        Assert.Same(stay, GameFocus.Focused);
        Assert.True(FocusFrame().ActiveInHierarchy);
        Press(s, Key.Right);
        // The ring has moved from stay to quit; the hero's tile is checked further down to show
        // that these arrows did not walk him.
        Assert.Same(quit, GameFocus.Focused);
        Press(s, Key.Left);
        Assert.Same(stay, GameFocus.Focused);
        Press(s, Key.Enter);
        Assert.True(box.IsDestroyed);
        // Answering with stay takes the pause off as well as the box.
        Assert.Equal(1, Clock.TimeScale);
        Assert.False(Quit.Requested);

        // Esc is "keep playing"; the step key after it walks again
        Assert.False(AppLifecycle.RequestClose());
        Press(s, Key.Escape);
        Assert.Null(Stage.GM.QuitBox);
        Press(s, Key.Right);
        Calm(s);
        // The hero starts at (5, 1), and the one Right pressed with no box open takes him to (6,
        // 1). Had the earlier Right in the box leaked through, he would be further east.
        Assert.Equal((6, 1), Hero);

        // Enter on Quit quits
        Assert.False(AppLifecycle.RequestClose());
        s.Host.RunFrames(1);
        // Down moves from stay to quit just as Right did, so both arrow directions work in the
        // box.
        Press(s, Key.Down);
        Press(s, Key.Enter);
        Assert.True(Quit.Requested);
    }

    [Fact]
    public void NoKeyActsBehindTheEndScreenAndEnterTurnsItsPagesToTheTitle()
    {
        using var s = Stage.Game();
        Stage.GM.ReachEnding(1);
        s.Host.RunFrames(2);
        // Enter, Space and Esc are left out because the end screen answers them; the keys here
        // must do nothing at all.
        foreach (var k in new[] { Key.Up, Key.Right, Key.D1, Key.G, Key.P, Key.Undo })
        {
            Press(s, k);
        }
        s.Host.RunFrames(20);
        // (5, 1) is the tile a new game starts on, so neither the steps nor the undo moved him.
        Assert.Equal((5, 1), Hero);
        Assert.True(Stage.UI.IsAllUIClosed());
        Assert.Null(Stage.GM.LastHint);
        var end = Stage.GM.Ending!;
        // Still the first page, so none of the keys above turned it.
        Assert.Equal(EndScreen.ScenePage, end.Page);
        Press(s, Key.Enter);
        Assert.Equal(EndScreen.FiguresPage, end.Page);
        Press(s, Key.Space);
        Assert.Equal(EndScreen.CreditsPage, end.Page);
        // The last page puts the focus on Back, which is why the next Enter leaves for the title
        // instead of turning a page.
        Assert.Same(end.Back, GameFocus.Focused);
        Press(s, Key.Enter);
        // The change of screen is not expected within the frame of the key press, so this polls
        // for it with a limit.
        s.Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 3, "the title screen");
    }

    [Fact]
    public void EscLeavesTheEndingForTheTitleFromItsFirstPage()
    {
        using var s = Stage.Game();
        Stage.GM.ReachEnding(1);
        s.Host.RunFrames(2);
        Press(s, Key.Escape);
        s.Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 3, "the title screen");
    }

    [Fact]
    public void TheMenusSettingsPageReachesTheLanguageButtonsAndClose()
    {
        using var s = Stage.Game();
        Press(s, Key.Escape);
        // down the bar past save and load to the settings
        Press(s, Key.Down);
        Press(s, Key.Down);
        Press(s, Key.Enter);
        // Nodes are found by child index, so a change in the order of the menu's children breaks
        // this path.
        var switches = Stage.UI.ConfigUIBox.Descend(0, 1, 0, 1, 1);
        var row = switches.GetChild(LayoutPaths.LanguageRow);
        // Forty is a cap well above what one round should need; Cycle stops earlier, at the first
        // node it meets twice.
        var seen = Cycle(s, GameFocus, 40);
        Assert.Contains(row.GetChild(1), seen);
        Assert.Contains(row.GetChild(2), seen);
        Assert.Contains(seen, n => n.Name == CloseControl.NodeName);

        // This loop has no limit of its own. It ends because the asserts above have shown that
        // Down reaches the button.
        while (GameFocus.Focused != row.GetChild(2))
        {
            Press(s, Key.Down);
        }
        Press(s, Key.Enter);
        Assert.Equal(Lang.En, Language.Current);
        // Needs the same guarantee as the loop above: the close control was found in seen.
        while (GameFocus.Focused!.Name != CloseControl.NodeName)
        {
            Press(s, Key.Down);
        }
        // the page's close goes back to the menu's bar
        Press(s, Key.Enter);
        Assert.True(Stage.UI.ConfigUIBox.Descend(LayoutPaths.MenuBar).ActiveSelf);
    }

    [Fact]
    public void TheTitleReachesQuitWithTheArrowsEscFocusesItAndHOpensTheIntroduction()
    {
        using var s = Stage.Title();
        var title = Stage.TitleScreen();
        var focus = title.Keys!.Focus;
        var quit = title.Node.Descend(LayoutPaths.TitleQuit);
        // Up lands on Quit and the Down after it on the first button, so the ring wraps from its
        // end to its start.
        Press(s, Key.Up);
        Assert.Same(quit, focus.Focused);
        Press(s, Key.Down);
        Assert.Same(title.BtnRoot.GetChild(0), focus.Focused);

        Press(s, Key.H);
        // The introduction is one of the panels under the overlay, picked here by its index.
        Assert.True(title.UIRoot.GetChild(0).GetChild(3).ActiveSelf);
        Press(s, Key.Escape);
        Assert.False(title.UIRoot.ActiveSelf);

        // The Esc before closed the overlay. With nothing left open, Esc just moves the focus to
        // Quit, and it takes Enter to ask for the exit.
        Press(s, Key.Escape);
        Assert.Same(quit, focus.Focused);
        Assert.False(Quit.Requested);
        Press(s, Key.Enter);
        Assert.True(Quit.Requested);
    }

    [Fact]
    public void TheTitlesSettingsPanelReachesTheLanguageButtonsAndItsClose()
    {
        using var s = Stage.Title();
        var title = Stage.TitleScreen();
        var focus = title.Keys!.Focus;
        Press(s, Key.Down);
        Press(s, Key.Down);
        Press(s, Key.Enter);
        var body = title.UIRoot.GetChild(0).Descend(LayoutPaths.TitleSettingsBody);
        var seen = Cycle(s, focus, 40);
        Assert.Contains(body.Descend(LayoutPaths.LanguageRow, 1), seen);
        Assert.Contains(body.Descend(LayoutPaths.LanguageRow, 2), seen);
        // Single throws on none or on two, so this also proves that the ring holds exactly one
        // close control.
        var close = seen.Single(n => n.Name == CloseControl.NodeName);
        // Jumps straight to the control; true confirms that the ring accepted it as a target.
        Assert.True(focus.FocusOn(close));
        Press(s, Key.Enter);
        Assert.False(title.UIRoot.ActiveSelf);
    }

    [Fact]
    public void AClickOnASlotMovesTheFocusThere()
    {
        using var s = Stage.Game();
        // F5 opens the save page directly, with the focus on its first slot.
        Press(s, Key.F5);
        var slots = Stage.UI.ConfigUIBox.Descend(0, 1, 0, 0, 1);
        Assert.Same(slots.GetChild(0), GameFocus.Focused);
        s.Host.TapUi(slots.GetChild(1));
        s.Host.RunFrames(1);
        Assert.Same(slots.GetChild(1), GameFocus.Focused);
        // the arrows go on from the slot clicked, not from the first one
        Press(s, Key.Down);
        Assert.Same(slots.GetChild(2), GameFocus.Focused);
    }

    [Fact]
    public void BuyingByMouseMovesTheFocusToTheGoodBoughtAndEnterBuysItAgain()
    {
        using var s = Stage.Game();
        // Enough gold for two purchases, so the second cannot fail for want of money.
        Stage.GM.DoChange(Attr.Gold, 1000);
        Press(s, Key.P);
        var goods = Stage.UI.ShopUIBox.Descend(1, 1, 0);
        var blueKey = goods.Descend(1, 0);
        var blue = SaveHeroInfo.Attributes[Attr.KeyBlue];
        s.Host.TapUi(blueKey);
        s.Host.RunFrames(1);
        Assert.Same(blueKey, GameFocus.Focused);
        Press(s, Key.Enter);
        // One key from the tap and one from Enter, counted from the value read before both.
        Assert.Equal(blue + 2, SaveHeroInfo.Attributes[Attr.KeyBlue]);
    }

    [Fact]
    public void ThePointerMovedOntoAButtonTakesTheFocus()
    {
        using var s = Stage.Game();
        Press(s, Key.Escape);
        var bar = Stage.UI.ConfigUIBox.Descend(0, 0, 0);
        Assert.Same(bar.GetChild(0), GameFocus.Focused);
        // The pointer is moved without a click, so the focus must follow from the movement alone.
        s.Host.PointAt(bar.GetChild(2).Require<RectTransform>().CanvasRect.Center);
        s.Host.RunFrames(1);
        Assert.Same(bar.GetChild(2), GameFocus.Focused);
        // a pointer resting still leaves the keys in charge
        Press(s, Key.Down);
        // The pointer still lies over button 2. If the focus followed its position on each frame
        // rather than its movement, it would snap back here.
        Assert.NotSame(bar.GetChild(2), GameFocus.Focused);
    }

    /// <summary>
    /// Each row gives a start tile, the key held and the tile where the hero must stop, one short
    /// of something that would act. From (1, 4) going right, the slime stands at (3, 4), so he
    /// stops at (2, 4).
    /// </summary>
    [Theory]
    // from the west wall towards the slime: stops beside it
    [InlineData(1, 4, Key.Right, 2, 4)]
    // towards the red key
    [InlineData(1, 2, Key.Right, 2, 2)]
    // down to the yellow door
    [InlineData(3, 9, Key.Down, 3, 8)]
    // along the top row to the sage
    [InlineData(2, 9, Key.Right, 4, 9)]
    public void AHeldStepKeyStopsBeforeWhatActs(int x, int y, Key key, int stopX, int stopY)
    {
        // The hero is placed before the game screen comes up, so the screen starts with him on
        // that tile.
        using var s = Stage.Game(beforeScreen: () => Stage.PlaceHero(1, x, y));
        var hp = SaveHeroInfo.Attributes[Attr.Hp];
        var keys = (SaveHeroInfo.Attributes[Attr.KeyYellow], SaveHeroInfo.Attributes[Attr.KeyRed]);
        s.Host.Hold(key);
        // Long enough to reach the stop and keep pushing against it; the longest row is only two
        // steps.
        s.Host.RunSeconds(2);
        s.Host.Release(key);
        Calm(s);
        Assert.Equal((stopX, stopY), Hero);
        // Unchanged health rules out a fight, unchanged keys rule out a pickup or an opened door,
        // and closed boxes rule out a talk or a shop.
        Assert.Equal(hp, SaveHeroInfo.Attributes[Attr.Hp]);
        Assert.Equal(keys, (SaveHeroInfo.Attributes[Attr.KeyYellow], SaveHeroInfo.Attributes[Attr.KeyRed]));
        Assert.True(Stage.UI.IsAllUIClosed());
    }

    [Fact]
    public void AFreshPressAfterAHeldStopWalksIntoTheItem()
    {
        using var s = Stage.Game(beforeScreen: () => Stage.PlaceHero(1, 1, 2));
        var red = SaveHeroInfo.Attributes[Attr.KeyRed];
        s.Host.Hold(Key.Right);
        s.Host.RunSeconds(1);
        // The red key lies at (3, 2), so the held key stops him one tile short of it.
        Assert.Equal((2, 2), Hero);
        // still held: a new press of the same key takes the key
        s.Host.Press(Key.Right);
        s.Host.RunFrames(30);
        // Released only after the frames above, so the walk past the red key is still driven by
        // the held key.
        s.Host.Release(Key.Right);
        Calm(s);
        Assert.Equal(red + 1, SaveHeroInfo.Attributes[Attr.KeyRed]);
        // and, held on, walks to the next thing on the row (the blue gem at (7, 2)) and stops before it
        Assert.Equal((6, 2), Hero);
    }

    /// <summary>What the focus lands on as Down goes once round the ring (at most <paramref name="presses"/> presses).</summary>
    private static List<Node> Cycle(Stage s, FocusRing focus, int presses)
    {
        var seen = new List<Node>();
        // The focused node is noted before Down is pressed, so the list begins with the starting
        // node and has no duplicates. If Down does not move the focus, the result is that one
        // node; if the cap is reached first, the list may be incomplete.
        for (var i = 0; i < presses && !seen.Contains(focus.Focused!); i++)
        {
            seen.Add(focus.Focused!);
            Press(s, Key.Down);
        }
        return seen;
    }

    /// <summary>
    /// Looked up by name among the root nodes; Last throws if there is no such node, which fails
    /// the test too.
    /// </summary>
    private static Node FocusFrame() => Scene.RootNodes.Last(n => n.Name == "Focus");
}
