using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

/// <summary>The floor browser: any visited floor shown with its monsters' costs, the hero and his floor left as they are.</summary>
public sealed class FloorBrowserTests
{
    private static (int X, int Y) Hero => (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY);

    private static Node Preview => Scene.RootNodes.Single(n => n.Name == "浏览楼层" && !n.IsDestroyed);

    /// <summary>A game on floor 2 of the test tower that has been on floors 1 and 6 as well.</summary>
    private static Stage Visited()
    {
        var s = Stage.Game(beforeScreen: () => Stage.PlaceHero(2, 5, 5));
        GameManager.Stats.Add(1, "visits");
        GameManager.Stats.Add(6, "visits");
        return s;
    }

    [Fact]
    public void PageDownShowsTheVisitedFloorBelowWithItsCostsAndLeavesTheHeroAlone()
    {
        using var s = Visited();
        var undo = Stage.GM.History.UndoSteps;
        var hp = SaveHeroInfo.Attributes[Attr.Hp];
        s.Host.Press(KeyBindings.FloorBelow);
        var browser = Stage.GM.Browser!;
        Assert.True(browser.IsOpen);
        Assert.Equal([1, 2, 6], browser.Floors);
        Assert.Equal(1, browser.Floor);
        Assert.Equal("F1", HeadlessHost.TextOf("F"));
        // floor 1's slime at (3, 4), with the cost the rule gives, and none of the hero's own floor
        var numbers = Preview.Children.Where(n => n.Name == "Number").ToList();
        var slime = Assert.Single(numbers);
        Assert.Equal(new Vec3(3, 4 - MapNumbers.Drop, -0.5f), slime.LocalPosition);
        Assert.Equal(MapNumbers.Label(DamageRule.Compute(1), hp).Text, slime.Require<WorldText>().Value);
        Assert.False(Stage.GM.GetMap().Path.ActiveInHierarchy);
        Assert.Null(Stage.GM.Numbers!.At(1, 1));
        Assert.Equal(2, SaveHeroInfo.CurMapId);

        // steps, taps and tools do nothing to the hero; the arrows turn the pages
        s.Host.TapCell(5, 6);
        s.Host.Press(Key.D1);
        s.Host.Press(Key.Up);
        s.Host.Press(Key.Up);
        s.Host.RunFrames(30);
        Assert.Equal(6, browser.Floor);
        Assert.Equal((5, 5), Hero);
        Assert.True(Stage.UI.IsAllUIClosed());
        Assert.Equal(2, SaveHeroInfo.CurMapId);

        s.Host.Press(Key.Escape);
        Assert.False(Stage.GM.Browsing);
        Assert.True(Stage.GM.GetMap().Path.ActiveInHierarchy);
        Assert.Equal("F2", HeadlessHost.TextOf("F"));
        Assert.DoesNotContain(Scene.RootNodes, n => n.Name == "浏览楼层" && !n.IsDestroyed);
        s.Host.RunFrames(2);
        // looking changed nothing: no step to undo, and the hero walks again
        Assert.Equal(undo, Stage.GM.History.UndoSteps);
        s.Host.Press(Key.Up);
        s.Host.RunFrames(30);
        Assert.Equal((5, 6), Hero);
    }

    [Fact]
    public void TheFloorsNameOpensTheBrowserOnTheHerosFloorAndItsButtonsTurnThePages()
    {
        using var s = Visited();
        s.Host.TapUi(Stage.UI.FloorText.Node);
        var browser = Stage.GM.Browser!;
        Assert.True(browser.IsOpen);
        Assert.Equal(2, browser.Floor);
        Assert.Contains("F2", browser.Title, StringComparison.Ordinal);
        s.Host.TapUi(browser.Up);
        Assert.Equal(6, browser.Floor);
        Assert.False(browser.Up.ActiveSelf);
        s.Host.TapUi(browser.Down);
        s.Host.TapUi(browser.Down);
        Assert.Equal(1, browser.Floor);
        Assert.False(browser.Down.ActiveSelf);
        // Enter presses what is focused: back
        s.Host.Press(Key.Enter);
        Assert.False(Stage.GM.Browsing);
    }

    [Fact]
    public void WithNoOtherFloorVisitedTheBrowserSaysSoAndStaysShut()
    {
        using var s = Stage.Game();
        s.Host.Press(KeyBindings.FloorAbove);
        Assert.False(Stage.GM.Browsing);
        Assert.Equal(GameTexts.Zh("browse.none"), Stage.GM.Toasts.Current);
    }

    [Fact]
    public void TheQuitQuestionOverTheBrowserTakesTheKeys()
    {
        using var s = Visited();
        s.Host.Press(KeyBindings.FloorBelow);
        Assert.False(AppLifecycle.RequestClose());
        s.Host.RunFrames(1);
        s.Host.Press(Key.Up);
        Assert.Equal(1, Stage.GM.Browser!.Floor);
        s.Host.Press(Key.Escape);
        Assert.Null(Stage.GM.QuitBox);
        Assert.True(Stage.GM.Browsing);
    }
}
