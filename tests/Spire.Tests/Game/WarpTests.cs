/*
 * Tests what happens when a warp row is triggered and when the centre of floor 24 is tapped. Warps
 * and objects are numbered in the order they are added, and that number is what TriggerWarpPoint
 * and the store lookups take. The world is built with its interface, because a warp also changes
 * the floor label and closes open panels. The calls are made directly and checked without running
 * frames, so their effects have to be complete on return.
 */
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Floor;
using static Spire.Tests.Floor.FloorWorld;

namespace Spire.Tests.Game;

public sealed class WarpTests
{
    private static int TitleBackground() => Dict.GetInt("Sql", "system", "title_bg", 1);

    [Fact]
    public void WarpsWriteTheTitleBackgroundOfTheFloorReachedFromFloorTwelveUp()
    {
        using var w = new FloorWorld { Floors = 70 };
        // The order of the floors gives the warp rows 1 to 7, which the loop below triggers in
        // turn.
        foreach (var floor in new[] { 25, 21, 5, 45, 68, 12, 11 })
        {
            w.Warps.Add(new Warp(1, 0, 0, floor, 3, 3, 4));
        }
        w.Build().WithInterface();

        var seen = new List<int>();
        for (var row = 1; row <= 7; row++)
        {
            w.GM.TriggerWarpPoint(row);
            seen.Add(TitleBackground());
        }

        // Floor 25 gives 2, 21 gives 1, 45 gives 3 and 68 gives 4. Going from 68 to 12 takes the
        // value from 4 back to 1, so it follows the floor reached and not the highest one so far.
        Assert.Equal([2, 1, 1, 3, 4, 1, 1], seen);
    }

    [Fact]
    public void AWarpPutsTheHeroOnItsTargetFacingItsWayAndRebuildsTheFloor()
    {
        using var w = new FloorWorld { HeroAt = (2, 2) };
        w.Objs.Add(new Obj(1, 5, 5, 10));
        w.Objs.Add(new Obj(2, 6, 6, 10));
        w.Warps.Add(new Warp(1, 0, 0, 2, 3, 4, Dir: 3));
        w.Build().WithInterface();
        var gm = w.GM;
        // Opens a panel, sets another facing than the warp's 3, and leaves a route and an active
        // cell behind. The assertions then show that the warp resets all of these.
        w.GM.MyUI.RootUI.GetChild(0).SetActive(true);
        SaveHeroInfo.heroDir = 1;
        gm.FindPath(2, 6);
        gm.ActivateAStarPoint = w[2, 6];
        using var log = Log.Capture();

        gm.TriggerWarpPoint(1);

        Assert.Equal((3, 4), (gm.MStartPos.MPositionX, gm.MStartPos.MPositionY));
        Assert.Equal(new Vec3(3, 4, 0), gm.MyPlayer.MVisual.WorldPosition);
        Assert.Equal(3, gm.MyPlayer.MAnimator.GetInteger("direction"));
        Assert.Equal(3, SaveHeroInfo.heroDir); // the arrival's facing is what a save right now records
        Assert.Equal((2, "F2"), (SaveHeroInfo.CurMapId, gm.MyUI.FloorText.Value));
        // Object 1 stood on the floor that was left, and its cell is now empty. Object 2 belongs
        // to floor 2 and has taken its place on the same grid.
        Assert.Equal((0, 2), (w[5, 5].MMapObjId, w[6, 6].MMapObjId));
        Assert.Null(gm.ActivateAStarPoint);
        Assert.Empty(gm.MPathPosList!);
        Assert.Equal(1, ((SilentPlayer)gm.MyCommon.MusicSource[Sound.Walk]).PlayCount);
        Assert.Contains("进入MapId2", log.Lines);
        Assert.True(gm.MyUI.IsAllUIClosed());
        Assert.Equal((3, 4), (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
    }

    /// <summary>
    /// Only a hero on a diagonal neighbour of (5,5) sets it off, such as (4,4) or (6,4). Directly
    /// below at (5,4) nothing happens, nor does it on floor 23 from the right cell.
    /// </summary>
    [Theory]
    [InlineData(24, 4, 4, true)]
    [InlineData(24, 6, 6, true)]
    [InlineData(24, 6, 4, true)]
    [InlineData(24, 5, 4, false)]
    [InlineData(23, 4, 4, false)]
    public void OnFloor24TappingTheCentreFromADiagonalTriggersObject811AtOnce(int floor, int hx, int hy, bool triggered)
    {
        using var w = new FloorWorld { Floors = 24, HeroAt = (hx, hy) };
        // Adds 810 fillers on floor 1, so that the hidden wall added next becomes object 811, the
        // id the rule looks for.
        for (var id = 1; id < 811; id++)
        {
            w.Objs.Add(new Obj(1, id % 11, id / 11 % 11, 10));
        }
        w.Objs.Add(new Obj(floor, 5, 5, Kind.WallHidden));
        w.Build(floor).WithInterface();

        w.GM.MBaseCubeList[new Vec2(5, 5)].OnTap();

        Assert.Equal(triggered ? 1 : 0, Dict.GetInt("Sql", "map_obj", "value", 811));
        // When triggered, the wall leaves its cell in the same call that stores the 1. Otherwise
        // the cell still holds 811.
        Assert.Equal(triggered ? 0 : 811, w[5, 5].MMapObjId);
    }
}
