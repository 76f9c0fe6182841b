/*
 * Boots the game on the real assets, places the hero on floor 68 and triggers the stairs down to a
 * cell that a fence occupies. The stairs and the fence are looked up in the game's own tables by
 * floor and position, so the test does not depend on row numbers.
 */
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Game;

/// <summary>Floor 67 of the tower: the stairs from 68 arrive on the cell of the fence that stands there until it is opened.</summary>
public sealed class ArrivalTests
{
    private static int Sql(string table, string column, int row) => Dict.GetInt("Sql", table, column, row);

    [Fact]
    public void StairsThatArriveOnAStandingFencePutTheHeroOnTheNearestFreeCell()
    {
        using var w = GameWorld.Boot("assets");
        var gm = w.StartGame(0, () => GameWorld.PlaceHero(68, 5, 1));
        // Table rows count from 1. Single also proves that exactly one such staircase exists.
        var warp = Enumerable.Range(1, Dict.GetColCount("Sql", "map_warp_point"))
            .Single(r => Sql("map_warp_point", "cur_map_id", r) == 68 && Sql("map_warp_point", "tar_map_id", r) == 67);
        var (tx, ty) = (Sql("map_warp_point", "tar_pos_x", warp), Sql("map_warp_point", "tar_pos_y", warp));
        var fence = Enumerable.Range(1, Dict.GetColCount("Sql", "map_obj"))
            .Single(r => Sql("map_obj", "map_id", r) == 67 && Sql("map_obj", "pos_x", r) == tx && Sql("map_obj", "pos_y", r) == ty);
        // The value 0 means the fence has not been opened; without that the arrival cell would not
        // be blocked.
        Assert.Equal(0, Sql("map_obj", "value", fence));

        gm.TriggerWarpPoint(warp);

        Assert.Equal(67, SaveHeroInfo.CurMapId);
        Assert.Equal(fence, gm.MPointGrid[tx, ty].MMapObjId);
        var at = gm.MStartPos;
        Assert.False(at.IsWall);
        Assert.Equal(0, at.MMapObjId);
        // Counted in steps along the grid: 0 would be the fence's own cell, and more than 2 would
        // not be near.
        Assert.InRange(Math.Abs(at.MPositionX - tx) + Math.Abs(at.MPositionY - ty), 1, 2);
        Assert.Equal((at.MPositionX, at.MPositionY), (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
        Assert.Equal(new Spire.Engine.Vec3(at.MPositionX, at.MPositionY, 0), gm.MyPlayer.MVisual.WorldPosition);
    }
}
