using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Floor;

/// <summary>The shipped tower shows each area in its own look: the ground tiles and the walls follow the floor.</summary>
public sealed class AreaLookTests
{
    /// <summary>
    /// The pairs 11/12 and 21/22 sit on either side of an area's border.
    /// </summary>
    [Theory]
    [InlineData(11, 0)]
    [InlineData(1, 0)]
    [InlineData(12, 1)]
    [InlineData(21, 1)]
    [InlineData(22, 2)]
    [InlineData(42, 3)]
    [InlineData(62, 4)]
    [InlineData(68, 4)]
    public void FloorIdsChooseTheirArea(int floor, int area) => Assert.Equal(area, AreaLook.Of(floor));

    [Fact]
    public void EveryAreasLookLoadsOnItsFloors()
    {
        using var world = GameWorld.Boot("assets");
        var gm = world.StartGame();
        var grounds = new HashSet<Sprite>();
        // Floor 2 returns to area 0 at the end, so six visits must yield five distinct ground
        // sprites, and the look must also change back.
        foreach (var (floor, area) in new[] { (1, 0), (12, 1), (22, 2), (42, 3), (62, 4), (2, 0) })
        {
            gm.EnterMapId(floor, false);
            world.Host.RunFrames(2);

            var ground = Assets.Frame("Textures/ground", area);
            Assert.All(gm.MBaseCubeList.Values, c => Assert.Same(ground, c.Node.Require<SpriteRenderer>().Sprite));
            grounds.Add(ground);
            var walls = gm.MPointGrid.Cast<AStarPoint>().Where(p => p.IsWall).ToList();
            Assert.NotEmpty(walls);
            var wall = Assets.Frame("Textures/tile_wall", area);
            Assert.All(walls, p => Assert.Same(wall, p.MVisual!.Require<SpriteRenderer>().Sprite));
        }
        Assert.Equal(5, grounds.Count);
    }

    [Theory]
    [InlineData(19, 1)]
    [InlineData(39, 2)]
    [InlineData(54, 3)]
    public void AHiddenWallLooksLikeTheWallsOfItsArea(int floor, int area)
    {
        using var world = GameWorld.Boot("assets");
        var gm = world.StartGame();
        gm.EnterMapId(floor, false);
        world.Host.RunFrames(2);
        var hidden = gm.MPointGrid.Cast<AStarPoint>()
            .Where(p => p.MMapObjId > 0 && Dict.GetInt(Dict.SqlDBName, "map_obj", "type_id", p.MMapObjId) == Kind.WallHidden).ToList();
        Assert.NotEmpty(hidden);
        Assert.All(hidden, p => Assert.Same(Assets.Frame("Textures/tile_wall", area), p.MVisual!.Require<SpriteRenderer>().Sprite));
    }
}
