/*
 * Drives the title screen without a window and checks its music, background, load list, new game,
 * introduction pages and settings panel. Each test boots a stage, writes any save or setting rows
 * it needs through Dict, taps nodes, then reads the node tree or the current screen. Nodes are
 * reached by child index, so the helpers at the top depend on the order of children in the title
 * layout. Rows are written before the panel or screen that shows them is opened.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

public class TitleScreenTests
{
    /// <summary>
    /// Searched anew on each use, so it still finds the right node after a test has loaded the
    /// title screen a second time.
    /// </summary>
    private static Node TitleRoot => Stage.TitleScreen().Node;

    private static Node TitleButton(int n) => TitleRoot.Descend(0, 2, n);

    /// <summary>
    /// Slots count from 1 like the rows of the save table, children from 0: slot 1 is child 0.
    /// </summary>
    private static Node LoadSlot(int k) => TitleRoot.Descend(1, 0, 1, 1, k - 1);

    private static string Label(Node slot) => slot.GetChild(0).Require<Text>().Value;

    /// <summary>
    /// Writes row k of the save table: state picks the label and whether the slot loads, and stamp
    /// holds year, month, day, hour, minute and second in that order. It must have six entries,
    /// even for states that show no time.
    /// </summary>
    private static void SetSlot(int k, int state, int[] stamp)
    {
        Dict.SetInt(Dict.SqlDBName, "z_save_base_info", "value", k, state);
        string[] cols = ["year", "month", "day", "hour", "minute", "second"];
        for (var i = 0; i < 6; i++)
        {
            Dict.SetInt(Dict.SqlDBName, "z_save_base_info", cols[i], k, stamp[i]);
        }
    }

    [Fact]
    public void StartPlaysTitleMusicAndShowsOnlyTheButtons()
    {
        using var s = Stage.Title();
        Assert.True(s.Audio.Players[Music.Title].IsPlaying);
        Assert.False(TitleRoot.GetChild(1).ActiveSelf);
        Assert.Equal("UI/Bg0", TitleRoot.Descend(LayoutPaths.TitleBackground).Require<Image>().Sprite!.Name);
    }

    [Fact]
    public void BackgroundFollowsTheStoredSetting()
    {
        // The setting is changed after the first title screen was built, so the screen has to be
        // loaded again to pick it up.
        using var s = Stage.Title();
        Dict.SetInt(Dict.SqlDBName, "system", "title_bg", 1, 2);
        Screens.Load(GameSetup.TitleScreen);
        s.Host.RunFrames(2);
        Assert.Equal("UI/Bg2", TitleRoot.Descend(LayoutPaths.TitleBackground).Require<Image>().Sprite!.Name);
    }

    [Fact]
    public void StartingOnTheTitleScreenBootsFirstAndComesBack()
    {
        using var s = Stage.Title();
        // Without the persistent mark the Common node does not outlive the screen change, which
        // leaves the title screen without it, as if the game had started there. The detour through
        // the boot screen must then bring it back.
        Scene.FindWithTag("Common")!.Persistent = false;
        Screens.Load(GameSetup.TitleScreen);
        s.Host.RunFrames(1);
        Assert.Null(Common.Find());
        s.Host.RunUntil(() => Screens.Current == GameSetup.BootScreen, 1, "the boot screen");
        s.Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen && Common.Find() != null, 5, "the title screen again");
    }

    [Fact]
    public void LoadPanelLabelsSlotsByState()
    {
        using var s = Stage.Title();
        // One slot for each state: 3 is the automatic save, 2 a saved game, 1 empty and 0 locked.
        // The single-digit month, day and time parts of slot 1 show the padding, 3 becoming 03.
        SetSlot(1, 3, [2024, 3, 5, 9, 7, 8]);
        SetSlot(2, 2, [2025, 12, 31, 23, 59, 0]);
        SetSlot(3, 1, [0, 0, 0, 0, 0, 0]);
        SetSlot(4, 0, [0, 0, 0, 0, 0, 0]);
        s.Host.TapUi(TitleButton(1));
        Assert.True(TitleRoot.Descend(1, 0, 1).ActiveSelf);
        Assert.Equal("[自动存档位] - 2024/03/05 09:07:08", Label(LoadSlot(1)));
        Assert.Equal("2025/12/31 23:59:00", Label(LoadSlot(2)));
        Assert.Equal("[空]", Label(LoadSlot(3)));
        Assert.Equal("[未解锁]", Label(LoadSlot(4)));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), LoadSlot(4).Require<Image>().Color);
        Assert.True(LoadSlot(2).Require<Image>().RaycastTarget);
        Assert.False(LoadSlot(3).Require<Image>().RaycastTarget);
        // Only a slot that can be loaded carries a click handler, and exactly one.
        Assert.Equal(1, LoadSlot(1).Require<Button>().OnClick.Count);
        Assert.Equal(0, LoadSlot(3).Require<Button>().OnClick.Count);
        Assert.Equal(0, LoadSlot(4).Require<Button>().OnClick.Count);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    public void OnlySavedAndAutomaticSlotsLoad(int state, bool loads)
    {
        using var s = Stage.Title();
        SetSlot(2, state, [2025, 1, 2, 3, 4, 5]);
        s.Host.TapUi(TitleButton(1));
        s.Host.TapUi(LoadSlot(2));
        Assert.Equal(loads ? GameSetup.GameScreen : GameSetup.TitleScreen, Screens.Current);
        // A refused tap leaves the save id at 0, so the 2 can only come from the tapped slot.
        Assert.Equal(loads ? 2 : 0, Dict.SaveId);
    }

    [Fact]
    public void NewGameAlwaysPlaysInSlotZero()
    {
        using var s = Stage.Title();
        // Starts from another slot id, so that the 0 below must have been set by the new game.
        Dict.SaveId = 3;
        Stage.NewGame(s.Host);
        Assert.Equal(0, Dict.SaveId);
        Assert.Equal(GameSetup.GameScreen, Screens.Current);
    }

    [Fact]
    public void TappingTheBackdropClosesThePanel()
    {
        using var s = Stage.Title();
        s.Host.TapUi(TitleButton(3));
        Assert.True(TitleRoot.GetChild(1).ActiveSelf);
        // A point on the backdrop outside the panel. Both the panel root and each panel beneath it
        // must end up hidden, or a later opening could show two panels.
        s.Host.Tap(new Vec2(270, 940));
        s.Host.RunFrames(1);
        Assert.False(TitleRoot.GetChild(1).ActiveSelf);
        Assert.All(TitleRoot.Descend(1, 0).Children, p => Assert.False(p.ActiveSelf));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("N", 1)]
    [InlineData("NN", 2)]
    [InlineData("NNN", 2)]
    [InlineData("P", 0)]
    [InlineData("NNP", 1)]
    [InlineData("NNPPP", 0)]
    public void IntroductionPagesTurnWithinBounds(string presses, int page)
    {
        using var s = Stage.Title();
        s.Host.TapUi(TitleButton(3));
        var t = Stage.TitleScreen();
        foreach (var p in presses)
        {
            // N presses the next button, index 1, and P the previous one, index 0. A button hidden
            // at either end is not pressed: in NNN the pages go 0, 1, 2 and the third N is
            // skipped.
            var btn = t._introBtns[p == 'N' ? 1 : 0];
            if (btn.ActiveInHierarchy)
            {
                s.Host.TapUi(btn);
            }
        }
        Assert.Equal(page, t._introPageIndex);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i == page, t._introPages[i].ActiveSelf);
        }
        Assert.Equal(page > 0, t._introBtns[0].ActiveSelf);
        Assert.Equal(page < 2, t._introBtns[1].ActiveSelf);
    }

    [Fact]
    public void OpeningSettingsTwiceBindsEachSwitchOnce()
    {
        using var s = Stage.Title();
        var body = TitleRoot.Descend(LayoutPaths.TitleSoundSwitches);
        // The second round is the one that matters: a handler added at each opening without
        // clearing the old one would make the count 2, and one tap would flip the switch twice.
        for (var i = 0; i < 2; i++)
        {
            s.Host.TapUi(TitleButton(2));
            Assert.Equal(1, body.GetChild(1).Require<Button>().OnClick.Count);
            Assert.Equal(1, body.GetChild(2).Require<Button>().OnClick.Count);
            s.Host.Tap(new Vec2(270, 940));
            s.Host.RunFrames(1);
        }
    }
}
