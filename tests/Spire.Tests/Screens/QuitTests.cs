/*
 * Checks the ways out of the program: the title's quit button, and a request to close the window
 * on the title or during a game. `RequestClose` returns true when the program may end at once and
 * false when a question has to be answered first. `Quit.Requested` shows whether quitting was
 * really decided, so the tests read it beside the return value.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because they share
/// static game state.
/// </summary>
[Collection("GameState")]
public class QuitTests
{
    private static Node TitleRoot => Stage.TitleScreen().Node;

    [Fact]
    public void TheTitleShowsTheVersionInItsCornerAndItsQuitButtonEndsTheProgram()
    {
        using var s = Stage.Title();
        Assert.Equal("v" + GameVersion.Text, TitleRoot.Descend(LayoutPaths.TitleVersion).Require<Text>().Value);
        // There is no end anchor, so a suffix after the three numbers is accepted.
        Assert.Matches(@"^v\d+\.\d+\.\d+", TitleRoot.Descend(LayoutPaths.TitleVersion).Require<Text>().Value);
        Assert.False(Quit.Requested);

        s.Host.TapUi(TitleRoot.Descend(LayoutPaths.TitleQuit));

        Assert.True(Quit.Requested);
    }

    [Fact]
    public void ClosingTheWindowOnTheTitleClosesAtOnce()
    {
        using var s = Stage.Title();
        Assert.True(AppLifecycle.RequestClose());
        Assert.True(Quit.Requested);
    }

    [Fact]
    public void ClosingTheWindowDuringAGameAsksAndKeepPlayingGoesBackToTheGame()
    {
        using var s = Stage.Game();
        Assert.False(AppLifecycle.RequestClose());
        Assert.False(Quit.Requested);
        var box = Stage.GM.QuitBox!;
        Assert.True(box.ActiveInHierarchy);
        Assert.Contains("自动存档位", box.Descend(LayoutPaths.QuitConfirmText).Require<Text>().Value);
        // The game stands still while the question is open; staying must set the scale back to 1.
        Assert.Equal(0, Clock.TimeScale);
        // asked again while it is shown: still one question
        Assert.False(AppLifecycle.RequestClose());
        Assert.Same(box, Stage.GM.QuitBox);

        s.Host.TapUi(box.Descend(LayoutPaths.QuitConfirmStay));

        // The box is destroyed, not just hidden, and its reference cleared, so a later request can
        // build a new one.
        Assert.True(box.IsDestroyed);
        Assert.Null(Stage.GM.QuitBox);
        Assert.Equal(1, Clock.TimeScale);
        Assert.False(Quit.Requested);
        // the floor takes taps again
        var before = (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY);
        // Taps the tile directly above the hero, one step away, so a second of game time is enough
        // to see a move.
        s.Host.TapCell(before.HeroTilePosX, before.HeroTilePosY + 1);
        s.Host.RunSeconds(1);
        Assert.NotEqual(before, (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
    }

    [Fact]
    public void ClosingTheWindowDuringAGameAndAgreeingQuits()
    {
        using var s = Stage.Game();
        Assert.False(AppLifecycle.RequestClose());

        s.Host.TapUi(Stage.GM.QuitBox!.Descend(LayoutPaths.QuitConfirmQuit));

        Assert.True(Quit.Requested);
    }
}
