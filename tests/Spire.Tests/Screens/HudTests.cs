/*
 * Boots the game in the headless host, sets hero values or sends taps, then reads the HUD back:
 * its texts, pictures, tap targets, open boxes and the clock. Most tests start from Stage.Game;
 * one boots the shipped assets to look at the real tower's counters. The screen, the hero's values
 * and the clock are reached through statics, so the stage has to be created first and is disposed
 * with its test. A change made straight in SaveHeroInfo reaches the pictures only once RefreshUI
 * has run.
 */
using System.Globalization;
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

public class HudTests
{
    /// <summary>
    /// One Prop number addresses the held flag, the picture and the button, so the lists have to
    /// keep the same order.
    /// </summary>
    private static Image PropImage(int i) => Stage.UI.ItemBtns[i].Require<Image>();

    [Fact]
    public void GameScreenShowsTheHeroOnTheHud()
    {
        using var s = Stage.Game();
        var ui = Stage.UI;
        Assert.Equal(12, ui.AttrsValue.Count);
        // The text for attribute i is found under the name "V" + i, so attribute 4 is read from
        // "V4". Formatting with the invariant culture keeps the test independent of the machine's
        // settings.
        for (var i = 0; i < 12; i++)
        {
            Assert.Equal(SaveHeroInfo.Attributes[i].ToString(CultureInfo.InvariantCulture), HeadlessHost.TextOf("V" + i));
        }
        Assert.Equal("F1", HeadlessHost.TextOf("F"));
        Assert.Equal(13, ui.EquipUIImages.Count);
        Assert.Equal(Prop.Count, ui.ItemUIImages.Count);
        Assert.Equal(7, ui.Supplies.Count);
        Assert.True(ui.IsAllUIClosed());
    }

    /// <summary>Every counter of the HUD says what it is under the pointer, the equipment what its number counts.</summary>
    [Theory]
    [InlineData(Attr.SaveId, "这局游戏还没有存档")]
    [InlineData(Attr.Hp, "生命值")]
    [InlineData(Attr.Atk, "攻击力")]
    [InlineData(Attr.Level, "等级")]
    [InlineData(Attr.Equip1, "武器：已得 0 件，点击查看")]
    [InlineData(Attr.Equip2, "防具：已得 0 件，点击查看")]
    [InlineData(Attr.KeyRed, "红钥匙数")]
    [InlineData(-1, "当前楼层：点击或按 PgUp/PgDn 浏览去过的楼层")]
    public void EveryCounterOfTheHudSaysWhatItIsUnderThePointer(int attr, string tip)
    {
        using var s = Stage.Game();
        // No attribute has the index -1; that row stands for the floor number. For an attribute
        // the pointer aims at the parent of the value's text, which is the whole counter and not
        // just its digits.
        var counter = attr >= 0 ? Stage.UI.AttrsValue[attr].Node.Parent! : Stage.UI.FloorText.Node;
        s.Host.PointAt(counter.Require<RectTransform>().CanvasRect.Center);
        s.Host.RunFrames(1);
        Assert.Equal(tip, Stage.GM.Tips!.Shown);
        var card = Scene.RootNodes.Single(n => n.Name == "HudTip").Require<RectTransform>().CanvasRect;
        // Both edges are checked, because a card could start inside the canvas and still run out
        // on the right.
        Assert.InRange(card.X, 0, Canvas.Width);
        Assert.InRange(card.Right, 0, Canvas.Width);
        // This point lies off the counters, so the tip has to go once a frame has run.
        s.Host.PointAt(new Vec2(270, 500));
        s.Host.RunFrames(1);
        Assert.Equal("", Stage.GM.Tips.Shown);
    }

    [Fact]
    public void ACounterTheTowerNeverMovesIsNotShownAndTheOneUnderItTakesItsPlace()
    {
        // the shipped tower's fights pay no experience and no change row adds any
        using var w = Support.GameWorld.Boot("assets");
        w.StartGame();
        var ui = Support.GameWorld.GM.MyUI;
        var exp = ui.AttrsValue[Attr.Exp].Node.Parent!;
        var level = ui.AttrsValue[Attr.Level].Node.Parent!;
        Assert.False(exp.ActiveSelf);
        Assert.False(Support.GameWorld.GM.Tips!.Showing(Attr.Exp));
        // The two may share a position only because the experience counter is hidden; with both
        // shown they would overlap.
        Assert.Equal(exp.Require<RectTransform>().AnchoredPosition, level.Require<RectTransform>().AnchoredPosition);
        Assert.True(level.ActiveSelf);
        // Rows count from 1, so the range takes in the whole property_change table. Level does
        // change there, which is why its counter stays while experience goes.
        Assert.True(ChangeRule.EverChanges(Attr.Level, Enumerable.Range(1, Dict.GetColCount(Dict.SqlDBName, "property_change")).Select(GameRuleWorld.ReadChange)));
    }

    /// <summary>
    /// The row with 2 shows that a flag other than HeldValue counts as not held.
    /// </summary>
    [Theory]
    [InlineData(Prop.HeldValue, true)]
    [InlineData(Prop.NotHeldValue, false)]
    [InlineData(2, false)]
    public void PropButtonShowsItsPictureOnlyWhileHeld(int flag, bool held)
    {
        using var s = Stage.Game();
        SaveHeroInfo.Props[Prop.FloorDown] = flag;
        SaveHeroInfo.RefreshUI();
        Assert.Same(held ? Stage.UI.ItemUIImages[Prop.FloorDown] : Assets.Sprite("UI/ItemEmpty"), PropImage(Prop.FloorDown).Sprite);
        // Picture and tap target go together: an empty slot must not catch taps.
        Assert.Equal(held, PropImage(Prop.FloorDown).RaycastTarget);
    }

    [Fact]
    public void RefreshItemBtnGoesByThePictureNotTheFlag()
    {
        using var s = Stage.Game();
        SaveHeroInfo.Props[Prop.FloorJumper] = Prop.HeldValue;
        SaveHeroInfo.RefreshUI();
        // The flag is taken back without a RefreshUI, so the jumper's picture still says held
        // while its flag says not. Both tap targets are then set wrong on purpose, and
        // RefreshItemBtn has to put them right from the pictures alone.
        SaveHeroInfo.Props[Prop.FloorJumper] = Prop.NotHeldValue;
        PropImage(Prop.FloorJumper).RaycastTarget = false;
        PropImage(Prop.Manual).RaycastTarget = true;
        Stage.GM.RefreshItemBtn();
        Assert.True(PropImage(Prop.FloorJumper).RaycastTarget);
        Assert.False(PropImage(Prop.Manual).RaycastTarget);
    }

    [Fact]
    public void ABoxCountsAsOpenEvenWithItsPartsHidden()
    {
        using var s = Stage.Game();
        var ui = Stage.UI;
        ui.BasicUIBox.SetActive(true);
        ui.MessagePart.SetActive(false);
        ui.SelectsPart.SetActive(false);
        Assert.False(ui.IsAllUIClosed());
        ui.BasicUIBox.SetActive(false);
        Assert.True(ui.IsAllUIClosed());
    }

    [Fact]
    public void ShopButtonStopsGameTimeUntilTheBoxCloses()
    {
        using var s = Stage.Game();
        s.Host.TapUi("ShopBtn");
        Assert.Equal(0, Clock.TimeScale);
        Assert.True(Stage.UI.ShopUIBox.ActiveSelf);
        // This tap closes the shop. The clock must run again afterwards, or the floor behind would
        // stay frozen.
        s.Host.Tap(new Vec2(270, 940));
        s.Host.RunFrames(1);
        Assert.True(Stage.UI.IsAllUIClosed());
        Assert.Equal(1, Clock.TimeScale);
    }

    [Fact]
    public void OpeningWithNeitherButtonPressedStillStopsTime()
    {
        using var s = Stage.Game();
        s.Host.TapUi("ItemBtns", Prop.FloorJumper);
        // Called directly, OpenMainUI stops the clock without opening the shop or the menu, so the
        // stop doesn't depend on either box being shown.
        Stage.UI.OpenMainUI();
        Assert.Equal(0, Clock.TimeScale);
        Assert.False(Stage.UI.ShopUIBox.ActiveSelf);
        Assert.False(Stage.UI.ConfigUIBox.ActiveSelf);
    }

    [Fact]
    public void NothingOnTheHudCoversTheFloor()
    {
        using var s = Stage.Game();
        var cam = Scene.MainCamera!;
        for (var x = 0; x < 11; x++)
        {
            for (var y = 0; y < 11; y++)
            {
                // Whole numbers are cell centres, so this probes the middle of all 121 cells. An
                // element that takes taps there would keep them from the floor.
                var hit = Ui.HitTest(cam.WorldToCanvas(new Vec2(x, y)));
                Assert.True(hit == null, $"cell ({x}, {y}) is covered by {hit?.Node.Path}");
            }
        }
    }

    [Fact]
    public void FloorFillsTheBandBetweenTheHudPanels()
    {
        using var s = Stage.Game();
        var cam = Scene.MainCamera!;
        // Cells are centred on whole numbers, so eleven of them reach from -0.5 to 10.5.
        var low = cam.WorldToCanvas(new Vec2(-0.5f, -0.5f));
        var high = cam.WorldToCanvas(new Vec2(10.5f, 10.5f));
        var top = Scene.RequireTag("V1").Parent!.Parent!.Require<RectTransform>().CanvasRect;
        var bottom = Scene.RequireTag("ItemBtns").Parent!.Require<RectTransform>().CanvasRect;
        // A positive difference is a gap and a negative one an overlap: up to 4 units of gap or 2
        // of overlap pass at either panel.
        Assert.InRange(top.Y - high.Y, -2, 4);
        Assert.InRange(low.Y - bottom.Top, -2, 4);
        Assert.Equal(Canvas.Full, Scene.RequireTag("RootUI").Require<RectTransform>().CanvasRect);
    }
}
