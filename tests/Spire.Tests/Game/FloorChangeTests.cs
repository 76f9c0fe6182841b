/*
 * Checks where the hero lands when a floor is entered by its id, and what is refreshed on the way.
 * TwoStairs builds a small tower with linked warp rows and a bare floor label, and the tests then
 * call EnterMapId on it. Position, grid, label, reached range and route are read back afterwards.
 */
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Floor;
using static Spire.Tests.Floor.FloorWorld;

namespace Spire.Tests.Game;

public sealed class FloorChangeTests
{
    /// <summary>Floor 10 has two staircases: row 1 leads down to 9, row 2 up to 11; row 3 is on floor 11.</summary>
    private static FloorWorld TwoStairs(int startFloor)
    {
        var w = new FloorWorld { Floors = 12 };
        w.Objs.Add(new Obj(10, 1, 1, Kind.StairsDown));
        w.Objs.Add(new Obj(10, 9, 9, Kind.StairsUp));
        w.Objs.Add(new Obj(11, 9, 1, Kind.StairsDown));
        w.Warps.Add(new Warp(10, 1, 1, 9, 1, 2));
        w.Warps.Add(new Warp(10, 9, 9, 11, 9, 2));
        w.Warps.Add(new Warp(11, 9, 1, 10, 9, 8));
        w.Build(startFloor);
        // The world is built without a screen here, so the label whose text the test reads is
        // supplied by hand.
        var label = new Node("FloorLabel").AddComponent<Text>();
        w.GM.MyUI = new UI { FloorText = label };
        return w;
    }

    /// <summary>
    /// From 9 to 10 he lands on the stairs down, from 11 on the stairs up. Re-entering 10 gives the
    /// stairs down, and 9 to 11 shows that only the direction counts. Floor 12 has no stairs, and
    /// there he lands on (1, 1).
    /// </summary>
    [Theory]
    [InlineData(9, 10, 1, 1)]
    [InlineData(11, 10, 9, 9)]
    [InlineData(10, 10, 1, 1)]
    [InlineData(9, 11, 9, 1)]
    [InlineData(3, 12, 1, 1)]
    public void EnteringAFloorByIdPutsTheHeroOnTheStairsBackTheWayHeCame(int from, int to, int x, int y)
    {
        using var w = TwoStairs(from);
        var gm = w.GM;
        var facing = gm.MyPlayer.MAnimator.GetInteger("direction");

        gm.EnterMapId(to, true);

        Assert.Equal((x, y), (gm.MStartPos.MPositionX, gm.MStartPos.MPositionY));
        Assert.Equal(new Vec3(x, y, 0), gm.MyPlayer.MVisual.WorldPosition);
        Assert.Equal(to, SaveHeroInfo.CurMapId);
        Assert.Equal("F" + to, gm.MyUI.FloorText.Value);
        Assert.Equal(facing, gm.MyPlayer.MAnimator.GetInteger("direction"));
        Assert.Null(gm.ActivateAStarPoint);
    }

    [Fact]
    public void EnteringAFloorRebuildsItsGridAndWidensTheReachedRange()
    {
        using var w = TwoStairs(9);
        var gm = w.GM;
        // Entering floor 10 must raise only the upper end, from (2, 9) to (2, 10).
        SaveHeroInfo.ReachFloorIdLimit = new Int2(2, 9);
        // Leaves a route behind, so the empty list below shows that entering a floor clears it.
        gm.FindPath(5, 5);

        gm.EnterMapId(10, true);

        Assert.Equal((1, 2), (w[1, 1].MWarpPointId, w[9, 9].MWarpPointId));
        Assert.Equal(new Int2(2, 10), SaveHeroInfo.ReachFloorIdLimit);
        Assert.Empty(gm.MPathPosList!);
        // The hero walks off the warp point's cell like any other.
        gm.FindPath(1, 4);
        Assert.Equal("1,4 1,3 1,2 1,1", GridFixture.Show(gm.MPathPosList!));
    }
}
