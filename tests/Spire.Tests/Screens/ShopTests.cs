/*
 * Checks the shop box, the rewarded video and the shops found on the map, by tapping their buttons
 * and comparing gold, attributes and save files. Most tests open the shop with OpenShop, bring the
 * gold to a known amount with SetGold and tap an entry. The map shops run on a ToolStage instead,
 * where the offer is opened by its id.
 */
using System.Globalization;
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

public class ShopTests
{
    private static Node Goods => Stage.UI.ShopUIBox.Descend(LayoutPaths.ShopGoods);

    /// <summary>
    /// Entries count from 0 in stock order: 0 is the yellow key and 6 the save slot.
    /// </summary>
    private static Node EntryButton(int i) => Goods.Descend(0, i, 0);

    private static void OpenShop(Stage s)
    {
        s.Host.TapUi("ShopBtn");
        Assert.True(Stage.UI.ShopUIBox.ActiveSelf);
    }

    /// <summary>
    /// DoChange adds to the attribute, so the difference is passed: going from 1000 to 10 sends
    /// -990.
    /// </summary>
    private static void SetGold(int gold) => Stage.GM.DoChange(Attr.Gold, gold - SaveHeroInfo.Attributes[Attr.Gold]);

    /// <summary>
    /// The shop is opened twice. Had the second opening built the list again or added another
    /// handler, the child count or a click count would be 2.
    /// </summary>
    [Fact]
    public void GoodsListIsBuiltOnceWithTheStock()
    {
        using var s = Stage.Game();
        OpenShop(s);
        s.Host.Tap(new Vec2(270, 940));
        s.Host.RunFrames(1);
        OpenShop(s);
        Assert.Equal(1, Goods.ChildCount);
        string[] names = ["黄钥匙", "蓝钥匙", "红钥匙", "红宝石", "蓝宝石", "大血瓶", "存档位"];
        int[] prices = [100, 200, 400, 200, 200, 200, 3000];
        for (var i = 0; i < 7; i++)
        {
            var b = EntryButton(i);
            Assert.Equal(prices[i].ToString(CultureInfo.InvariantCulture), b.Descend(LayoutPaths.GoodsPrice).Require<Text>().Value);
            Assert.Equal(names[i], b.Descend(2, 0).Require<Text>().Value);
            Assert.Same(Stage.UI.Supplies[i]._sprite, b.Descend(1, 0).Require<Image>().Sprite);
            Assert.Equal(1, b.Require<Button>().OnClick.Count);
        }
        Assert.Equal("+1存档位", EntryButton(6).Descend(LayoutPaths.GoodsInfo).Require<Text>().Value);
        Assert.Equal(1, Stage.UI.IAPBtn!.Require<Button>().OnClick.Count);
    }

    /// <summary>
    /// One gold decides it: 100 buys the key and leaves 0, while 99 is refused and changes neither
    /// gold nor keys. The box stays open in both cases.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 2)]
    [InlineData(99, 99, 1)]
    public void YellowKeyCostsAHundred(int gold, int goldAfter, int keysAfter)
    {
        using var s = Stage.Game();
        OpenShop(s);
        SetGold(gold);
        s.Host.TapUi(EntryButton(0));
        Assert.Equal(goldAfter, SaveHeroInfo.Attributes[Attr.Gold]);
        Assert.Equal(keysAfter, SaveHeroInfo.Attributes[Attr.KeyYellow]);
        Assert.Equal(goldAfter.ToString(CultureInfo.InvariantCulture), HeadlessHost.TextOf("V4"));
        // Works in both directions: the message must be logged when gold is short and must be
        // absent when it is not.
        Assert.Equal(gold < 100, s.Capture.Lines.Contains("金币不足"));
        Assert.True(Stage.UI.ShopUIBox.ActiveSelf);
    }

    [Theory]
    [InlineData(1, Attr.KeyBlue, 1)]
    [InlineData(2, Attr.KeyRed, 1)]
    [InlineData(3, Attr.Atk, 3)]
    [InlineData(4, Attr.Def, 3)]
    [InlineData(5, Attr.Hp, 500)]
    public void EachGoodRaisesItsAttribute(int entry, int attribute, int gain)
    {
        using var s = Stage.Game();
        OpenShop(s);
        // More than the dearest good in the rows, the red key at 400, so no purchase is refused.
        SetGold(1000);
        var before = SaveHeroInfo.Attributes[attribute];
        s.Host.TapUi(EntryButton(entry));
        Assert.Equal(before + gain, SaveHeroInfo.Attributes[attribute]);
        Assert.Equal(1000 - Stage.UI.Supplies[entry]._price, SaveHeroInfo.Attributes[Attr.Gold]);
        if (attribute == Attr.Hp)
        {
            Assert.Equal("+500 HP", HeadlessHost.TextOf("HpChangeNum"));
        }
    }

    /// <summary>
    /// Slot 4 is the first locked one and must open, while 5 stays shut. The game runs on save 2,
    /// so the 500 gold left of 3500 is looked up in that save's file, which shows that buying also
    /// saves.
    /// </summary>
    [Fact]
    public void SlotPurchaseUnlocksTheFirstLockedSlotAndSavesTheGame()
    {
        using var s = Stage.Game(2);
        OpenShop(s);
        SetGold(3500);
        s.Host.TapUi(EntryButton(6));
        Assert.Equal(1, SaveSlots.SlotState(4));
        Assert.Equal(0, SaveSlots.SlotState(5));
        Assert.Equal(1, Sqlite.Value(Path.Combine(s.DataDir, "System.db"), "SELECT value FROM z_save_base_info WHERE id = 4"));
        Assert.Equal(500, Sqlite.Value(Path.Combine(s.DataDir, "SaveDb_2.db"), "SELECT gold FROM z_save_hero_info WHERE id = 1"));
    }

    [Fact]
    public void SlotPurchaseWithNothingLockedStillPaysAndSaves()
    {
        using var s = Stage.Game(2);
        // Unlocks every slot beforehand, ids running from 1 to SlotCount, so that the purchase
        // finds nothing to open.
        for (var k = 1; k <= SaveSlots.SlotCount; k++)
        {
            Dict.SetInt(Dict.SqlDBName, "z_save_base_info", "value", k, 1);
        }
        OpenShop(s);
        SetGold(3000);
        s.Host.TapUi(EntryButton(6));
        Assert.Equal(0, SaveHeroInfo.Attributes[Attr.Gold]);
        Assert.All(Enumerable.Range(1, SaveSlots.SlotCount), k => Assert.Equal(1, SaveSlots.SlotState(k)));
        Assert.Equal(0, Sqlite.Value(Path.Combine(s.DataDir, "SaveDb_2.db"), "SELECT gold FROM z_save_hero_info WHERE id = 1"));
    }

    [Theory]
    [InlineData(true, 50)]
    [InlineData(false, 0)]
    public void VideoPaysFiftyGoldOnlyWhenWatched(bool watched, int gain)
    {
        using var s = Stage.Game();
        var service = new AnswerService(watched);
        // Has to be in place before the button is tapped, as the tap asks this service for the
        // video.
        AdsManager.Instance.Service = service;
        OpenShop(s);
        SetGold(10);
        s.Host.TapUi(Stage.UI.IAPBtn!);
        Assert.Equal(10 + gain, SaveHeroInfo.Attributes[Attr.Gold]);
        Assert.Equal(["ShowAdVideo"], service.Calls);
    }

    /// <summary>
    /// The same id is judged by two separate rules: 15 and 20 are shops when isChange is false, 100
    /// and 153 when it is true. The other rows are ids close by that must be turned down.
    /// </summary>
    [Theory]
    [InlineData(15, false, true)]
    [InlineData(20, false, true)]
    [InlineData(21, false, false)]
    [InlineData(14, false, false)]
    [InlineData(100, true, true)]
    [InlineData(153, true, true)]
    [InlineData(99, true, false)]
    public void IsShopKnowsTheInMapShops(int id, bool isChange, bool shop)
    {
        using var s = ToolStage.On(20, 5, 5);
        Assert.Equal(shop, Stage.UI.IsShop(id, isChange));
    }

    [Fact]
    public void InMapShopPriceRisesWithEachPurchase()
    {
        using var s = ToolStage.On(20, 5, 5);
        // The four purchases cost 360 together, so the gold lasts to the end.
        SetGold(1000);
        var paid = new List<int>();
        foreach (var price in new[] { 20, 40, 100, 200 })
        {
            // Buying closes the box, so each round opens the offer again and must find the next
            // price in its text.
            Stage.GM.DoHeroSelect(15);
            Assert.Contains(price.ToString(CultureInfo.InvariantCulture) + "金币", ToolStage.Message);
            var gold = SaveHeroInfo.Attributes[Attr.Gold];
            s.Host.TapUi(ToolStage.Option(0));
            // The amount is measured from the gold itself, so the price shown and the price
            // charged are checked apart.
            paid.Add(gold - SaveHeroInfo.Attributes[Attr.Gold]);
            Assert.True(Stage.UI.IsAllUIClosed());
        }
        Assert.Equal([20, 40, 100, 200], paid);
        Assert.Equal(4, SaveHeroInfo.PurchaseCount);
    }

    /// <summary>
    /// Stands in for the ad service: it records the calls and reports the video as watched or
    /// failed, as the test chose.
    /// </summary>
    private sealed class AnswerService(bool watched) : IAdsService
    {
        public List<string> Calls { get; } = new();

        public void CallStatic(string method)
        {
            Calls.Add(method);
            if (method == "ShowAdVideo")
            {
                // The answer is sent from inside the call, so the reward is settled without
                // waiting for a later callback.
                AdsManager.Instance.Receiver.SendMessage(watched ? "videoCallBack" : "videoCallBackFail", "");
            }
        }

        public bool CallStaticBool(string method) => true;
    }
}
