using System.Globalization;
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
        world.Host.RunFrames(1);
        // the key's search works on a worker; its answer is shown on the first frame after it ends
        ((IAsyncResult)GameWorld.GM.HintWork!).AsyncWaitHandle.WaitOne();
        world.Host.RunFrames(1);

        var hint = GameWorld.GM.LastHint;
        Assert.NotNull(hint);
        Assert.True(hint.Found, hint.Reason);
        Assert.False(string.IsNullOrEmpty(hint.Reason));
        var mark = Scene.AllNodes().Where(n => n.Name == "提示").Single();
        Assert.Equal(new Vec3(hint.X, hint.Y, 0), mark.WorldPosition with { Z = 0 });
        var words = Scene.AllNodes().Single(n => n.Name == "提示文字");
        Assert.Equal(GameManager.HintText(hint), words.GetChild(0).Require<Text>().Value);
        HintWordsLieInsideTheFloor(words);
        // Under it, what the look further up found, which a way up this floor always gives.
        Assert.NotEqual(HintOutlook.None, hint.Outlook);
        Assert.Equal(hint.Note, words.Children.Single(n => n.Name == "提示前景").Require<Text>().Value);
        // The marked cell is where the route's first step taps (or the hero's own tile for a step that taps none).
        var first = hint.Route[0].Split(' ');
        if (first[0] == "tap")
        {
            Assert.Equal((int.Parse(first[1], CultureInfo.InvariantCulture), int.Parse(first[2], CultureInfo.InvariantCulture)), (hint.X, hint.Y));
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
        SaveHeroInfo.Attributes[Attr.Hp] = 1;

        var hint = GameWorld.GM.ShowHint();

        Assert.NotNull(hint);
        Assert.False(hint.Found);
        Assert.Equal((SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY), (hint.X, hint.Y));
        var words = Scene.AllNodes().Single(n => n.Name == "提示文字");
        Assert.Equal("这里找不到通往上层的路", words.GetChild(0).Require<Text>().Value);
        Assert.DoesNotContain(Scene.AllNodes(), n => n.Name == "提示前景");
        HintWordsLieInsideTheFloor(words);
    }

    /// <summary>
    /// Wherever the marked tile is (the corners and edges, the top row under the HUD), in either language, the
    /// words lie inside the floor between the HUD panels, and a buy names the shop.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "zh")]
    [InlineData(10, 10, "zh")]
    [InlineData(10, 10, "en")]
    [InlineData(0, 10, "en")]
    [InlineData(10, 5, "en")]
    [InlineData(0, 0, "en")]
    public void TheHintsWordsStayInsideTheFloorWhereverItsTileIs(int x, int y, string lang)
    {
        using var world = GameWorld.Boot();
        world.StartGame(0);
        Language.Set(lang == "en" ? Lang.En : Lang.Zh);
        var hint = new Spire.Model.Search.Hint(true, x, y, "买攻击", ["buy 3"]) { Outlook = HintOutlook.Ahead, Reach = 5, Note = Spire.Model.Search.Hint.NoteFor(HintOutlook.Ahead, 5) };

        GameWorld.GM.ShowHintFor(hint);

        var words = Scene.AllNodes().Single(n => n.Name == "提示文字");
        var reason = words.GetChild(0).Require<Text>().Value;
        Assert.Equal("在商店买攻击", reason);
        if (lang == "en")
        {
            Assert.Equal("Buy attack at the shop", ShownText.Of(reason));
        }
        HintWordsLieInsideTheFloor(words);
        // the words stay off the marked tile itself
        var cell = MapArea.Cell(Scene.MainCamera!, x, y);
        var r = words.Require<RectTransform>().CanvasRect;
        Assert.False(r.X < cell.Right && cell.X < r.Right && r.Y < cell.Top && cell.Y < r.Top, $"the words {r} cover the tile {cell}");
    }

    private static void HintWordsLieInsideTheFloor(Node words)
    {
        var r = words.Require<RectTransform>().CanvasRect;
        Assert.InRange(r.X, 0, Canvas.Width);
        Assert.InRange(r.Right, 0, Canvas.Width);
        Assert.InRange(r.Y, MapArea.BottomHudTop, MapArea.TopHudBottom);
        Assert.InRange(r.Top, MapArea.BottomHudTop, MapArea.TopHudBottom);
        // the text fits its panel as it is drawn now
        var text = words.GetChild(0);
        var shown = TextFit.Shown(text.Require<Text>().Value, text.Require<Text>().FontSize, text.Require<RectTransform>().CanvasRect.Width + 0.5f);
        Assert.True(shown.X <= r.Width, $"{shown.X} px of words in a {r.Width} px panel");
    }
}
