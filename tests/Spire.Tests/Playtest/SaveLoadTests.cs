using Spire.Engine;
using Spire.Game;
using Spire.Tests.Content;
using Spire.Tests.Support;
using Spire.Tests.Walkthrough;

namespace Spire.Tests.Playtest;

public class SaveLoadTests
{
    private static readonly string[] Route = File.ReadAllLines(Path.Combine(RepoPaths.Root, "content", "walkthrough.txt"));

    private static UI UI => GameWorld.GM.MyUI;

    private static Node Title => Scene.AllNodes().First(n => n.GetComponent<TitleManager>() != null);

    /// <summary>Menu, save page, slot <paramref name="slot"/>, backdrop: as a player saves.</summary>
    private static void SaveFromMenu(GameWorld w, int slot)
    {
        w.Host.TapUi("ConfigBtn");
        w.Host.TapUi(UI.ConfigUIBox.Descend(0, 0, 0, 0));
        w.Host.TapUi(UI.ConfigUIBox.Descend(0, 1, 0, 0, 1, slot - 1));
        w.Host.Tap(new Vec2(270, 4));
        w.Host.RunFrames(1);
    }

    /// <summary>Menu, return to title, yes; then the title's load panel and slot <paramref name="slot"/>.</summary>
    private static void ReturnAndLoad(GameWorld w, int slot)
    {
        w.Host.TapUi("ConfigBtn");
        w.Host.TapUi(UI.ConfigUIBox.Descend(0, 0, 0, 3));
        w.Host.TapUi(UI.ConfigUIBox.Descend(0, 1, 0, 3, 0, 0, 1, 0));
        w.Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 2, "the title screen");
        w.Host.RunFrames(1);
        w.Host.TapUi(Title.Descend(0, 2, 1));
        w.Host.TapUi(Title.Descend(1, 0, 1, 1, slot - 1));
        w.Host.RunUntil(() => Screens.Current == GameSetup.GameScreen, 2, "the game screen");
        w.Host.RunFrames(2);
    }

    [Fact]
    public void AGameSavedMidFloorLoadsBackAsItWasPlayed()
    {
        using var w = GameWorld.Boot("assets");
        w.StartGame();
        var player = new WalkthroughPlayer(w);
        // floor 3, part-way through: keys and doors used, monsters fought
        foreach (var line in Route.Take(56))
        {
            player.Do(line);
        }
        var floor = SaveHeroInfo.CurMapId;
        var at = GameWorld.GM.MStartPos.MPosition;
        var attrs = SaveHeroInfo.Attributes.ToArray();
        var gone = Enumerable.Range(0, 11).SelectMany(x => Enumerable.Range(0, 11).Select(y => GameWorld.GM.MPointGrid[x, y].MMapObjId)).ToArray();
        SaveFromMenu(w, 3);
        // played on after the save and then thrown away
        player.Do(Route[56]);
        ReturnAndLoad(w, 3);

        Assert.Equal(3, Dict.SaveId);
        Assert.Equal(floor, SaveHeroInfo.CurMapId);
        Assert.Equal(at, GameWorld.GM.MStartPos.MPosition);
        Assert.Equal(attrs[1..], SaveHeroInfo.Attributes.ToArray()[1..]);
        Assert.Equal(gone, Enumerable.Range(0, 11).SelectMany(x => Enumerable.Range(0, 11).Select(y => GameWorld.GM.MPointGrid[x, y].MMapObjId)).ToArray());
        Assert.Equal("3", HeadlessHost.TextOf("V0"));
        Assert.Equal(attrs[4].ToString(System.Globalization.CultureInfo.InvariantCulture), HeadlessHost.TextOf("V4"));
    }
}
