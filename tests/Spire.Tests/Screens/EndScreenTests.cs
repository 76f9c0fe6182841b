using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

/// <summary>The ending's three pages, turned by taps: the closing scene, the run's figures, the credits, then the title.</summary>
public sealed class EndScreenTests
{
    [Fact]
    public void TapsTurnTheEndingsPagesFromTheSceneToTheCreditsAndBackToTheTitle()
    {
        using var s = Stage.Game();
        Stage.GM.DoChange(Attr.Gold, 7);
        Stage.GM.ReachEnding(1);
        s.Host.RunFrames(1);
        var end = Stage.GM.Ending!;
        var page = (string name) => end.Root.Children.Single(c => c.Name == name);

        // the scene: the picture of the tower's top, the queen and the hero on it, the story's last words
        Assert.Same(Assets.Sprite("UI/EndScene"), end.Root.Require<Image>().Sprite);
        Assert.True(page("Scene").ActiveSelf);
        Assert.Equal(2, page("Scene").Children.Count(c => c.Name == "Figure" && c.Require<Image>().Sprite != null));
        Assert.Equal(Dict.GetString(Dict.SqlDBName, "story", "words", 1), end.Close.Value);
        Assert.False(end.Back.ActiveSelf);

        s.Host.TapUi(end.Next);
        Assert.True(page("Figures").ActiveSelf);
        Assert.False(page("Scene").ActiveSelf);
        Assert.Contains("金币", end.Summary.Value, StringComparison.Ordinal);

        // a tap beside the buttons turns the page as well
        s.Host.Tap(new Vec2(270, 500));
        s.Host.RunFrames(1);
        Assert.True(page("Credits").ActiveSelf);
        var credits = page("Credits").Children.Single(c => c.Name == "Names").Require<Text>().Value;
        foreach (var name in new[] { "GNU Unifont", "raylib", "Raylib-cs", "SQLite", "Microsoft.Data.Sqlite", "System.CommandLine", "StbImageSharp", ".NET" })
        {
            Assert.Contains(name, credits, StringComparison.Ordinal);
        }
        Assert.False(end.Next.ActiveSelf);
        Assert.True(Ui.TakesTaps(end.Back));

        s.Host.TapUi(end.Back);
        s.Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 3, "the title screen");
    }
}
