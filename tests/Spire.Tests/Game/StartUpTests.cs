/*
 * Checks what the game screen sets up from a save slot, and where it goes when the object tagged
 * Common is absent. Both tests boot a world; the first starts the game normally and inspects the
 * result, the second loads the screen directly and follows the screen changes.
 */
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Game;

public sealed class StartUpTests
{
    [Fact]
    public void TheGameScreenBuildsCameraFloorHeroAndLabelFromTheSlot()
    {
        using var world = GameWorld.Boot();
        // Stops time beforehand, so the check for 1 proves that starting the game sets the scale
        // again.
        Clock.TimeScale = 0;
        var gm = world.StartGame(0, () => GameWorld.PlaceHero(2, 4, 3));

        Assert.Equal(1f, Clock.TimeScale);
        var cam = Scene.MainCamera!;
        Assert.Equal((new Vec3(5, 4.71f, -2), 9.7f, Color.Black), (cam.Node.WorldPosition, cam.OrthographicHalfHeight, cam.Background));
        Assert.Equal((4, 3), (gm.MStartPos.MPositionX, gm.MStartPos.MPositionY));
        Assert.Equal((4, 3), (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
        var hero = gm.MyPlayer.MVisual;
        Assert.Equal((new Vec3(4, 3, 0), "Player", 3), (hero.WorldPosition, hero.Tag, hero.Require<SpriteRenderer>().SortingOrder));
        Assert.Same(gm.GetMap().Path, hero.Parent);
        Assert.Equal(Dict.GetInt(Dict.SaveDBName, "z_save_in_map", "heroDir", 1), gm.MyPlayer.MAnimator.GetInteger("direction"));
        Assert.Equal("F2", gm.MyUI.FloorText.Value);
        Assert.Equal(121, gm.MBaseCubeList.Count);
        // Grid and path root must be the very objects the route search uses; equal copies would
        // let the two drift apart.
        Assert.Same(AStarAlgorithm.GetInsatnce.mPointGrid, gm.MPointGrid);
        Assert.Same(gm.GetMap().Path, AStarAlgorithm.PathRoot);
        Assert.Equal(6, gm.MPointGrid[2, 7].MConnectPoint!.Count);
        Assert.True(gm.MyCommon.MusicSource[Music.Game].IsPlaying);
        Assert.Equal([100, 102, 104], gm.ShopPropertyChangeIds.Take(3));
        Assert.Equal(0.08f, gm.MTime);
    }

    [Fact]
    public void TheGameScreenOpenedWithoutTheBootObjectGoesToTheBootScreenFirst()
    {
        using var world = GameWorld.Boot();
        // Must go before the screen loads, because its absence is what sends the game back.
        Node.Destroy(Scene.FindWithTag("Common"));
        SaveSlots.StartGame(0);
        Screens.Load(GameSetup.GameScreen);
        world.Host.RunUntil(() => Screens.Current == GameSetup.GameScreen, 1, "the game screen");
        // Taken while the game screen is current, so it can still be examined after the screen has
        // changed.
        var gm = GameWorld.GM;

        world.Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 5, "the title screen, through the boot screen");

        // The player was not built, so the game screen turned back before finishing its setup.
        Assert.Null(gm.MyPlayer);
        Assert.NotNull(Scene.FindWithTag("Common"));
    }
}
