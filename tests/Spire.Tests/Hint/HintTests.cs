using Spire.Engine;
using Spire.Game;
using Spire.Model.Search;
using Spire.Tests.Support;
using Spire.Tests.Walkthrough;

namespace Spire.Tests.Hint;

/// <summary>The hint key's hint on the shipped tower: a marked tile on a route the real game then climbs, or an honest no.</summary>
public sealed class HintTests
{
    /// <summary>Floor by floor of the walkthrough: where it stands after the opening words, and two floors further on.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(20)]
    public void TheHintMarksTheFirstCellOfARouteTheGameClimbs(int walkthroughLines)
    {
        using var world = GameWorld.Boot("assets");
        world.StartGame(0);
        var player = new WalkthroughPlayer(world);
        foreach (var line in File.ReadAllLines(Path.Combine(Repo.Root, "content", "walkthrough.txt")).Where(l => l.Length > 0 && l[0] != '#').Take(walkthroughLines))
        {
            player.Do(line);
        }
        var floor = SaveHeroInfo.CurMapId;

        world.Host.Press(KeyBindings.Hint);
        world.Host.RunFrames(2);

        var hint = GameWorld.GM.LastHint;
        Assert.NotNull(hint);
        Assert.True(hint.Found, hint.Reason);
        Assert.False(string.IsNullOrEmpty(hint.Reason));
        var mark = Scene.AllNodes().Where(n => n.Name == "提示").Single();
        Assert.Equal(new Vec3(hint.X, hint.Y, 0), mark.WorldPosition with { Z = 0 });
        Assert.Equal(hint.Reason, mark.Children[0].Require<WorldText>().Value);
        // Under it, what the look further up found, which a way up this floor always gives.
        Assert.NotEqual(HintOutlook.None, hint.Outlook);
        Assert.Equal(hint.Note, mark.Children.Single(n => n.Name == "提示前景").Require<WorldText>().Value);
        // The marked cell is where the route's first step taps (or the hero's own tile for a step that taps none).
        var first = hint.Route[0].Split(' ');
        if (first[0] == "tap")
        {
            Assert.Equal((int.Parse(first[1]), int.Parse(first[2])), (hint.X, hint.Y));
        }
        foreach (var line in hint.Route)
        {
            player.Do(line);
        }
        Assert.Equal(floor + 1, SaveHeroInfo.CurMapId);
    }

    [Fact]
    public void WithNoWayUpTheHintSaysSoOnTheHerosTile()
    {
        using var world = GameWorld.Boot("assets");
        world.StartGame(0);
        var player = new WalkthroughPlayer(world);
        // The walkthrough's first floor, then a hero with one hit point, no attack, defence, gold or keys.
        foreach (var line in File.ReadAllLines(Path.Combine(Repo.Root, "content", "walkthrough.txt")).Where(l => l.Length > 0 && l[0] != '#'))
        {
            player.Do(line);
            if (SaveHeroInfo.CurMapId == 2)
            {
                break;
            }
        }
        Assert.Equal(2, SaveHeroInfo.CurMapId);
        foreach (var i in new[] { 2, 3, 4, 9, 10, 11 })
        {
            SaveHeroInfo.Attributes[i] = 0;
        }
        SaveHeroInfo.Attributes[1] = 1;

        var hint = GameWorld.GM.ShowHint();

        Assert.NotNull(hint);
        Assert.False(hint.Found);
        Assert.Equal((SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY), (hint.X, hint.Y));
        Assert.Equal("这里找不到通往上层的路", Scene.AllNodes().Where(n => n.Name == "提示文字").Single().Require<WorldText>().Value);
        Assert.DoesNotContain(Scene.AllNodes(), n => n.Name == "提示前景");
    }
}
