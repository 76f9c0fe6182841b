/*
 * Applies property-change chains by the id of their first row and compares the hero's attributes,
 * props and HUD before and after. CheckIsFail answers whether a chain would be refused, and
 * DoPropertyChange returns true only when it was applied. A chain is all or nothing: a later row
 * that fails its check also holds back the rows before it. Each test sets the attribute under test
 * first, because the outcome depends on what the hero holds at that moment. A story within a chain
 * is shown later, by running the host after the call.
 */
using System.Globalization;
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Events;

/// <summary>Property-change chains of the test tower's encounter records, applied in the running game.</summary>
public sealed class ChangeChainTests
{
    /// <summary>
    /// Ids of property-change rows in the test tower. Where a chain has several rows this is its
    /// first, and DoPropertyChange follows the links from there.
    /// </summary>
    private const int HpThenKey = 901, RedKeyCost = 903, GoldCost = 904, GoldGainChecked = 905;
    private const int HpPercent = 906, AtkPercentLoss = 907, AtkPercentTwice = 908, GrantBomb = 910, StoryInMiddle = 911;
    private const int ShopPay = 100;

    private static void SetHero(int index, int value) => SaveHeroInfo.Attributes[index] = value;

    [Fact]
    public void AFailingCheckLaterInTheChainChangesNothingAtAll()
    {
        using var s = EncounterStage.On(6, 5, 5);
        // Index 11 is the yellow key count. With 0 held the key row fails, so the 100 hit points
        // of the row before it must not arrive either; with 2 held, one is paid and 1 is left.
        SetHero(11, 0);
        var before = SaveHeroInfo.Attributes.ToList();
        using var log = Log.Capture();
        Assert.False(s.Gm.DoPropertyChange(HpThenKey));
        Assert.Equal(before, SaveHeroInfo.Attributes);
        Assert.Equal(before[Attr.Hp].ToString(CultureInfo.InvariantCulture), s.Hud(Attr.Hp));
        // The refusal is logged once for the whole chain, even though several rows are looked at.
        Assert.Equal(["条件不足"], log.Lines.Where(l => l == "条件不足"));

        SetHero(11, 2);
        Assert.True(s.Gm.DoPropertyChange(HpThenKey));
        Assert.Equal(before[Attr.Hp] + 100, EncounterStage.Attr(Attr.Hp));
        Assert.Equal(1, EncounterStage.Attr(Attr.KeyYellow));
        Assert.Equal("1", s.Hud(Attr.KeyYellow));
    }

    [Theory]
    [InlineData(RedKeyCost, 9, 1, true, 0)]
    [InlineData(RedKeyCost, 9, 0, false, 0)]
    [InlineData(GoldCost, 4, 29, false, 29)]
    [InlineData(GoldCost, 4, 30, true, 0)]
    [InlineData(GoldGainChecked, 4, 10, false, 10)]
    [InlineData(GoldGainChecked, 4, 30, true, 60)]
    public void ATestedRowNeedsOneKeyOrTheAbsoluteGold(int change, int attribute, int held, bool applied, int after)
    {
        using var s = EncounterStage.On(6, 5, 5);
        SetHero(attribute, held);
        // The check runs before the change on the same state and must predict its result. A
        // checked gain also needs its own amount in hand: 10 gold is refused and stays 10, while
        // 30 passes and becomes 60.
        Assert.Equal(!applied, s.Gm.CheckIsFail(change));
        Assert.Equal(applied, s.Gm.DoPropertyChange(change));
        Assert.Equal(after, EncounterStage.Attr(attribute));
    }

    [Theory]
    [InlineData(HpPercent, 1, 250, 300)]
    [InlineData(AtkPercentLoss, 2, 15, 14)]
    [InlineData(AtkPercentLoss, 2, -15, -14)]
    // two +50 % rows compound: 10 → 15 → 22
    [InlineData(AtkPercentTwice, 2, 10, 22)]
    public void PercentagesTakeTheValueAsEachRowIsApplied(int change, int attribute, int start, int after)
    {
        using var s = EncounterStage.On(6, 5, 5);
        SetHero(attribute, start);
        // The change is cut to a whole number toward zero and follows the sign of the value, so 15
        // loses one and -15 rises by one. In the compounding case half of 15 adds 7, giving 22.
        Assert.True(s.Gm.DoPropertyChange(change));
        Assert.Equal(after, EncounterStage.Attr(attribute));
    }

    [Fact]
    public void APropGrantShowsOnThePropBar()
    {
        using var s = EncounterStage.On(6, 5, 5);
        Assert.NotEqual(Prop.HeldValue, SaveHeroInfo.Props[Prop.Bomb]);
        var button = s.Ui.ItemBtns[Prop.Bomb].Require<Image>();
        // The button of a tool not held takes no taps; the grant has to switch that on as well as
        // set the picture.
        Assert.False(button.RaycastTarget);
        Assert.True(s.Gm.DoPropertyChange(GrantBomb));
        Assert.Equal(Prop.HeldValue, SaveHeroInfo.Props[Prop.Bomb]);
        Assert.Same(s.Ui.ItemUIImages[Prop.Bomb], button.Sprite);
        Assert.True(button.RaycastTarget);
    }

    [Fact]
    public void AStoryInTheMiddleOfAChainOpensOnlyAfterEveryChangeIsMade()
    {
        using var s = EncounterStage.On(6, 5, 5);
        var (hp, atk, def) = (EncounterStage.Attr(Attr.Hp), EncounterStage.Attr(Attr.Atk), EncounterStage.Attr(Attr.Def));
        Assert.True(s.Gm.DoPropertyChange(StoryInMiddle));
        Assert.Equal((hp + 10, atk + 5, def + 5), (EncounterStage.Attr(Attr.Hp), EncounterStage.Attr(Attr.Atk), EncounterStage.Attr(Attr.Def)));
        // The call returns with the numbers already changed but no box yet; the story opens only
        // once the host runs.
        Assert.False(s.BoxShown);
        s.WaitForBox("the story of the middle row");
        Assert.Equal("变化之后。", s.Message);
    }

    [Fact]
    public void AShopChainCostsTheShopPriceInsteadOfItsOwnAmount()
    {
        using var s = EncounterStage.On(6, 5, 5);
        Assert.Contains(ShopPay, s.Gm.ShopPropertyChangeIds);
        // At one purchase 39 gold is one short, and 45 pays 40 and leaves 5. The row's own amount
        // plays no part because its id is listed in ShopPropertyChangeIds.
        SaveHeroInfo.PurchaseCount = 1; // price 40
        SetHero(4, 39);
        Assert.True(s.Gm.CheckIsFail(ShopPay));
        Assert.False(s.Gm.DoPropertyChange(ShopPay));
        SetHero(4, 45);
        var atk = EncounterStage.Attr(Attr.Atk);
        Assert.True(s.Gm.DoPropertyChange(ShopPay));
        Assert.Equal(5, EncounterStage.Attr(Attr.Gold));
        Assert.Equal(atk + 2, EncounterStage.Attr(Attr.Atk));
    }

    [Fact]
    public void TheChainListFollowsTheLinksFromItsFirstRow()
    {
        using var s = EncounterStage.On(6, 5, 5);
        Assert.Equal([911, 912, 913], s.Gm.GetAllLinkPropertyChangeIds(911));
        // Starting inside a chain gives only the rest of it, never the rows that lead there.
        Assert.Equal([912, 913], s.Gm.GetAllLinkPropertyChangeIds(912));
        Assert.Equal([913], s.Gm.GetAllLinkPropertyChangeIds(913));
    }
}
