using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Game;

/// <summary>Two games in one process: each host's runtime holds its own scene, store, hero and screen.</summary>
public sealed class TwoGamesTests
{
    [Fact]
    public void TwoHostsSideBySideEachSeeOnlyTheirOwnGame()
    {
        using var a = GameWorld.Boot();
        using var b = GameWorld.Boot();
        var gmA = a.StartGame(0, () => GameWorld.PlaceHero(2, 4, 3));
        var gmB = b.StartGame(1, () => GameWorld.PlaceHero(3, 5, 1));

        // frames of the two interleave; a change in one store stays there
        a.Host.RunFrames(10);
        b.Host.RunFrames(10);
        a.Host.Bind();
        Dict.SetInt(Dict.SaveDBName, "z_save_hero_info", "gold", 1, 777);
        SaveHeroInfo.Attributes[Attr.Gold] = 777;

        a.Host.Bind();
        Assert.Equal((0, 2, (4, 3)), (Dict.SaveId, SaveHeroInfo.CurMapId, (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY)));
        Assert.Same(gmA, GameManager.Find());
        Assert.Equal("F2", gmA.MyUI.FloorText.Value);
        Assert.Equal(777, SaveHeroInfo.Attributes[Attr.Gold]);
        Assert.Same(gmA.MPointGrid, AStarAlgorithm.GetInsatnce.mPointGrid);

        b.Host.Bind();
        Assert.Equal((1, 3, (5, 1)), (Dict.SaveId, SaveHeroInfo.CurMapId, (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY)));
        Assert.Same(gmB, GameManager.Find());
        Assert.Equal("F3", gmB.MyUI.FloorText.Value);
        Assert.NotEqual(777, SaveHeroInfo.Attributes[Attr.Gold]);
        Assert.NotEqual(777, Dict.GetInt(Dict.SaveDBName, "z_save_hero_info", "gold", 1));
        Assert.Same(gmB.MPointGrid, AStarAlgorithm.GetInsatnce.mPointGrid);
        Assert.NotSame(gmA.MPointGrid, gmB.MPointGrid);
        Assert.DoesNotContain(Scene.AllNodes(), n => n == gmA.Node);

        // each log hears its own game only
        a.Host.Bind();
        Log.Write("only in a");
        Assert.True(a.Capture.Contains("only in a"));
        Assert.False(b.Capture.Contains("only in a"));
    }
}
