/*
 * Tests the hero's walk on bare floors, without taps or a full screen. FindPath sets a route,
 * frames are run, and the tests record which cells the hero enters, on which frame, and which way
 * it faces. The cell in MStartPos and the position of the picture are checked separately, because
 * the cell changes at the start of a step and the picture then slides after it. The last test
 * starts a single step directly, to try moves that a route never contains.
 */
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Floor;

namespace Spire.Tests.Game;

public sealed class WalkTests
{
    private static (int, int) At(AStarPoint p) => (p.MPositionX, p.MPositionY);

    /// <summary>
    /// Where the hero is drawn. During a step this lies between two cells, while At already gives
    /// the new one.
    /// </summary>
    private static (float, float) Seen(GameManager gm) => (gm.MyPlayer.MVisual.WorldPosition.X, gm.MyPlayer.MVisual.WorldPosition.Y);

    /// <summary>Runs frames until the hero stands still on its cell with no route left to walk.</summary>
    private static List<((int, int) Cell, long Frame)> WalkToTheEnd(FloorWorld w)
    {
        var visited = new List<((int, int), long)>();
        var last = At(w.GM.MStartPos);
        w.Host.RunUntil(
            () =>
            {
                if (At(w.GM.MStartPos) != last)
                {
                    last = At(w.GM.MStartPos);
                    // The frame number is kept along with the cell so that the rhythm of the steps
                    // can be measured as well as their order.
                    visited.Add((last, Clock.FrameCount));
                }
                // A finished route keeps its last cell, the one the hero stands on, so fewer than
                // two entries means that nothing is left to walk. Standing still alone would not
                // do, as the hero may be between two steps.
                return w.GM.MyPlayer.IsNotMoving() && (w.GM.MPathPosList == null || w.GM.MPathPosList.Count < 2);
            },
            5,
            "the end of the walk");
        return visited;
    }

    [Fact]
    public void HeroWalksTheRouteOneCellEveryTickAndTheMarkerUnderItGoes()
    {
        using var w = new FloorWorld { HeroAt = (0, 0) };
        w.Build();
        var gm = w.GM;

        gm.FindPath(0, 3);
        var markers = new[] { w[0, 0].MVisual!, w[0, 1].MVisual!, w[0, 2].MVisual!, w[0, 3].MVisual! };
        w.Host.RunUntil(() => At(gm.MStartPos) == (0, 1), 1, "the first step");

        Assert.True(markers[0].IsDestroyed);
        Assert.False(markers[1].IsDestroyed);
        Assert.Equal(1, gm.MyPlayer.MAnimator.GetInteger("direction"));
        // Layer 1 carries the walking animation: its weight is 1 during the walk and back to 0
        // shortly after it, hence the extra 0.2 seconds at the end of this test.
        Assert.Equal(1, gm.MyPlayer.MAnimator.GetLayerWeight(1));
        Assert.Equal(1, SaveHeroInfo.heroDir);
        Assert.False(gm.MyPlayer.IsNotMoving());

        // Begins at (0,1), which the hero has already entered, so only the two remaining cells are
        // listed.
        var visited = WalkToTheEnd(w);

        Assert.Equal([(0, 2), (0, 3)], visited.Select(v => v.Cell));
        Assert.Equal((0f, 3f), Seen(gm));
        Assert.Equal((0, 3), (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
        Assert.True(markers[1].IsDestroyed && markers[2].IsDestroyed);
        // The target's red marker stays under the hero until it walks on.
        Assert.False(markers[3].IsDestroyed);
        w.Host.RunSeconds(0.2f);
        Assert.Equal(0, gm.MyPlayer.MAnimator.GetLayerWeight(1));
    }

    [Fact]
    public void StepsComeEveryFiveFramesAndEachSlideTakesAboutAFifthOfAQuarterSecond()
    {
        using var w = new FloorWorld { HeroAt = (2, 5) };
        w.Build();
        var gm = w.GM;

        gm.FindPath(7, 5);
        var visited = WalkToTheEnd(w);

        Assert.Equal([(3, 5), (4, 5), (5, 5), (6, 5), (7, 5)], visited.Select(v => v.Cell));
        // Pairs each step with the next one and takes the difference in frames. Five steps give
        // four gaps, and Distinct leaves the single value 5 only if all four are equal.
        var gaps = visited.Zip(visited.Skip(1), (a, b) => b.Frame - a.Frame).Distinct();
        Assert.Equal([5L], gaps);
        Assert.Equal(4, gm.MyPlayer.MAnimator.GetInteger("direction"));
        Assert.Equal(4, SaveHeroInfo.heroDir);
    }

    [Fact]
    public void HeroTurnsDownAndLeftAlongARouteThatBends()
    {
        using var w = new FloorWorld { HeroAt = (5, 5) };
        w.Build();
        var gm = w.GM;

        // The route goes down to (5,4) first and then left through (4,4) to (3,4), so one walk
        // shows both turns.
        gm.FindPath(3, 4);
        w.Host.RunUntil(() => At(gm.MStartPos) == (5, 4), 1, "the step down");
        Assert.Equal(2, gm.MyPlayer.MAnimator.GetInteger("direction"));
        w.Host.RunUntil(() => At(gm.MStartPos) == (4, 4), 1, "the step left");
        Assert.Equal(3, gm.MyPlayer.MAnimator.GetInteger("direction"));
        WalkToTheEnd(w);
        Assert.Equal((3f, 4f), Seen(gm));
    }

    [Fact]
    public void DroppingTheRouteMidStepFinishesTheStepThenTheNewRouteStartsFromThatCell()
    {
        using var w = new FloorWorld { HeroAt = (0, 0) };
        w.Build();
        var gm = w.GM;
        gm.FindPath(0, 5);
        w.Host.RunUntil(() => At(gm.MStartPos) == (0, 1), 1, "the first step");
        Assert.False(gm.MyPlayer.IsNotMoving());

        // Clearing the list does not stop the step under way. The hero's cell is already (0,1), so
        // the new route begins there and the slide from (0,0) is completed first.
        gm.MPathPosList = null;
        gm.FindPath(3, 1);

        Assert.Equal("3,1 2,1 1,1 0,1", GridFixture.Show(gm.MPathPosList!));
        var visited = WalkToTheEnd(w);
        Assert.Equal([(1, 1), (2, 1), (3, 1)], visited.Select(v => v.Cell));
        Assert.Equal((3f, 1f), Seen(gm));
    }

    [Fact]
    public void RouteToTheHerosOwnCellIsOneGreenCellAndNothingMoves()
    {
        using var w = new FloorWorld { HeroAt = (4, 4) };
        w.Build();
        var gm = w.GM;

        gm.FindPath(4, 4);
        // Half a second is enough for several steps at five frames each, so a hero that was going
        // to move would have done so.
        w.Host.RunSeconds(0.5f);

        Assert.Equal("4,4", GridFixture.Show(gm.MPathPosList!));
        Assert.Equal(new Color(0, 1, 0, 0.382f), GridFixture.MarkerColor(w[4, 4]));
        Assert.Equal((4f, 4f), Seen(gm));
        Assert.False(gm.IsTriggering);
    }

    /// <summary>
    /// From (3,3), one cell up or left turns the hero and slides it. The diagonal to (6,6) does
    /// neither, and the five cells up to (3,8) slide it without a turn, so the facing stays at the
    /// initial 2.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 1, 3f, 4f)]
    [InlineData(2, 3, 3, 2f, 3f)]
    [InlineData(6, 6, 2, 3f, 3f)]
    [InlineData(3, 8, 2, 3f, 8f)]
    public void AStepTurnsOnlyForAUnitMoveAndSlidesOnlyAlongALine(int tx, int ty, int facing, float ex, float ey)
    {
        using var w = new FloorWorld { HeroAt = (3, 3) };
        w.Build();
        var hero = w.GM.MyPlayer;

        w.GM.Run(hero.MoveTo(new Int2(tx, ty)), "step");
        w.Host.RunFrames(1);
        Assert.Equal(1, hero.MAnimator.GetLayerWeight(1));
        // Together with the frame before, this makes five, the spacing of steps on a route. Even
        // the slide over five cells is complete by then.
        w.Host.RunFrames(4);

        Assert.Equal(facing, hero.MAnimator.GetInteger("direction"));
        Assert.Equal((ex, ey), Seen(w.GM));
        Assert.True(hero.IsNotMoving());
    }
}
