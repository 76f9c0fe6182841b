using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Game;

/// <summary>The game asks its window to draw only when what it shows changes, and input is drawn at once.</summary>
public sealed class DrawOnChangeGameTests : IDisposable
{
    private readonly GameWorld _world = GameWorld.Boot();
    private readonly DrawList _list = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AnIdleTitleAsksForNoRedrawForASecond()
    {
        Assert.Equal(GameSetup.TitleScreen, Screens.Current);
        Settle();

        var redraws = Redraws(frames: 60);

        Assert.Equal(0, redraws);
        Assert.NotEmpty(_list.Ui);
    }

    [Fact]
    public void ATapIsDrawnInItsOwnFrameAndEveryStepOfTheWalkAfterIt()
    {
        var gm = _world.StartGame(0, () => GameWorld.PlaceHero(1, 3, 8));
        Settle();
        Assert.Equal(0, Redraws(frames: 10));
        var hero = gm.MyPlayer.MVisual;
        var before = hero.WorldPosition;

        // the tap's own frame lays the route and shows it
        _world.Host.TapCell(3, 9);
        _list.Refill(_world.Host.Runtime);
        Assert.True(_list.Changed);

        // the hero sets off two frames after the tap, as the walk always has; each frame he moves in is drawn
        var moved = 0;
        for (var i = 0; i < 30; i++)
        {
            var at = hero.WorldPosition;
            _world.Host.RunFrames(1);
            _list.Refill(_world.Host.Runtime);
            if (hero.WorldPosition != at)
            {
                Assert.True(_list.Changed, $"frame {i + 1} after the tap moved the hero but asked for no redraw");
                moved++;
            }
            else if (i == 1)
            {
                Assert.Fail("the hero had not set off two frames after the tap");
            }
        }
        Assert.Equal(new Vec3(3, 9, 0), hero.WorldPosition);
        Assert.NotEqual(before, hero.WorldPosition);
        Assert.InRange(moved, 2, 30);
    }

    // the first frames of a screen build it and start its routines
    private void Settle()
    {
        _world.Host.RunFrames(30);
        _list.Refill(_world.Host.Runtime);
    }

    private int Redraws(int frames)
    {
        var redraws = 0;
        for (var i = 0; i < frames; i++)
        {
            _world.Host.RunFrames(1);
            _list.Refill(_world.Host.Runtime);
            redraws += _list.Changed ? 1 : 0;
        }
        return redraws;
    }
}
