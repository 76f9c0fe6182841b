using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Run;

/// <summary>
/// What an undo and a redo put back beyond the store: the cells a tool or a tile opened that a rebuilt
/// floor would close again, and the hero where he stood. A restored hero never stands in a wall.
/// </summary>
public sealed class UndoGridTests
{
    private static void Settle(GameWorld w) => w.Host.RunUntil(() => GameWorld.GM.IsSettled(), 5, "the game to settle");

    private static void Do(GameWorld w, Key key)
    {
        w.Host.Press(key);
        w.Host.RunFrames(2);
        Settle(w);
        // a frame at rest, so the settled state is recorded
        w.Host.RunFrames(1);
    }

    private static void AssertHeroOnAnOpenCell()
    {
        var cell = GameWorld.GM.MStartPos;
        Assert.False(cell.IsWall, $"the hero stands in a wall at {cell.MPositionX},{cell.MPositionY}");
        Assert.True(cell.MMapObjId == 0, $"the hero stands on object {cell.MMapObjId} at {cell.MPositionX},{cell.MPositionY}");
    }

    [Fact]
    public void UndoingToAStateInsideAMattockOpeningKeepsTheOpeningAndRedoReturnsToTheLaterOne()
    {
        using var w = GameWorld.Boot("assets");
        var gm = w.StartGame(0);
        Assert.Equal((5, 0), (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
        Do(w, Key.O);
        // the mattock, confirmed: the walls left and right of the hero are gone
        w.Host.Press(KeyBindings.Tools[13]);
        w.Host.RunFrames(2);
        w.Host.TapUi(Scene.RequireTag("RootUI").Descend(0, 0, 1, 0));
        Settle(w);
        Assert.False(gm.MPointGrid[6, 0].IsWall);
        Do(w, Key.Right);
        Assert.Equal((6, 0), (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
        Do(w, Key.O);
        var inOpening = GameState.Capture();
        Do(w, Key.Left);
        Do(w, Key.O);
        var after = GameState.Capture();

        w.Host.Press(Key.Undo);
        AssertHeroOnAnOpenCell();
        Assert.True(GameState.Capture().SequenceEqual(inOpening), GameState.FirstDifference(inOpening, GameState.Capture()));

        w.Host.Press(Key.Redo);
        Assert.True(GameState.Capture().SequenceEqual(after), GameState.FirstDifference(after, GameState.Capture()));
    }

    [Fact]
    public void UndoingToAStateOnAFadingBridgeTileKeepsTheTileOpen()
    {
        using var w = GameWorld.Boot("assets");
        // floor 34: the pale tiles from (2, 7) to (6, 7) turn into walls once touched, the next time the floor is built
        var gm = w.StartGame(0, () => GameWorld.PlaceHero(34, 1, 7));
        Do(w, Key.Right);
        Assert.Equal((2, 7), (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
        Do(w, Key.O);
        var onTile = GameState.Capture();
        Do(w, Key.Left);
        Do(w, Key.O);

        w.Host.Press(Key.Undo);

        AssertHeroOnAnOpenCell();
        Assert.True(GameState.Capture().SequenceEqual(onTile), GameState.FirstDifference(onTile, GameState.Capture()));
    }

    [Fact]
    public void RedoPutsTheHeroBackWhereHeStoodWhenTheUndoWasPressed()
    {
        using var w = GameWorld.Boot();
        w.StartGame(0);
        Do(w, Key.O);
        var start = (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY);
        // a walk changes nothing but where he stands: no undo step of its own
        w.Host.TapCell(5, 3);
        Settle(w);
        w.Host.RunFrames(1);
        Assert.NotEqual(start, (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
        var walked = GameState.Capture();

        w.Host.Press(Key.Undo);
        w.Host.Press(Key.Redo);

        Assert.True(GameState.Capture().SequenceEqual(walked), GameState.FirstDifference(walked, GameState.Capture()));
    }

    [Fact]
    public void AGameSavedOnAFadingBridgeTileLoadsWithTheHeroOnAnOpenCell()
    {
        using var w = GameWorld.Boot("assets");
        w.StartGame(0, () => GameWorld.PlaceHero(34, 1, 7));
        Do(w, Key.Right);
        Assert.Equal((2, 7), (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
        MenuMoves.SaveFromMenu(w.Host, 2);
        MenuMoves.ReturnAndLoad(w.Host, 2);

        Assert.Equal((2, 7), (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
        AssertHeroOnAnOpenCell();
    }
}
