/*
 * Follows conversations through the running game: choices, story rows, the changes they cause and
 * the moment each row is marked as seen. Some tests tap a character or an object and let the hero
 * walk there; others start a choice with DoHeroSelect or a story by handing DoStory to Run. Both
 * ways end in the same box, which is answered by an option or closed by the backdrop. Timing is
 * part of what is checked, so the short runs between asserts are deliberate: shortening or
 * lengthening them can move an assert to the other side of an event.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Events;

public sealed class DialogueFlowTests
{
    /// <summary>
    /// Story rows that follow one another; only the last is ever marked as seen.
    /// </summary>
    private const int ChainA = 901, ChainB = 902, ChainC = 903;

    [Fact]
    public void ACharacterWithStoryAndChoiceAsksFirstAndTellsTheStoryAfterTheChoiceCloses()
    {
        using var s = EncounterStage.On(6, 5, 5);
        s.TapAndSettle(3, 5);
        // The tapped character keeps its cell, so the hero stops beside it at (4, 5).
        Assert.Equal((4, 5), s.HeroCell);
        Assert.True(s.BoxShown);
        Assert.Equal("付10金币换1点攻击？", s.Message);
        Assert.Equal(["好", "不"], new[] { s.OptionLabel(0), s.OptionLabel(1) });
        Assert.True(s.Option(0).ActiveSelf && s.Option(1).ActiveSelf);
        Assert.Equal(1, s.Plays("Sounds/Read"));
        // Half a second passes to show that the waiting story does not replace an open question.
        s.Host.RunSeconds(0.5f);
        Assert.Equal("付10金币换1点攻击？", s.Message);

        s.TapOption(1);
        s.WaitForBox("the first story row");
        Assert.Equal("第一句。", s.Message);
        Assert.False(s.Ui.SelectsPart.ActiveSelf);
        Assert.True(s.Drawn(3, 5));
    }

    [Fact]
    public void AThreeRowChainShowsEachRowAfterThePreviousClosesAndMarksOnlyItsLast()
    {
        using var s = EncounterStage.On(6, 5, 5);
        s.TapAndSettle(3, 5);
        // Closing the choice without an answer also lets the story begin, just as choosing an
        // option does.
        s.TapBackdrop();
        foreach (var words in new[] { "第一句。", "第二句。", "第三句。" })
        {
            s.WaitForBox(words);
            Assert.Equal(words, s.Message);
            s.Host.RunSeconds(0.3f);
            Assert.True(s.BoxShown);
            // In a chain the mark waits until the last box has closed, so it is still 0 while that
            // box is open. A single row is marked while its box is still up.
            Assert.Equal(0, EncounterStage.StoryValue(ChainC));
            s.TapBackdrop();
        }
        Assert.False(s.BoxShown);
        // Three frames fall short of the tenth of a second that the mark takes; the further 0.12
        // seconds carry it past.
        s.Host.RunFrames(3);
        Assert.Equal(0, EncounterStage.StoryValue(ChainC));
        s.Host.RunSeconds(0.12f);
        Assert.Equal(1, EncounterStage.StoryValue(ChainC));
        Assert.Equal(0, EncounterStage.StoryValue(ChainA));
        Assert.Equal(0, EncounterStage.StoryValue(ChainB));
        Assert.False(s.BoxShown);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void AnOptionWhoseChangeFailsKeepsTheChoiceOpen(int gold, bool bought)
    {
        using var s = EncounterStage.On(6, 5, 5);
        SaveHeroInfo.Attributes[Attr.Gold] = gold;
        var atk = EncounterStage.Attr(Attr.Atk);
        s.TapAndSettle(3, 5);
        s.TapOption(0);
        // The message is compared as well because a successful buy may already have opened the
        // story in the same box. With 9 gold the question must still stand; with 10 it must be
        // gone.
        Assert.Equal(!bought, s.BoxShown && s.Message == "付10金币换1点攻击？");
        Assert.Equal(bought ? 0 : 9, EncounterStage.Attr(Attr.Gold));
        Assert.Equal(bought ? atk + 1 : atk, EncounterStage.Attr(Attr.Atk));
    }

    [Fact]
    public void ATakenObjectVanishesAtOnceAndItsStoryWaitsForTheHeroToStandStill()
    {
        using var s = EncounterStage.On(7, 4, 1);
        s.Host.TapCell(2, 1);
        // Stops at the first moment the potion is gone, while the hero is still one cell short of
        // it and no box is open.
        s.Host.RunUntil(() => !s.Drawn(2, 1), 5, "the potion to be taken");
        Assert.False(s.BoxShown);
        Assert.Equal((3, 1), s.HeroCell);
        s.WaitForBox("the story of the potion");
        Assert.True(s.Gm.MyPlayer.IsNotMoving());
        // the box does not stop the walk onto the freed tile
        s.Settle();
        Assert.Equal((2, 1), s.HeroCell);
        Assert.True(s.BoxShown);
    }

    [Fact]
    public void ASingleRowIsMarkedSeenATenthOfASecondAfterItsBoxOpensAndItsSwitchesRun()
    {
        using var s = EncounterStage.On(7, 4, 1);
        // Two separate groups are watched: the gate at (8, 7), which goes when the row is played,
        // and the objects at (6, 1) and (7, 1), which change places when the row is marked as
        // seen.
        Assert.True(s.Drawn(8, 7));
        Assert.True(s.Drawn(6, 1));
        Assert.False(s.Drawn(7, 1));
        s.Host.TapCell(2, 1);
        s.WaitForBox("the story of the potion");
        Assert.Equal("远处的铁门消失了。", s.Message);
        // story 32 takes the far gate as soon as its row is played
        Assert.Equal(1, EncounterStage.ObjValue(1482));
        Assert.False(s.Drawn(8, 7));
        // The gate is already gone here while the row is still unmarked, which proves that the two
        // steps happen at different times.
        Assert.Equal(0, EncounterStage.StoryValue(32));
        Assert.True(s.Drawn(6, 1));
        s.Host.RunSeconds(0.12f);
        Assert.True(s.BoxShown);
        Assert.Equal(1, EncounterStage.StoryValue(32));
        Assert.False(s.Drawn(6, 1));
        // An object's value is 1 once it is gone and 0 while it is in place, so 55 has left and 56
        // has appeared.
        Assert.Equal(1, EncounterStage.ObjValue(55));
        Assert.True(s.Drawn(7, 1));
        Assert.Equal(0, EncounterStage.ObjValue(56));
    }

    // the shipped tower's lesson choices, which the test tower's facts leave at the built-in ids
    private const int ManualLesson = 9;
    private const int MirrorLesson = 8;

    [Theory]
    [InlineData(ManualLesson, 0, Attr.ManualLesson, 1)]
    [InlineData(ManualLesson, 1, Attr.ManualLesson, 0)]
    [InlineData(MirrorLesson, 0, Attr.MirrorLesson, 1)]
    [InlineData(MirrorLesson, 1, Attr.MirrorLesson, 0)]
    public void TheUpgradeChoicesSetTheirFlags(int choice, int option, int attribute, int flag)
    {
        using var s = EncounterStage.On(6, 5, 5);
        // The flag starts at the opposite of the expected value, so an option that did nothing
        // would fail.
        SaveHeroInfo.Attributes[attribute] = 1 - flag;
        s.Gm.DoHeroSelect(choice);
        s.TapOption(option);
        Assert.Equal(flag, EncounterStage.Attr(attribute));
        Assert.False(s.BoxShown);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    public void ThePriceResetChoiceResetsThePurchasesOnlyOnItsFirstOption(int option, int purchases)
    {
        using var s = EncounterStage.On(6, 5, 5);
        SaveHeroInfo.PurchaseCount = 3;
        // Choice 7 is the price reset: its first option takes the 3 purchases to 0, the second
        // leaves them.
        s.Gm.DoHeroSelect(7);
        s.TapOption(option);
        Assert.Equal(purchases, SaveHeroInfo.PurchaseCount);
    }

    [Theory]
    [InlineData(0, "花20金币买2点攻击？", 20)]
    [InlineData(2, "花100金币买2点攻击？", 100)]
    public void AShopChoiceShowsThePriceAndABuyRaisesThePurchases(int purchases, string shown, int price)
    {
        using var s = EncounterStage.On(6, 5, 5);
        SaveHeroInfo.PurchaseCount = purchases;
        SaveHeroInfo.Attributes[Attr.Gold] = 150;
        var atk = EncounterStage.Attr(Attr.Atk);
        s.Gm.DoHeroSelect(15);
        Assert.Equal(shown, s.Message);
        s.TapOption(0);
        Assert.False(s.BoxShown);
        Assert.Equal(purchases + 1, SaveHeroInfo.PurchaseCount);
        // The buyer pays the price that was shown, not the higher one that follows from the raised
        // count: with two purchases behind him, 150 less 100 leaves 50.
        Assert.Equal(150 - price, EncounterStage.Attr(Attr.Gold));
        Assert.Equal(atk + 2, EncounterStage.Attr(Attr.Atk));
    }

    [Fact]
    public void OptionsBeyondTheChoiceStayHidden()
    {
        using var s = EncounterStage.On(6, 5, 5);
        s.Gm.CloseUIBox();
        s.Gm.DoHeroSelect(10);
        // There are four option buttons and this choice uses two; the rest must be hidden so they
        // cannot be tapped.
        Assert.Equal([true, true, false, false], Enumerable.Range(0, 4).Select(i => s.Option(i).ActiveSelf));
    }

    [Fact]
    public void ARowWithChoiceAndChangeAsksAfterItsWordsAndPaysAfterTheAnswer()
    {
        using var s = EncounterStage.On(6, 5, 5);
        var atk = EncounterStage.Attr(Attr.Atk);
        s.Gm.Run(s.Gm.DoStory(905), "story");
        s.WaitForBox("the words");
        Assert.Equal("先听我说。", s.Message);
        s.TapBackdrop();
        s.WaitForBox("the choice");
        Assert.Equal("付10金币换1点攻击？", s.Message);
        // The change belongs to the row but is held back while its question is open.
        Assert.Equal(atk, EncounterStage.Attr(Attr.Atk));
        // This is the refusing option, so the point of attack gained afterwards comes from the
        // row's own change and not from the deal offered.
        s.TapOption(1);
        s.Host.RunFrames(2);
        Assert.Equal(atk + 1, EncounterStage.Attr(Attr.Atk));
        Assert.False(s.BoxShown);
    }

    [Fact]
    public void ARowThatNamesTheTitleScreenOnlyLogsIt()
    {
        using var s = EncounterStage.On(6, 5, 5);
        using var log = Log.Capture();
        s.Gm.Run(s.Gm.DoStory(906), "story");
        s.WaitForBox("the words");
        s.TapBackdrop();
        s.Host.RunSeconds(0.5f);
        Assert.Contains("返回主菜单", log.Lines);
        // The game screen stays current, and the row is still marked as seen like any other.
        Assert.Equal(GameSetup.GameScreen, Screens.Current);
        Assert.Equal(1, EncounterStage.StoryValue(906));
    }

    [Fact]
    public void DuringAScriptedMoveTheTriggerDropsTheTappedCell()
    {
        using var s = EncounterStage.On(6, 5, 6);
        // Sets up by hand the state of a tap on (5, 7) that arrives during a scripted move. The
        // trigger must clear both its flag and the cell, or the tap would stay pending.
        s.Gm.IsAutoMoving = true;
        s.Gm.IsTriggering = true;
        s.Gm.ActivateAStarPoint = s.Gm.MPointGrid[5, 7];
        s.Gm.Run(s.Gm.TriggerEvent(), "trigger");
        Assert.False(s.Gm.IsTriggering);
        Assert.Null(s.Gm.ActivateAStarPoint);
        // Time passes before the last check so that a late reaction to the dropped tap would show.
        s.Host.RunSeconds(0.5f);
        Assert.True(s.Drawn(5, 7));
    }
}
