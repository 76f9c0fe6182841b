using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Game;

/// <summary>Floor 1 of the test tower: a yellow door at (3, 7) below (3, 8), the red potion behind it at (3, 6).</summary>
public sealed class BlockedStepTests
{
    private static GameManager AboveTheDoor(GameWorld w, int keys) => w.StartGame(0, () =>
    {
        GameWorld.PlaceHero(1, 3, 8);
        Dict.SetInt(Dict.SaveDBName, "z_save_hero_info", "keyYellow", 1, keys);
    });

    [Fact]
    public void ADoorLeftShutForWantOfAKeyBlocksEveryLaterRoute()
    {
        using var w = GameWorld.Boot();
        var gm = AboveTheDoor(w, 0);
        var door = gm.MPointGrid[3, 7];
        w.Host.TapCell(3, 7);
        w.Host.RunSeconds(1);

        Assert.NotEqual(0, door.MMapObjId);
        Assert.Equal(PointType.Obstacle, door.MType);
        // a route asked for by the game itself (not a tap, which would reset the cell) does not pass it
        gm.FindPath(3, 6);
        Assert.DoesNotContain(door, gm.MPathPosList!);
    }

    [Fact]
    public void TheWalkNeverStepsOntoACellWhereAnObjectStands()
    {
        using var w = GameWorld.Boot();
        var gm = AboveTheDoor(w, 1);
        var door = gm.MPointGrid[3, 7];
        // a route laid through the door's cell, as one through a cell left open for an earlier tap would be
        gm.MPathPosList = [door, gm.MStartPos];
        w.Host.RunSeconds(0.5f);

        Assert.Equal((3, 8), (gm.MStartPos.MPositionX, gm.MStartPos.MPositionY));
        Assert.Equal(new Spire.Engine.Vec3(3, 8, 0), gm.MyPlayer.MVisual.WorldPosition);
        Assert.NotEqual(0, door.MMapObjId);
    }
}
