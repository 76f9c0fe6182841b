using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Game;

/// <summary>Floor 67 of the tower: the stairs from 68 arrive on (5, 9), where an iron fence stands until it is opened.</summary>
public sealed class ArrivalTests
{
    [Fact]
    public void StairsThatArriveOnAStandingFencePutTheHeroOnTheNearestFreeCell()
    {
        using var w = GameWorld.Boot("assets");
        var gm = w.StartGame(0, () => GameWorld.PlaceHero(68, 5, 1));
        var fence = FenceOn67();
        Assert.Equal(0, Dict.GetInt("Sql", "map_obj", "value", fence));

        gm.TriggerWarpPoint(134);

        Assert.Equal(67, SaveHeroInfo.CurMapId);
        var at = gm.MStartPos;
        Assert.Equal(fence, gm.MPointGrid[5, 9].MMapObjId);
        Assert.False(at.IsWall);
        Assert.Equal(0, at.MMapObjId);
        Assert.InRange(Math.Abs(at.MPositionX - 5) + Math.Abs(at.MPositionY - 9), 1, 2);
        Assert.Equal((at.MPositionX, at.MPositionY), (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
        Assert.Equal(new Spire.Engine.Vec3(at.MPositionX, at.MPositionY, 0), gm.MyPlayer.MVisual.WorldPosition);
    }

    // found by place, so a content edit that renumbers objects does not break the test
    private static int FenceOn67()
    {
        for (var id = 1; id <= Dict.GetColCount("Sql", "map_obj"); id++)
        {
            if (Dict.GetInt("Sql", "map_obj", "map_id", id) == 67 && Dict.GetInt("Sql", "map_obj", "pos_x", id) == 5
                && Dict.GetInt("Sql", "map_obj", "pos_y", id) == 9)
            {
                return id;
            }
        }
        throw new InvalidOperationException("no object at (5, 9) of floor 67");
    }
}
