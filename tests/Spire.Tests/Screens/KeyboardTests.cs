/*
 * Drives the game and title screens through a headless host with key presses and checks how the
 * hero, the menus, the shop, the dialogue and the stored settings respond. A test makes a Stage,
 * sends keys with Press and then reads static state such as Stage.GM, Stage.UI and SaveHeroInfo,
 * so the Stage has to exist before any of that is read. Walks and dialogue are spread over many
 * frames: tests that move the hero call Settle before reading his tile, and others wait with
 * RunFrames or RunUntil.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

/// <summary>Every key on the screens it serves, and the gates that keep a key from acting behind a box.</summary>
public sealed class KeyboardTests
{
    /// <summary>
    /// Taken from the live walking state, not from the save, so that a test can compare the two.
    /// </summary>
    private static (int X, int Y) Hero => (Stage.GM.MStartPos.MPositionX, Stage.GM.MStartPos.MPositionY);

    /// <summary>
    /// The order matters: during the pause Calm's conditions can already hold, so calling Calm
    /// alone could return too early.
    /// </summary>
    private static void Settle(Stage s)
    {
        // past a trigger's pause, which an object beside the hero waits out without the trigger flag
        s.Host.RunFrames(20);
        Calm(s);
    }

    /// <summary>
    /// All three conditions must hold in the same check. A null path counts as finished, and so
    /// does a list with one position left.
    /// </summary>
    private static void Calm(Stage s) => s.Host.RunUntil(() =>
        !Stage.GM.IsTriggering && Stage.GM.MyPlayer.IsNotMoving()
        && (Stage.GM.MPathPosList == null || Stage.GM.MPathPosList.Count < 2), 5, "the hero to stand still");

    /// <summary>
    /// The extra frame lets the press take effect before the caller asserts. Anything slower, such
    /// as a walk, needs a further wait.
    /// </summary>
    private static void Press(Stage s, Key k)
    {
        s.Host.Press(k);
        s.Host.RunFrames(1);
    }

    /// <summary>
    /// The hero starts on (5, 1) and y grows upwards, so Up ends on (5, 2) and Left on (4, 1).
    /// </summary>
    [Theory]
    [InlineData(Key.Up, 5, 2)]
    [InlineData(Key.W, 5, 2)]
    [InlineData(Key.Left, 4, 1)]
    [InlineData(Key.A, 4, 1)]
    [InlineData(Key.Right, 6, 1)]
    [InlineData(Key.D, 6, 1)]
    // below the start is the outer wall: no step
    [InlineData(Key.Down, 5, 1)]
    [InlineData(Key.S, 5, 1)]
    // the gamepad's directions are step keys too
    [InlineData(Key.PadUp, 5, 2)]
    [InlineData(Key.PadLeft, 4, 1)]
    [InlineData(Key.PadRight, 6, 1)]
    [InlineData(Key.PadDown, 5, 1)]
    public void AStepKeyWalksOneTile(Key key, int x, int y)
    {
        using var s = Stage.Game();
        Press(s, key);
        Settle(s);
        Assert.Equal((x, y), Hero);
        // The saved tile must follow the live one; a step that moved just one of them would fail
        // here.
        Assert.Equal((x, y), (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
    }

    /// <summary>
    /// The hero is put on (7, 1), right below the gem, before the screen opens. One Up then has to
    /// do both jobs: defence goes from 10 to 13, and the hero ends on the gem's tile.
    /// </summary>
    [Fact]
    public void StepsOntoAnObjectUseItAsATapWould()
    {
        using var s = Stage.Game(beforeScreen: () => Stage.PlaceHero(1, 7, 1));
        Press(s, Key.Up);
        Settle(s);
        // the blue gem at (7, 2): taken, and the hero walks onto its tile
        Assert.Equal(13, SaveHeroInfo.Attributes[Attr.Def]);
        Assert.Equal((7, 2), Hero);
        Assert.Contains("获得 防御+3", Stage.GM.Toasts.History);
    }

    [Fact]
    public void HoldingAStepKeyWalksOnAtTheWalksPaceAndLettingGoStops()
    {
        using var s = Stage.Game();
        s.Host.Hold(Key.Right);
        // Counts RunUntil's checks as a measure of frames. Four steps of five frames make 20, so
        // the lower bound of 16 leaves one frame of slack a step, while a hero moving a tile a
        // frame would arrive after about 4 and fail.
        var frames = 0;
        s.Host.RunUntil(() => { frames++; return Hero == (9, 1); }, 2, "the hero to reach the east wall");
        s.Host.Release(Key.Right);
        Settle(s);
        Assert.Equal((9, 1), Hero);
        // four steps, each at least one walk tick (0.08 s, five frames) apart
        Assert.InRange(frames, 4 * 4, 60);
        // The hero now stands at the wall, so a fresh press must leave him on (9, 1).
        s.Host.Press(Key.Right);
        Settle(s);
        Assert.Equal((9, 1), Hero);
    }

    [Fact]
    public void EscOpensTheMenuAndNoStepOrToolKeyActsBehindIt()
    {
        using var s = Stage.Game();
        Press(s, Key.Escape);
        Assert.True(Stage.UI.ConfigUIBox.ActiveSelf);
        // With no menu open, Up would walk to (5, 2) and 1 would open the floor jumper. The twenty
        // frames that follow give a wrongly accepted step time to show.
        Press(s, Key.Up);
        Press(s, Key.D1);
        s.Host.RunFrames(20);
        Assert.Equal((5, 1), Hero);
        Assert.False(Stage.UI.BasicUIBox.ActiveSelf);
        Press(s, Key.Escape);
        Assert.True(Stage.UI.IsAllUIClosed());
        // Closing the menu must leave the clock at normal speed, or the game would go on at the
        // wrong pace.
        Assert.Equal(1f, Clock.TimeScale);
    }

    /// <summary>
    /// Compares heights on the canvas, not child indexes, because the buttons are not shown in
    /// child order: the load button comes second on screen but is not child 1.
    /// </summary>
    [Fact]
    public void TheMenusArrowsGoDownTheButtonsInTheOrderTheyAreShown()
    {
        using var s = Stage.Game();
        Press(s, Key.Escape);
        var focus = Stage.GM.Keys!.Focus;
        var bar = Stage.UI.ConfigUIBox.Descend(0, 0, 0);
        var seen = new List<float>();
        for (var i = 0; i < bar.ChildCount; i++)
        {
            // Recorded before Down is pressed, so the first entry is the button focused on
            // opening. The focus after the last press is not read.
            seen.Add(focus.Focused!.Require<RectTransform>().CanvasRect.Center.Y);
            Press(s, Key.Down);
        }
        // every button once, each below the one before (the canvas's y grows upwards)
        Assert.Equal(bar.ChildCount, seen.Distinct().Count());
        Assert.Equal(seen.OrderByDescending(y => y), seen);
    }

    [Fact]
    public void TheMenuIsPlayedWithArrowsAndEnterWithTheFocusShown()
    {
        using var s = Stage.Game();
        Press(s, Key.Escape);
        var focus = Stage.GM.Keys!.Focus;
        var bar = Stage.UI.ConfigUIBox.Descend(0, 0, 0);
        Assert.Same(bar.GetChild(0), focus.Focused);
        Assert.True(FocusFrame().ActiveInHierarchy);
        // down the screen: save, load, settings
        Press(s, Key.Down);
        Assert.Same(bar.GetChild(UI.LoadPageIndex), focus.Focused);
        Press(s, Key.Down);
        Assert.Same(bar.GetChild(1), focus.Focused);
        Press(s, Key.Enter);
        // The last index picks the page: 1 is the settings page, beside the save page at 0.
        var soundPage = Stage.UI.ConfigUIBox.Descend(0, 1, 0, 1);
        Assert.True(soundPage.ActiveSelf);
        // the music switch first, then its volume bar, which the arrows move by a tenth
        Assert.Same(soundPage.Descend(1, 1), focus.Focused);
        Press(s, Key.Down);
        Assert.NotNull(focus.Focused!.GetComponent<VolumeSlider>());
        // Two steps of a tenth take the volume from 1 to 0.8. The player gets
        // GameSettings.Gain(0.8), not the raw setting, and the sound effect's player stays at 1,
        // which shows that the bar moves the music alone.
        Press(s, Key.Left);
        Press(s, Key.Left);
        Assert.Equal(0.8f, GameSettings.Current.MusicVolume, 3);
        Assert.Equal(GameSettings.Gain(0.8f), Stage.Common.MusicSource[Music.Game].Volume, 3);
        Assert.Equal(1f, Stage.Common.MusicSource[Sound.GetItem].Volume, 3);
        Press(s, Key.Up);
        // Read before the press, so the check holds whichever way the switch starts: 0 must become
        // 1, and 1 must become 0.
        var stored = Common.StoredSwitch(Common.MusicColumn);
        Press(s, Key.Enter);
        Assert.Equal(1 - stored, Common.StoredSwitch(Common.MusicColumn));
    }

    [Theory]
    [InlineData(Key.F5, 0)]
    [InlineData(Key.K, 0)]
    [InlineData(Key.H, 2)]
    public void ShortcutsOpenTheirMenuPage(Key key, int page)
    {
        using var s = Stage.Game();
        Press(s, key);
        var pages = Stage.UI.ConfigUIBox.Descend(0, 1, 0);
        Assert.True(pages.GetChild(page).ActiveSelf);
        // This node holds the menu's button bar, which must be hidden while a page is open.
        Assert.False(Stage.UI.ConfigUIBox.Descend(0, 0).ActiveSelf);
    }

    [Fact]
    public void TheSavePageSavesFromTheKeyboard()
    {
        using var s = Stage.Game();
        Press(s, Key.F5);
        var slots = Stage.UI.ConfigUIBox.Descend(0, 1, 0, 0, 1);
        Assert.Same(slots.GetChild(0), Stage.GM.Keys!.Focus.Focused);
        // Children count from 0 and save ids from 1, so one Down from the first slot reaches child
        // 1, which is save 2.
        Press(s, Key.Down);
        Press(s, Key.Enter);
        Assert.Equal(2, Dict.SaveId);
        Assert.Equal(2, SaveSlots.SlotState(2));
    }

    [Fact]
    public void TheShopIsBoughtFromByKeysAndSaysWhenTheGoldIsShort()
    {
        using var s = Stage.Game();
        Press(s, Key.P);
        Assert.True(Stage.UI.ShopUIBox.ActiveSelf);
        var goods = Stage.UI.ShopUIBox.Descend(1, 1, 0);
        Assert.Same(goods.Descend(0, 0), Stage.GM.Keys!.Focus.Focused);
        // The hero has no gold yet, so this purchase is refused. The box stays open with the focus
        // unmoved, which is why the second Enter buys the same key.
        Press(s, Key.Enter);
        Assert.Equal(GameTexts.NotEnoughGold, Stage.GM.Toasts.Current);
        // Exactly the price of a yellow key: gold returns to 0 and the keys go from 1 to 2.
        Stage.GM.DoChange(Attr.Gold, 100);
        Press(s, Key.Enter);
        Assert.Equal(2, SaveHeroInfo.Attributes[Attr.KeyYellow]);
        Assert.Equal(0, SaveHeroInfo.Attributes[Attr.Gold]);
        Press(s, Key.Escape);
        Assert.True(Stage.UI.IsAllUIClosed());
    }

    [Fact]
    public void AChoiceTakesItsDigitsAndTheWordsTurnWithEnter()
    {
        using var s = Stage.Game(beforeScreen: () => Stage.PlaceHero(1, 5, 8));
        Press(s, Key.Up);
        s.Host.RunUntil(() => Stage.UI.SelectsPart.ActiveInHierarchy, 3, "the sage's offer");
        // One more frame after the options appear, so that the focus is on the first of them when
        // it is read.
        s.Host.RunFrames(1);
        Assert.Same(Stage.UI.SelectsPart.GetChild(0), Stage.GM.Keys!.Focus.Focused);
        // a step key does nothing while the box is open
        Press(s, Key.Left);
        Assert.Equal((5, 8), Hero);
        // option 1 needs 20 gold the hero lacks: the choice stays; option 2 closes it
        Press(s, Key.D1);
        Assert.True(Stage.UI.SelectsPart.ActiveInHierarchy);
        Press(s, Key.D2);
        var words = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // Waits until words are shown without options, so the text is read before the next key
            // turns it. Space is used for the second message and Enter for the others, to show
            // that both keys work.
            s.Host.RunUntil(() => Stage.UI.MessagePart.ActiveInHierarchy && !Stage.UI.SelectsPart.ActiveInHierarchy, 3, "the next words");
            words.Add(Stage.UI.MessagePart.GetChild(0).Require<Text>().Value);
            Press(s, i == 1 ? Key.Space : Key.Enter);
        }
        s.Host.RunFrames(20);
        Assert.Equal("勇者，你终于来了。", words[0]);
        Assert.Equal("Come back when you need help.", words[2]);
        Assert.True(Stage.UI.IsAllUIClosed());
    }

    [Fact]
    public void AToolKeyPressesItsButtonOnlyWhileTheToolIsHeld()
    {
        using var s = Stage.Game();
        // prop 0, the floor jumper, is held from the start: key 1 offers the floors in reach
        SaveHeroInfo.ReachFloorIdLimit = new Int2(1, 3);
        Press(s, Key.D1);
        s.Host.RunFrames(2);
        Assert.True(Stage.GM.Browsing);
        // Floors 1 to 3 are within the limit, yet 1 is not offered.
        Assert.Equal([2, 3], Stage.GM.Browser!.Floors);
        Press(s, Key.Escape);
        Assert.False(Stage.GM.Browsing);
        Assert.True(Stage.UI.IsAllUIClosed());
        // prop 1, the manual, is not held: its keys open nothing and say why
        Press(s, Key.D2);
        Press(s, Key.M);
        s.Host.RunFrames(2);
        Assert.True(Stage.UI.IsAllUIClosed());
        // Compares the whole history: one refusal for each of the two keys, and no message from
        // the floor jumper before them.
        Assert.Equal([GameTexts.NotHeld, GameTexts.NotHeld], Stage.GM.Toasts.History);
        SaveHeroInfo.Props[Prop.Manual] = Prop.HeldValue;
        // The prop was written straight into the save state, so the interface has to be refreshed
        // before the key is tried again.
        SaveHeroInfo.RefreshUI();
        Press(s, Key.M);
        s.Host.RunFrames(2);
        Assert.True(Stage.UI.ItemUIBox.ActiveSelf);
        Press(s, Key.Enter);
        Assert.True(Stage.UI.IsAllUIClosed());
    }

    [Fact]
    public void TheTitleIsPlayedWithArrowsEnterAndEsc()
    {
        using var s = Stage.Title();
        var title = Stage.TitleScreen();
        var focus = title.Keys!.Focus;
        Assert.Same(title.BtnRoot.GetChild(0), focus.Focused);
        Assert.True(FocusFrame().ActiveInHierarchy);
        // Down and Enter open the load page by way of its button; F9 later has to reach the same
        // page directly.
        Press(s, Key.Down);
        Press(s, Key.Enter);
        Assert.True(title.UIRoot.GetChild(0).GetChild(1).ActiveSelf);
        Press(s, Key.Escape);
        Assert.False(title.UIRoot.ActiveSelf);
        // slot 1 is the automatic save; stamped as an autosave stamps it, it has a game to load
        Dict.SetInt(Dict.SystemDBName, "z_save_base_info", "year", 1, 2026);
        Press(s, Key.F9);
        Assert.True(title.UIRoot.GetChild(0).GetChild(1).ActiveSelf);
        // Enter loads it
        Assert.Same(title.SaveSlotRoot.GetChild(0), focus.Focused);
        Press(s, Key.Enter);
        s.Host.RunUntil(() => Screens.Current == GameSetup.GameScreen, 3, "the game screen");
        Assert.Equal(1, Dict.SaveId);
    }

    [Fact]
    public void EnterOnTheTitleStartsANewGameAtTheLevelChosenByTheArrows()
    {
        using var s = Stage.Title();
        Press(s, Key.Enter);
        // the picker opens on normal; down goes to hard
        Assert.Same(Stage.TitleScreen().Levels!.ButtonOf("normal"), Stage.TitleScreen().Keys!.Focus.Focused);
        Press(s, Key.Down);
        Press(s, Key.Enter);
        s.Host.RunUntil(() => Screens.Current == GameSetup.GameScreen, 3, "the game screen");
        // Save id 0 marks a new game, where loading the first slot gives 1.
        Assert.Equal((0, "hard"), (Dict.SaveId, GameLevel.Current.Key));
    }

    [Fact]
    public void TheMapNumbersKeySwitchesThemAndTheSettingIsRemembered()
    {
        using var s = Stage.Game();
        Assert.Equal("16", Stage.GM.Numbers!.At(3, 4)?.Text);
        Press(s, Key.T);
        Assert.Null(Stage.GM.Numbers.At(3, 4));
        Assert.Equal(GameTexts.NumbersOff, Stage.GM.Toasts.Current);
        // Loads the settings file afresh instead of reading GameSettings.Current, which proves
        // that the change reached the disk.
        Assert.False(GameSettings.Load(Path.Combine(s.DataDir, GameSettings.FileName)).MapNumbers);
        Press(s, Key.T);
        Assert.Equal("16", Stage.GM.Numbers.At(3, 4)?.Text);
    }

    /// <summary>
    /// Takes the last root node of that name if there are several, and throws if there is none.
    /// </summary>
    private static Node FocusFrame() => Scene.RootNodes.Last(n => n.Name == "Focus");
}
