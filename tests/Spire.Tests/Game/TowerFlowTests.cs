/*
 * Boots the whole game in a test host, starts a game screen and plays it by tapping cells and
 * running frames until a condition holds. A test usually places the hero, taps, waits for a named
 * moment within a time limit, and then checks the hero, the grid, the store and the interface. The
 * order matters: the hero's cell changes when a step begins, while its picture is still sliding,
 * and the trigger routine follows the walk. Values that a walk, fight or floor change will
 * overwrite are therefore read before the tap.
 */
using System.Globalization;
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Floor;
using Spire.Tests.Support;

namespace Spire.Tests.Game;

/// <summary>The real boot, title and game screens on the test tower, driven by taps.</summary>
public sealed class TowerFlowTests
{
    /// <summary>
    /// Colours of the route markers: green on the hero's own cell, red on the target, white on the
    /// cells between.
    /// </summary>
    private static readonly Color Green = new(0, 1, 0, 0.382f);
    private static readonly Color Red = new(1, 0, 0, 0.382f);
    private static readonly Color White = new(1, 1, 1, 0.382f);

    private static (int, int) At(AStarPoint p) => (p.MPositionX, p.MPositionY);

    /// <summary>
    /// Being on a cell is not enough, since MStartPos moves on as soon as a step starts. The hero
    /// has arrived only when the step has ended and the picture is exactly on the cell as well.
    /// </summary>
    private static bool Standing(GameManager gm, int x, int y) =>
        At(gm.MStartPos) == (x, y) && gm.MyPlayer.IsNotMoving() && gm.MyPlayer.MVisual.WorldPosition == new Vec3(x, y, 0);

    /// <summary>The cells the hero steps onto from now until <paramref name="done"/> holds.</summary>
    private static List<(int, int)> Steps(GameWorld world, Func<bool> done, float limit = 3)
    {
        var gm = GameWorld.GM;
        var steps = new List<(int, int)>();
        // Seeded with the present cell, so the list holds only cells entered after the call, not
        // the one the hero is on.
        var last = At(gm.MStartPos);
        world.Host.RunUntil(
            () =>
            {
                // The cell is compared on every check of the condition, before done is asked, so
                // the last step is recorded even when it also ends the wait.
                if (At(gm.MStartPos) != last)
                {
                    last = At(gm.MStartPos);
                    steps.Add(last);
                }
                return done();
            },
            limit,
            "the walk");
        return steps;
    }

    [Fact]
    public void TappingAFreeCellShowsTheRouteWalksItAndBlocksTapsForTheTriggerPause()
    {
        using var world = GameWorld.Boot();
        var gm = world.StartGame();
        Assert.Equal((5, 1), At(gm.MStartPos));

        world.Host.TapCell(5, 4);

        var grid = gm.MPointGrid;
        // A route is listed from the target back to the hero: the first entry is the tapped cell,
        // the last the cell the hero stands on.
        Assert.Equal("5,4 5,3 5,2 5,1", GridFixture.Show(gm.MPathPosList!));
        // Picked up in walking order, the reverse of the route list, and before any frame runs,
        // because the cells lose these nodes as the hero moves on.
        var markers = new[] { grid[5, 1].MVisual!, grid[5, 2].MVisual!, grid[5, 3].MVisual!, grid[5, 4].MVisual! };
        Assert.Equal([Green, White, White, Red], markers.Select(m => m.Require<SpriteRenderer>().Color));
        world.Host.RunUntil(() => At(gm.MStartPos) == (5, 3), 1, "two steps");
        // A marker goes when the hero leaves its cell. At (5,3) those of (5,1) and (5,2) are gone,
        // and the one under the hero is still there.
        Assert.True(markers[0].IsDestroyed && markers[1].IsDestroyed);
        Assert.False(markers[2].IsDestroyed);

        world.Host.RunUntil(() => gm.IsTriggering, 1, "the end of the walk");
        Assert.Equal((5, 4), (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
        // This tap falls within the trigger pause, so it must not produce a route. The hero
        // standing on (5,4) afterwards confirms that it was not merely delayed.
        world.Host.TapCell(9, 1);
        Assert.Null(gm.MPathPosList);
        world.Host.RunUntil(() => !gm.IsTriggering, 0.35f, "the trigger pause");
        Assert.True(Standing(gm, 5, 4));
        // Directions as the animator counts them: 1 is up, 2 down, 3 left and 4 right, with y
        // growing upwards.
        Assert.Equal(1, gm.MyPlayer.MAnimator.GetInteger("direction"));
    }

    [Fact]
    public void ATapDuringAWalkFinishesTheStepThenFollowsTheNewRoute()
    {
        using var world = GameWorld.Boot();
        var gm = world.StartGame();
        world.Host.TapCell(5, 3);
        world.Host.RunUntil(() => At(gm.MStartPos) == (5, 2), 1, "the first step");

        world.Host.TapCell(8, 1);

        Assert.False(gm.MyPlayer.IsNotMoving());
        // The new route starts from (5,2), the cell the hero is still sliding onto, not from
        // (5,1), which it has left. It therefore leads back through (5,1) first.
        Assert.Equal("8,1 7,1 6,1 5,1 5,2", GridFixture.Show(gm.MPathPosList!));
        var steps = Steps(world, () => Standing(gm, 8, 1));
        Assert.Equal([(5, 1), (6, 1), (7, 1), (8, 1)], steps);
        Assert.Equal(4, gm.MyPlayer.MAnimator.GetInteger("direction"));
    }

    [Fact]
    public void TappingTheHerosOwnCellShowsOneGreenMarkerAndNothingHappens()
    {
        using var world = GameWorld.Boot();
        var gm = world.StartGame();

        world.Host.TapCell(5, 1);
        var triggered = false;
        // The flag is gathered on every check with |=, so that a trigger which rises and falls
        // again within the second would still be caught.
        world.Host.RunUntil(() => (triggered |= gm.IsTriggering) || Clock.Time > 1, 2, "a second");

        Assert.Equal("5,1", GridFixture.Show(gm.MPathPosList!));
        Assert.Equal(Green, gm.MPointGrid[5, 1].MVisual!.Require<SpriteRenderer>().Color);
        Assert.False(triggered);
        Assert.True(Standing(gm, 5, 1));
    }

    [Fact]
    public void TappingAWallWalksUpBesideItAndLeavesItStanding()
    {
        using var world = GameWorld.Boot();
        var gm = world.StartGame();
        var wall = gm.MPointGrid[8, 5];
        var sprite = wall.MVisual!;

        world.Host.TapCell(8, 5);
        // The tapped wall is opened for the time being so that the route search can end on it. The
        // hero nevertheless stops on the cell before it.
        Assert.Equal(PointType.TempThrough, wall.MType);
        world.Host.RunUntil(() => gm.IsTriggering, 2, "the walk up to the wall");
        world.Host.RunUntil(() => !gm.IsTriggering, 1, "the trigger routine");

        Assert.True(Standing(gm, 8, 4));
        Assert.Same(sprite, wall.MVisual);
        Assert.True(wall.IsWall);
        // The wall stays open after the walk. Only the next tap, here on the hero's own cell,
        // turns it back into an obstacle.
        world.Host.TapCell(8, 4);
        Assert.Equal(PointType.Obstacle, wall.MType);
    }

    [Fact]
    public void ARouteAcrossAScriptedMoveTriggerStartsTheMoveOnThatCell()
    {
        using var world = GameWorld.Boot();
        var gm = world.StartGame(0, () => GameWorld.PlaceHero(3, 8, 1));
        var trigger = gm.MPointGrid[8, 2];
        Assert.True(trigger.MAutoMoveId > 0);
        // Copied now, because stepping on the trigger sets the cell's id to 0 and the store row
        // could not be looked up afterwards.
        var move = trigger.MAutoMoveId;

        world.Host.TapCell(8, 4);
        world.Host.RunUntil(() => At(gm.MStartPos) == (8, 2), 1, "the step onto the trigger");

        Assert.True(gm.IsAutoMoving);
        // The move is marked as used in the store and removed from the cell as soon as it starts,
        // not when the scripted walk ends.
        Assert.Equal(1, Dict.GetInt("Sql", "auto_move", "value", move));
        Assert.Equal(0, trigger.MAutoMoveId);
        // A tap during a scripted move is ignored: it leaves no route and does not move the end
        // point. The hero still goes on to (8,6), beyond the (8,4) first tapped.
        world.Host.TapCell(1, 1);
        Assert.Null(gm.MPathPosList);
        Assert.NotEqual((1, 1), At(gm.MEndPos!));
        world.Host.RunUntil(() => Standing(gm, 8, 6), 2, "the scripted walk to its end tile");
    }

    [Fact]
    public void TakingTheStairsChangesTheFloorLabelTheGridAndPlaysTheStepSound()
    {
        using var world = GameWorld.Boot();
        var gm = world.StartGame();
        // The test's player counts its plays. The count is taken before the walk and compared as a
        // difference, so sounds played earlier do not matter.
        var walk = (SilentPlayer)gm.MyCommon.MusicSource[Sound.Walk];
        var played = walk.PlayCount;
        var titleBg = Dict.GetInt("Sql", "system", "title_bg", 1);
        Assert.Equal("F1", gm.MyUI.FloorText.Value);

        world.Host.TapCell(1, 9);
        world.Host.RunUntil(() => SaveHeroInfo.CurMapId == 2, 4, "the floor change");

        Assert.Equal("F2", gm.MyUI.FloorText.Value);
        Assert.Equal(played + 1, walk.PlayCount);
        // The stairs at (1,9) set the hero down at (1,8) on floor 2, one cell below the stairs
        // there, facing down and away from them.
        Assert.Equal((1, 8), At(gm.MStartPos));
        Assert.Equal(new Vec3(1, 8, 0), gm.MyPlayer.MVisual.WorldPosition);
        Assert.Equal(2, gm.MyPlayer.MAnimator.GetInteger("direction"));
        // Floor 2's tall statue now stands on the grid; floor 1's doors are gone from it.
        Assert.Equal(6, gm.MPointGrid[2, 7].MConnectPoint!.Count);
        Assert.Equal((PointType.Through, 0), (gm.MPointGrid[5, 9].MType, gm.MPointGrid[5, 9].MMapObjId));
        Assert.True(gm.MPointGrid[1, 9].MWarpPointId > 0);
        // Reaching floor 2 leaves the title background as it was.
        Assert.Equal(titleBg, Dict.GetInt("Sql", "system", "title_bg", 1));
        Assert.False(gm.IsTriggering);
    }

    /// <summary>
    /// The landing cell depends on the floor the hero comes from: from 1 it is the stairs at (1,9),
    /// from 3 those at (9,9). Entering floor 2 while already on it gives (1,9) as well.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 9)]
    [InlineData(3, 9, 9)]
    [InlineData(2, 1, 9)]
    public void EnteringFloorTwoByIdLandsOnTheStairsThatLeadBackTheWayTheHeroCame(int from, int x, int y)
    {
        using var world = GameWorld.Boot();
        var gm = world.StartGame(0, () => GameWorld.PlaceHero(from, 5, 3));
        // Entering by id keeps the way the hero faces, whereas walking onto the stairs sets it.
        var facing = gm.MyPlayer.MAnimator.GetInteger("direction");

        gm.EnterMapId(2, false);
        world.Host.RunFrames(1);

        Assert.Equal((x, y), At(gm.MStartPos));
        Assert.Equal(new Vec3(x, y, 0), gm.MyPlayer.MVisual.WorldPosition);
        Assert.True(gm.MStartPos.MWarpPointId > 0);
        Assert.Equal(facing, gm.MyPlayer.MAnimator.GetInteger("direction"));
        Assert.Equal("F2", gm.MyUI.FloorText.Value);

        // The hero walks off the warp point's cell; the first step drops its invisible node, not the warp point.
        var warp = gm.MStartPos;
        world.Host.TapCell(x, 8);
        world.Host.RunUntil(() => Standing(gm, x, 8), 1, "the step off the stairs");
        Assert.Null(warp.MVisual);
        Assert.Equal(PointType.Obstacle, warp.MType);
        Assert.True(warp.MWarpPointId > 0);
    }

    /// <summary>
    /// The last number is the change in health for one step from the first cell to the second. The
    /// two rows with 0 are steps on the same floors that cost nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 9, 6, 8, -100)]
    [InlineData(3, 4, 9, 4, 8, -200)]
    [InlineData(3, 3, 8, 3, 7, 0)]
    [InlineData(8, 4, 4, 4, 5, -500)]
    [InlineData(8, 6, 4, 6, 5, 0)]
    public void HazardMonstersBesideAStepHurtTheHero(int floor, int sx, int sy, int tx, int ty, int change)
    {
        using var world = GameWorld.Boot();
        var gm = world.StartGame(0, () => GameWorld.PlaceHero(floor, sx, sy));
        var hp = SaveHeroInfo.Attributes[Attr.Hp];

        world.Host.TapCell(tx, ty);
        world.Host.RunUntil(() => Standing(gm, tx, ty), 1, "the step");

        Assert.Equal(hp + change, SaveHeroInfo.Attributes[Attr.Hp]);
        // The label must follow the attribute: after a step that costs 100, both show the old
        // health less 100.
        Assert.Equal((hp + change).ToString(CultureInfo.InvariantCulture), gm.MyUI.AttrsValue[Attr.Hp].Value);
    }

    /// <summary>
    /// The hero starts either right below the monster at (3,4), with no step to take, or two cells
    /// to its left, with one step to take first.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(1, 4, true)]
    public void TappingAMonsterWalksUpBesideItThenTheFightTakesItAndTheHeroStepsOn(int hx, int hy, bool oneStep)
    {
        using var world = GameWorld.Boot();
        var gm = world.StartGame(0, () => GameWorld.PlaceHero(1, hx, hy));
        var slime = gm.MPointGrid[3, 4];
        // Kept from before the fight, since the store is asked about this object after the monster
        // is gone from the cell.
        var id = slime.MMapObjId;
        Assert.True(id > 0);

        world.Host.TapCell(3, 4);

        Assert.Equal(PointType.TempThrough, slime.MType);
        if (oneStep)
        {
            // The monster's own cell is left out of the route, which ends at (2,4), the cell
            // beside it. The hero enters (3,4) only after the fight.
            Assert.Equal("2,4 1,4", GridFixture.Show(gm.MPathPosList!));
            world.Host.RunUntil(() => gm.IsTriggering, 1, "the step up to the monster");
            Assert.Equal((2, 4), At(gm.MStartPos));
        }
        else
        {
            // Already beside it: the trigger routine starts at once without raising the flag.
            Assert.Equal("3,3", GridFixture.Show(gm.MPathPosList!));
            world.Host.RunSeconds(0.1f);
            Assert.False(gm.IsTriggering);
            Assert.True(Standing(gm, 3, 3));
        }
        // The stored value turning 1 marks the monster as beaten. The step onto its cell comes
        // after that, so it has a wait of its own.
        world.Host.RunUntil(() => Dict.GetInt("Sql", "map_obj", "value", id) == 1, 1, "the fight");
        world.Host.RunUntil(() => Standing(gm, 3, 4), 1, "the step onto the freed tile");
        Assert.Equal(PointType.Through, slime.MType);
    }

    [Fact]
    public void AGameScreenBuiltAgainReusesTheGridAndForgetsTheOldScreensVisuals()
    {
        using var world = GameWorld.Boot();
        var gm = world.StartGame();
        var grid = gm.MPointGrid;
        var door = grid[3, 7].MVisual!;
        // Leaves a route and its markers on the grid, so that the second screen has something of
        // the first to clear away.
        world.Host.TapCell(5, 3);

        var again = world.StartGame();

        Assert.NotSame(gm, again);
        Assert.Same(grid, again.MPointGrid);
        Assert.True(door.IsDestroyed);
        Assert.NotNull(grid[3, 7].MVisual);
        Assert.NotSame(door, grid[3, 7].MVisual);
        Assert.Equal((5, 1), At(again.MStartPos));
        // Free cells carry a node only while they are marked, so this shows that no marker of the
        // dropped route survived on the shared grid.
        Assert.All(grid.Cast<AStarPoint>().Where(c => c.MType == PointType.Through), c => Assert.Null(c.MVisual));
    }
}
