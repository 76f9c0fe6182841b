using System.Globalization;
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Events;

/// <summary>The prop bar's buttons on floor 6: manual, mirror, confirmations, floor jump.</summary>
public sealed class PropPanelTests
{
    private const int Potion = 46;

    private static void Hold(int index)
    {
        SaveHeroInfo.Props[index] = Prop.HeldValue;
        SaveHeroInfo.RefreshUI();
    }

    private static void TapProp(EncounterStage s, int index) => s.Host.TapUi(s.Ui.ItemBtns[index]);

    /// <summary>
    /// Walks by child index from the item box through the opened panel to the node whose children
    /// are the monster rows, so it depends on the layout's child order and on the manual being
    /// open.
    /// </summary>
    private static Node ManualRows(EncounterStage s) => s.Ui.ItemUIBox.GetChild(0).GetChild(0).GetChild(1);

    /// <summary>
    /// Reads children 1 to 5 as hit points, attack, defence, gold and the cost of the fight. Child
    /// 0 is skipped because it carries the monster's picture.
    /// </summary>
    private static string[] RowTexts(Node row) => Enumerable.Range(1, 5).Select(i => row.GetChild(i).Require<Text>().Value).ToArray();

    [Fact]
    public void TheManualListsEachKindOfMonsterOnceWithTheCostOfItsFight()
    {
        using var s = EncounterStage.On(6, 5, 5);
        Hold(1);
        TapProp(s, 1);
        s.Host.RunFrames(2);
        Assert.True(s.Ui.ItemUIBox.ActiveSelf);
        var rows = ManualRows(s);
        Assert.Equal(2, rows.ChildCount);
        // slime 35/18/1: 16; bat 35/38/3: five strikes, four answers of 28
        Assert.Equal(["35", "18", "1", "1", "16"], RowTexts(rows.GetChild(0)));
        Assert.Equal(["35", "38", "3", "3", "112"], RowTexts(rows.GetChild(1)));
        // Rows are stacked downwards 48 units apart: the first at 0, the second at -48.
        Assert.Equal([0f, -48f], Enumerable.Range(0, 2).Select(i => rows.GetChild(i).Require<RectTransform>().AnchoredPosition.Y));
        Assert.NotNull(rows.GetChild(0).GetChild(0).Require<Image>().Sprite);

        s.TapBackdrop();
        Assert.False(s.BoxShown);
        // The panel's contents are cleared on closing, not just hidden, so rows cannot pile up
        // when the manual is opened again.
        Assert.Equal(0, s.Ui.ItemUIBox.GetChild(0).ChildCount);
    }

    [Fact]
    public void ABeatenMonsterLeavesTheManualAndOneTheHeroCannotBeatCostsAllHisHitPoints()
    {
        using var s = EncounterStage.On(6, 1, 3);
        s.TapAndSettle(1, 1);
        Assert.Equal(1, EncounterStage.ObjValue(52));
        SaveHeroInfo.Attributes[Attr.Atk] = 1;
        Hold(1);
        TapProp(s, 1);
        s.Host.RunFrames(2);
        var rows = ManualRows(s);
        Assert.Equal(1, rows.ChildCount);
        Assert.Equal(EncounterStage.Attr(Attr.Hp).ToString(CultureInfo.InvariantCulture), RowTexts(rows.GetChild(0))[4]);
    }

    [Fact]
    public void WithTheUpgradedManualClosingItTellsStory79()
    {
        using var s = EncounterStage.On(6, 5, 5);
        Hold(1);
        SaveHeroInfo.Attributes[Attr.ManualLesson] = 1;
        TapProp(s, 1);
        s.Host.RunFrames(2);
        s.TapBackdrop();
        s.WaitForBox("story 79");
        Assert.Equal("图鉴看得更清楚了。", s.Message);
        Assert.True(s.Drawn(7, 5));
    }

    [Fact]
    public void TheMirrorJumpLandsOnTheFreeTileAcrossTheCentre()
    {
        using var s = EncounterStage.On(6, 5, 4);
        Hold(15);
        TapProp(s, 15);
        s.Host.RunFrames(2);
        Assert.Equal((5, 6), s.HeroCell);
        Assert.Equal(new Vec3(5, 6, 0), s.Gm.MyPlayer.MVisual.WorldPosition);
        Assert.Equal((5, 6), (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
        Assert.Equal(Prop.HeldValue, SaveHeroInfo.Props[Prop.Mirror]);
    }

    [Fact]
    public void AMirrorJumpMidWalkEndsTheWalkOnTheTileJumpedTo()
    {
        using var s = EncounterStage.On(6, 5, 4);
        Hold(15);
        s.Host.TapCell(8, 4);
        // between two steps: the first slide is over, the route goes on
        s.Host.RunUntil(() => s.HeroCell == (6, 4) && s.Gm.MyPlayer.IsNotMoving() && s.Gm.MPathPosList!.Count >= 2, 1, "the pause after the first step");
        TapProp(s, 15);
        s.Host.RunSeconds(1);

        // across the centre from (6, 4), or from (7, 4) if one more step came before the jump; no further
        Assert.Contains(s.HeroCell, new[] { (4, 6), (3, 6) });
        var (x, y) = s.HeroCell;
        Assert.Equal(new Vec3(x, y, 0), s.Gm.MyPlayer.MVisual.WorldPosition);
        // The saved tile has to agree with both the logical cell and the drawn position, or a
        // later load would put the hero elsewhere.
        Assert.Equal((x, y), (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheMirrorJumpTakesAPotionOnlyWhenUpgraded(int flag, bool taken)
    {
        using var s = EncounterStage.On(6, 2, 3);
        Hold(15);
        SaveHeroInfo.Attributes[Attr.MirrorLesson] = flag;
        var hp = EncounterStage.Attr(Attr.Hp);
        TapProp(s, 15);
        s.Settle();
        s.Host.RunSeconds(0.5f);
        Assert.Equal(taken ? (8, 7) : (2, 3), s.HeroCell);
        Assert.Equal(taken ? 1 : 0, EncounterStage.ObjValue(Potion));
        Assert.Equal(taken ? hp + 200 : hp, EncounterStage.Attr(Attr.Hp));
        Assert.Equal(taken, !s.Drawn(8, 7));
        Assert.Equal(taken ? 1 : 0, s.Plays("Sounds/GetItem1"));
        Assert.Equal(taken ? new Vec3(8, 7, 0) : new Vec3(2, 3, 0), s.Gm.MyPlayer.MVisual.WorldPosition);
    }

    [Fact]
    public void TheMirrorJumpNeverLandsOnAMonster()
    {
        using var s = EncounterStage.On(6, 9, 1);
        Hold(15);
        SaveHeroInfo.Attributes[Attr.MirrorLesson] = 1;
        TapProp(s, 15);
        s.Host.RunFrames(3);
        Assert.Equal((9, 1), s.HeroCell);
        Assert.True(s.Drawn(1, 9));
    }

    [Fact]
    public void AOneShotToolAsksForConfirmationFirst()
    {
        using var s = EncounterStage.On(6, 5, 5);
        Hold(3);
        TapProp(s, 3);
        s.Host.RunFrames(2);
        Assert.Equal("确认使用？", s.Message);
        Assert.Equal(["是的", "还没想好"], new[] { s.OptionLabel(0), s.OptionLabel(1) });
        Assert.Equal([true, true, false, false], Enumerable.Range(0, 4).Select(i => s.Option(i).ActiveSelf));
        s.TapOption(1);
        Assert.False(s.BoxShown);
        Assert.Equal(Prop.HeldValue, SaveHeroInfo.Props[Prop.HolyWater]);
    }

    [Fact]
    public void TheFloorJumperOffersTheFloorsItReachesInTheBrowser()
    {
        using var s = EncounterStage.On(6, 5, 5);
        SaveHeroInfo.ReachFloorIdLimit = new Int2(1, 8);
        Hold(0);
        TapProp(s, 0);
        s.Host.RunFrames(2);
        var browser = s.Gm.Browser!;
        Assert.True(browser.IsOpen);
        Assert.True(browser.Fly);
        Assert.Equal([2, 3, 4, 5, 7, 8], browser.Floors);
        // the nearest floor above comes first
        Assert.Equal(7, browser.Floor);
        Assert.False(s.BoxShown);
    }

    [Fact]
    public void APropTappedWhileTheHeroWalksOpensNothing()
    {
        using var s = EncounterStage.On(6, 5, 5);
        Hold(1);
        s.Host.TapCell(5, 6);
        // The tap must fall while a step is under way, so the test waits for movement to begin
        // first.
        s.Host.RunUntil(() => !s.Gm.MyPlayer.IsNotMoving(), 2, "the hero to walk");
        TapProp(s, 1);
        s.Host.RunSeconds(0.5f);
        Assert.False(s.BoxShown);
    }

    [Fact]
    public void ConfirmingRunsTheToolOfTheProp()
    {
        using var s = EncounterStage.On(6, 5, 5);
        Hold(3);
        var hp = EncounterStage.Attr(Attr.Hp);
        TapProp(s, 3);
        s.Host.RunFrames(2);
        s.TapOption(0);
        Assert.True(EncounterStage.Attr(Attr.Hp) > hp);
        Assert.NotEqual(Prop.HeldValue, SaveHeroInfo.Props[Prop.HolyWater]);
        Assert.False(s.BoxShown);
    }
}
