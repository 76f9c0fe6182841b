using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

/// <summary>The parts of the game screen a wide window lays side by side, and when it may.</summary>
public sealed class ScreenRegionsTests
{
    [Fact]
    public void TheFloorIsBetweenTheHudsOnlyWhileNothingCoversIt()
    {
        using var s = Stage.Title();
        Assert.Null(ScreenRegions.InPlay());
        // new game, then normal in the level picker
        s.Host.Press(Key.Enter);
        s.Host.Press(Key.Enter);
        s.Host.RunUntil(() => Screens.Current == GameSetup.GameScreen, 3, "the game screen");
        s.Host.RunFrames(2);
        var parts = ScreenRegions.InPlay();
        Assert.Equal(new Rect(0, 222, 540, 544), parts?.Floor);
        Assert.Equal(new Rect(0, 766, 540, 194), parts?.Top);
        Assert.Equal(new Rect(0, 0, 540, 222), parts?.Bottom);
        // the hero's cell is on the floor part
        var hero = Scene.MainCamera!.WorldToCanvas(new Vec2(Stage.GM.MStartPos.MPositionX, Stage.GM.MStartPos.MPositionY));
        Assert.True(parts!.Value.Floor.Contains(hero), $"{hero}");

        s.Host.Press(Key.Escape);
        Assert.True(Stage.UI.ConfigUIBox.ActiveSelf);
        Assert.Null(ScreenRegions.InPlay());
        s.Host.Press(Key.Escape);
        Assert.NotNull(ScreenRegions.InPlay());
        Assert.False(AppLifecycle.RequestClose());
        Assert.Null(ScreenRegions.InPlay());
    }
}
