/*
 * Changes floor by warp or by id, saves into slot 2, returns to the title screen and loads that
 * slot. The floor, tile and facing noted just before the save must come back, both in the saved
 * hero data and in the hero's visual.
 */
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Game;

/// <summary>A game saved right after a floor change loads with the hero where he arrived.</summary>
public sealed class SaveAfterFloorChangeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheArrivalTileIsWhatTheSaveKeeps(bool byWarp)
    {
        using var world = GameWorld.Boot();
        var gm = world.StartGame(0);
        if (byWarp)
        {
            // Table rows count from 1. The first warp that starts on the hero's floor is used, and
            // First throws if the floor has none.
            var w = Enumerable.Range(1, Dict.GetColCount("Sql", "map_warp_point"))
                .First(r => Dict.GetInt("Sql", "map_warp_point", "cur_map_id", r) == SaveHeroInfo.CurMapId);
            gm.TriggerWarpPoint(w);
        }
        else
        {
            gm.EnterMapId(2, false);
        }
        var floor = SaveHeroInfo.CurMapId;
        var arrived = (gm.MStartPos.MPositionX, gm.MStartPos.MPositionY);
        var facing = gm.MyPlayer.MAnimator.GetInteger("direction");

        // slot 1 of the test tower is its automatic slot, which no manual save takes
        Assert.True(SaveSlots.SaveInto(2, new DateTime(2026, 12, 23, 10, 0, 0)));
        // Going through the title screen ends the running game, so the load builds a new game
        // screen from the slot.
        Screens.Load(GameSetup.TitleScreen);
        world.Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 5, "the title screen");
        var loaded = world.StartGame(2);

        Assert.Equal(floor, SaveHeroInfo.CurMapId);
        Assert.Equal(arrived, (loaded.MStartPos.MPositionX, loaded.MStartPos.MPositionY));
        Assert.Equal(new Vec3(arrived.Item1, arrived.Item2, 0), loaded.MyPlayer.MVisual.WorldPosition);
        Assert.Equal(facing, loaded.MyPlayer.MAnimator.GetInteger("direction"));
    }
}
