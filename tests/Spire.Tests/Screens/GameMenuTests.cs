/*
 * Tests the in-game menu through its bar, its pages and the save slots, comparing node state with
 * the settings database and the save files on disk. OpenPage starts from the floor, so a test that
 * opens a second page first closes the menu with a tap on the backdrop or goes back to the bar.
 * Slot rows and settings are written before the page is opened, because the page shows what it
 * reads on opening. Several tests open a page twice to prove that reopening adds no second node or
 * click handler.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

public class GameMenuTests
{
    private static Node Box => Stage.UI.ConfigUIBox;

    private static Node Bar => Box.Descend(LayoutPaths.MenuBar);

    /// <summary>
    /// The page nodes share an index with the bar's buttons: page 1 belongs to button 1.
    /// </summary>
    private static Node Pages => Box.Descend(0, 1, 0);

    /// <summary>
    /// Slots count from 1 and children from 0, so slot 2 is child 1.
    /// </summary>
    private static Node SaveSlot(int k) => Pages.Descend(0, 1, k - 1);

    /// <summary>
    /// The first child holds the stamp or the state text; a saved slot's details are in the second.
    /// </summary>
    private static string Label(Node slot) => slot.GetChild(0).Require<Text>().Value;

    /// <summary>
    /// The menu must be closed when this is called, since it begins at the button on the game
    /// screen. Index 4 is the close button, so that call ends with the menu shut and no page open.
    /// </summary>
    private static void OpenPage(Stage s, int n)
    {
        s.Host.TapUi("ConfigBtn");
        s.Host.TapUi(Bar.Descend(0, n));
    }

    /// <summary>
    /// The stamp fills the columns from year onwards, as many as are given. With none, the date
    /// columns keep what they had; more than six values would run past the column list and throw.
    /// </summary>
    private static void SetSlot(int k, int state, params int[] stamp)
    {
        Dict.SetInt(Dict.SqlDBName, "z_save_base_info", "value", k, state);
        string[] cols = ["year", "month", "day", "hour", "minute", "second"];
        for (var i = 0; i < stamp.Length; i++)
        {
            Dict.SetInt(Dict.SqlDBName, "z_save_base_info", cols[i], k, stamp[i]);
        }
    }

    [Fact]
    public void MenuOpensOnItsBarWithEveryPageHiddenEachTime()
    {
        using var s = Stage.Game();
        s.Host.TapUi("ConfigBtn");
        // An open menu stops the game's clock.
        Assert.Equal(0, Clock.TimeScale);
        Assert.True(Bar.ActiveSelf);
        Assert.Equal(7, Bar.GetChild(0).ChildCount);
        s.Host.TapUi(Bar.Descend(0, 2));
        Assert.False(Bar.ActiveSelf);
        Assert.True(Pages.GetChild(2).ActiveSelf);
        // Only the page asked for may be visible, not merely that one among others.
        Assert.Equal(1, Pages.Children.Count(p => p.ActiveSelf));
        s.Host.Tap(new Vec2(270, 10));
        s.Host.RunFrames(1);
        Assert.True(Stage.UI.IsAllUIClosed());
        s.Host.TapUi("ConfigBtn");
        Assert.True(Bar.ActiveSelf);
        Assert.All(Pages.Children, p => Assert.False(p.ActiveSelf));
        // The counts after the second opening show that nothing was built twice. A second click
        // handler would make one tap act two times.
        Assert.Equal(1, Bar.ChildCount);
        Assert.Equal(1, Box.Descend(0, 1).ChildCount);
        Assert.Equal(1, Bar.Descend(0, 0).Require<Button>().OnClick.Count);
    }

    /// <summary>A tap inside a panel that hits none of its buttons leaves it open; only the backdrop outside closes it.</summary>
    [Theory]
    [InlineData("sound page, just past the music bar")]
    [InlineData("menu bar, between two buttons")]
    [InlineData("shop, between two goods")]
    [InlineData("manual, on its empty rows")]
    public void ATapInsideAPanelBesideItsButtonsLeavesItOpen(string where)
    {
        using var s = Stage.Game();
        Node box;
        Vec2 inside;
        // Each case opens one box and picks a point on its panel close to a button, where a
        // slightly missed tap would land.
        switch (where)
        {
            case "sound page, just past the music bar":
                OpenPage(s, 1);
                box = Box;
                var bar = Pages.Descend(1, 1).Children.Single(c => c.GetComponent<VolumeSlider>() is { IsMusic: true }).Require<RectTransform>().CanvasRect;
                // Two units to the left of the music bar, level with its middle.
                inside = new Vec2(bar.X - 2, bar.Center.Y);
                break;
            case "menu bar, between two buttons":
                s.Host.TapUi("ConfigBtn");
                box = Box;
                var first = Bar.Descend(0, 0).Require<RectTransform>().CanvasRect;
                inside = new Vec2(first.Center.X, first.Y - 6);
                break;
            case "shop, between two goods":
                s.Host.TapUi("ShopBtn");
                box = Stage.UI.ShopUIBox;
                var good = box.Descend(1, 1, 0, 0, 0).Require<RectTransform>().CanvasRect;
                inside = new Vec2(good.Center.X, good.Y - 2);
                break;
            default:
                // The manual opens only for a hero who holds it, so it is handed to him before M
                // is pressed.
                SaveHeroInfo.Props[Prop.Manual] = Prop.HeldValue;
                SaveHeroInfo.RefreshUI();
                s.Host.Press(Key.M);
                s.Host.RunFrames(2);
                box = Stage.UI.ItemUIBox;
                var content = box.GetChild(0).Require<RectTransform>().CanvasRect;
                inside = new Vec2(content.Center.X, content.Y + 20);
                break;
        }
        Assert.True(box.ActiveSelf);
        // the point is on the panel itself, on none of its buttons
        var panel = box.GetChild(box == Stage.UI.ShopUIBox ? 1 : 0);
        // Guards the test itself: the hit must resolve to the panel. On a button or on the
        // backdrop, the tap below would prove nothing.
        Assert.Same(panel, Ui.ButtonOf(Ui.HitTest(inside)!));
        s.Host.Tap(inside);
        s.Host.RunFrames(2);
        Assert.True(box.ActiveSelf, "a tap inside closed the " + where);
        // The same kind of tap outside the panel must close the box, so it was not merely deaf to
        // taps.
        MenuMovesCloseBox(s);
        Assert.True(Stage.UI.IsAllUIClosed());
    }

    [Fact]
    public void ClosingAPageOpenedFromTheBarGoesBackToTheBar()
    {
        using var s = Stage.Game();
        OpenPage(s, 5);
        var close = Stage.UI.MenuClose!;
        // The same close control changes its label with where it leads: back to the bar here, and
        // the plain label once the bar is showing.
        Assert.Equal(CloseControl.BackLabel, close.GetChild(0).Require<Text>().Value);
        s.Host.TapUi(close);
        Assert.True(Bar.ActiveSelf);
        Assert.All(Pages.Children, p => Assert.False(p.ActiveSelf));
        Assert.Equal(CloseControl.Label, close.GetChild(0).Require<Text>().Value);
        // Going back to the bar does not leave the menu, so the game stays paused.
        Assert.Equal(0, Clock.TimeScale);
        // Esc does the same from a page, and closes the menu from the bar
        s.Host.TapUi(Bar.Descend(0, 2));
        s.Host.Press(Key.Escape);
        Assert.True(Bar.ActiveSelf);
        s.Host.Press(Key.Escape);
        Assert.True(Stage.UI.IsAllUIClosed());
        Assert.Equal(1, Clock.TimeScale);
        // the return question's "no" goes back to the bar too
        OpenPage(s, 3);
        s.Host.TapUi(Pages.Descend(3, 0, 0, 1, 1));
        Assert.True(Bar.ActiveSelf);
    }

    [Fact]
    public void APageAShortcutOpenedClosesBackToTheFloor()
    {
        using var s = Stage.Game();
        s.Host.Press(Key.F5);
        // A page opened by its shortcut has no bar to return to, so it carries the plain label and
        // one Esc reaches the floor.
        Assert.Equal(CloseControl.Label, Stage.UI.MenuClose!.GetChild(0).Require<Text>().Value);
        s.Host.Press(Key.Escape);
        Assert.True(Stage.UI.IsAllUIClosed());
    }

    [Fact]
    public void TheMenusLoadPageLoadsASavedGameOnItsSecondTap()
    {
        using var s = Stage.Game();
        OpenPage(s, 0);
        // Slot 2 is empty in a new game, so this first tap saves without a question.
        s.Host.TapUi(SaveSlot(2));
        MenuMovesCloseBox(s);
        var saved = (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY);
        // Walks away from the saved tile; otherwise the position after loading would match even if
        // nothing had been loaded.
        s.Host.TapCell(9, 1);
        s.Host.RunSeconds(2);
        Assert.NotEqual(saved, (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
        // Loading leads from the game screen to the game screen, so the current screen's name
        // cannot show the change. A different object in Stage.GM does.
        var screen = Stage.GM;

        OpenPage(s, UI.LoadPageIndex);
        var slot = Pages.Descend(UI.LoadPageIndex, 1, 1);
        // The first tap only turns the label into a question; the running game must be untouched
        // until the second.
        s.Host.TapUi(slot);
        Assert.Equal(UI.LoadQuestion, Label(slot));
        Assert.Same(screen, Stage.GM);
        s.Host.TapUi(slot);
        s.Host.RunUntil(() => Stage.GM != screen, 3, "the game screen again");
        s.Host.RunFrames(2);
        Assert.Equal(saved, (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
        Assert.Equal(2, Dict.SaveId);
    }

    /// <summary>
    /// Taps the backdrop and runs a frame. It closes whichever box is open, so the shop and the
    /// manual are closed with it as well as the menu.
    /// </summary>
    private static void MenuMovesCloseBox(Stage s)
    {
        s.Host.Tap(new Vec2(270, 4));
        s.Host.RunFrames(1);
    }

    [Fact]
    public void SavePageLabelsSlotsByState()
    {
        using var s = Stage.Game();
        // The states as the page shows them: 3 is the automatic slot, 2 a saved game, 1 empty and
        // 0 locked. Only the first two have a stamp.
        SetSlot(1, 3, 2024, 3, 5, 9, 7, 8);
        SetSlot(2, 2, 2025, 1, 2, 3, 4, 5);
        SetSlot(3, 1);
        SetSlot(4, 0);
        OpenPage(s, 0);
        // Each part of the stamp is padded, so month 3, day 5 and hour 9 come out as 03/05 09.
        Assert.Equal("[自动存档位] - 2024/03/05 09:07:08", Label(SaveSlot(1)));
        Assert.Equal("2025/01/02 03:04:05", Label(SaveSlot(2)));
        Assert.Equal("[空]", Label(SaveSlot(3)));
        Assert.Equal("[未解锁]", Label(SaveSlot(4)));
        var grey = new Color(0.5f, 0.5f, 0.5f, 1);
        Assert.Equal(grey, SaveSlot(1).Require<Image>().Color);
        Assert.Equal(grey, SaveSlot(4).Require<Image>().Color);
        Assert.Equal(Color.White, SaveSlot(3).Require<Image>().Color);
        Assert.True(SaveSlot(2).Require<Image>().RaycastTarget);
        Assert.False(SaveSlot(3).Require<Image>().RaycastTarget);
        Assert.Equal(1, SaveSlot(2).Require<Button>().OnClick.Count);
        Assert.Equal(1, SaveSlot(3).Require<Button>().OnClick.Count);
        // The automatic and the locked slot get no click handler, so a tap cannot save into them.
        Assert.Equal(0, SaveSlot(1).Require<Button>().OnClick.Count);
        Assert.Equal(0, SaveSlot(4).Require<Button>().OnClick.Count);
    }

    [Fact]
    public void SavingIntoAnEmptySlotStampsItAndPlaysOnThere()
    {
        using var s = Stage.Game();
        Stage.UI.LocalNow = () => new DateTime(2025, 1, 2, 3, 4, 5);
        OpenPage(s, 0);
        // DoChange adds to the value, so the difference is passed to end at exactly 777.
        Stage.GM.DoChange(Attr.Gold, 777 - SaveHeroInfo.Attributes[Attr.Gold]);
        s.Host.TapUi(SaveSlot(2));
        Assert.Equal("2025/01/02 03:04:05", Label(SaveSlot(2)));
        Assert.Equal(2, SaveSlots.SlotState(2));
        // Saving also switches the running game to that slot.
        Assert.Equal(2, Dict.SaveId);
        // Reads the files directly, which proves that the save reached the disk and not just the
        // loaded data.
        Assert.Equal(777, Sqlite.Value(Path.Combine(s.DataDir, "SaveDb_2.db"), "SELECT gold FROM z_save_hero_info WHERE id = 1"));
        Assert.Equal(2, Sqlite.Value(Path.Combine(s.DataDir, "System.db"), "SELECT value FROM z_save_base_info WHERE id = 2"));
        Assert.Equal(2025, Sqlite.Value(Path.Combine(s.DataDir, "System.db"), "SELECT year FROM z_save_base_info WHERE id = 2"));
        Assert.Contains("保存中...", s.Capture.Lines);
        Assert.Contains("保存完毕 !", s.Capture.Lines);
        Assert.True(Box.ActiveSelf);
        Assert.Equal("2", HeadlessHost.TextOf("V0"));
    }

    [Fact]
    public void ASavedSlotShowsItsFloorFightingValuesAndPlayTimeBesideTheStamp()
    {
        using var s = Stage.Game();
        Stage.UI.LocalNow = () => new DateTime(2025, 1, 2, 3, 4, 5);
        // Two and a half seconds of play must be shown and stored as 2: whole seconds, rounded
        // down.
        s.Host.RunSeconds(2.5f);
        Stage.GM.DoChange(Attr.Hp, 1234 - SaveHeroInfo.Attributes[Attr.Hp]);
        Stage.GM.DoChange(Attr.Atk, 56 - SaveHeroInfo.Attributes[Attr.Atk]);
        OpenPage(s, 0);
        // An empty slot may have no details node or a hidden one; both are accepted.
        Assert.False(SaveSlot(3).ChildCount > 1 && SaveSlot(3).GetChild(1).ActiveSelf);
        s.Host.TapUi(SaveSlot(2));
        // Closes and reopens the menu, so the details are shown from what was stored.
        s.Host.Tap(new Vec2(270, 10));
        s.Host.RunFrames(1);
        OpenPage(s, 0);

        Assert.Equal("2025/01/02 03:04:05", Label(SaveSlot(2)));
        // The details show the floor's name from the map table, not its id, so the expected text
        // needs the lookup.
        var floor = Dict.GetString(Dict.SqlDBName, "map", "name", SaveHeroInfo.CurMapId);
        var details = SaveSlot(2).GetChild(1);
        Assert.True(details.ActiveSelf);
        Assert.Equal($"普通 · F{floor} 生命1234 攻56 防{SaveHeroInfo.Attributes[Attr.Def]} 0:00:02", details.Require<Text>().Value);
        Assert.Equal(2, Sqlite.Value(Path.Combine(s.DataDir, "System.db"), "SELECT seconds FROM z_save_play_time WHERE id = 2"));
        // a slot's details are its own: the game played on changes them only when it is saved again
        Stage.GM.DoChange(Attr.Hp, 1);
        s.Host.Tap(new Vec2(270, 10));
        s.Host.RunFrames(1);
        OpenPage(s, 0);
        // Health in the running game is 1 by now, yet the slot must still show the 1234 it was
        // saved with.
        Assert.Contains("生命1234 ", SaveSlot(2).GetChild(1).Require<Text>().Value, StringComparison.Ordinal);
        SaveSlots.StartGame(2);
        // Starting the saved game also brings back its play time.
        Assert.Equal(2, PlayTime.Current);
    }

    [Fact]
    public void AFailedSaveLeavesTheSlotAsItWas()
    {
        using var s = Stage.Game();
        OpenPage(s, 0);
        // Plain text where the database file should be makes the save into slot 3 fail.
        File.WriteAllText(Path.Combine(s.DataDir, "SaveDb_3.db"), "not a database");
        s.Host.TapUi(SaveSlot(3));
        // the player reads why, on the slot he tapped
        Assert.StartsWith("保存失败：SaveDb_3.db: ", Label(SaveSlot(3)));
        // The slot still counts as empty, and the running game has not moved to it.
        Assert.Equal(1, SaveSlots.SlotState(3));
        Assert.Equal(0, Dict.SaveId);
    }

    /// <summary>
    /// A stored 1 means muted and is drawn with alpha 0; a stored 0 means audible and is drawn
    /// opaque.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(0, 1f)]
    public void SettingsPageShowsAMutedGroupAsClear(int stored, float alpha)
    {
        using var s = Stage.Game();
        Dict.SetInt(Dict.SqlDBName, "system", Common.MusicColumn, 1, stored);
        // The sound group stays audible in both cases, to show that the two switches do not affect
        // each other.
        Dict.SetInt(Dict.SqlDBName, "system", Common.SoundColumn, 1, 0);
        OpenPage(s, 1);
        var music = Pages.Descend(1, 1, 1);
        Assert.Equal(alpha, music.Require<Image>().Color.A);
        Assert.Equal(1f, Pages.Descend(1, 1, 2).Require<Image>().Color.A);
        s.Host.Tap(new Vec2(270, 10));
        s.Host.RunFrames(1);
        OpenPage(s, 1);
        // Two handlers after the second opening would flip the setting twice, and the tap below
        // would seem to do nothing.
        Assert.Equal(1, music.Require<Button>().OnClick.Count);
        s.Host.TapUi(music);
        // The tap turns 1 into 0 and 0 into 1, and the music source must follow: muted exactly
        // when the value was 0 before.
        Assert.Equal(1 - stored, Dict.GetInt(Dict.SqlDBName, "system", Common.MusicColumn, 1));
        Assert.Equal(stored == 0, Stage.Common.MusicSource[Music.Game].Mute);
    }

    [Fact]
    public void ReturnQuestionNoGoesBackToTheBarAndYesGoesToTheTitle()
    {
        using var s = Stage.Game();
        OpenPage(s, 3);
        // Kept across both openings; the child count further down confirms that no second question
        // is built beside it.
        var q = Pages.GetChild(3).GetChild(0);
        Assert.Equal("未储存的数据将丢失，\n确定吗？", q.Descend(LayoutPaths.QuestionText).Require<Text>().Value);
        s.Host.TapUi(q.Descend(LayoutPaths.QuestionNo));
        Assert.True(Bar.ActiveSelf);
        Assert.False(Pages.GetChild(3).ActiveSelf);
        // No leads back to the bar, so the pause goes on until the menu itself is closed.
        Assert.Equal(0, Clock.TimeScale);
        MenuMovesCloseBox(s);
        Assert.Equal(1, Clock.TimeScale);
        OpenPage(s, 3);
        Assert.Equal(1, Pages.GetChild(3).ChildCount);
        s.Host.TapUi(q.Descend(LayoutPaths.QuestionYes));
        Assert.Equal(GameSetup.TitleScreen, Screens.Current);
    }

    [Fact]
    public void CloseButtonClosesTheMenu()
    {
        using var s = Stage.Game();
        // Button 4 has no page to show: tapping it closes the menu and starts the clock again.
        OpenPage(s, 4);
        Assert.True(Stage.UI.IsAllUIClosed());
        Assert.Equal(1, Clock.TimeScale);
    }

    [Fact]
    public void MutedMusicStaysMutedIntoTheGameScreen()
    {
        using var s = Stage.Title();
        // Starts from audible, so the single tap on the switch below is what mutes the music.
        Dict.SetInt(Dict.SqlDBName, "system", Common.MusicColumn, 1, 0);
        s.Host.TapUi(Stage.TitleScreen().Node.Descend(0, 2, 2));
        s.Host.TapUi(Stage.TitleScreen().Node.Descend([.. LayoutPaths.TitleSoundSwitches, 1]));
        s.Host.Tap(new Vec2(4, 4)); // the overlay's backdrop, beside the settings panel
        s.Host.RunFrames(1);
        Stage.NewGame(s.Host);
        s.Host.RunUntil(() => Screens.Current == GameSetup.GameScreen, 2, "the game screen");
        s.Host.RunFrames(1);
        var game = s.Audio.Players[Music.Game];
        Assert.True(game.IsPlaying);
        // The game's own track plays but stays silent, so the setting made on the title holds for
        // a different player.
        Assert.True(game.Mute);
        Assert.False(s.Audio.Players[Music.Title].IsPlaying);
    }
}
