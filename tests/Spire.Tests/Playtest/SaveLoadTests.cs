/*
 * Plays the first 56 route lines, saves to slot 3 through the menu, plays one more line and loads
 * the slot again. Position, attributes and the grid's object ids are copied before the save,
 * because the game's state is static and changes as play goes on.
 */
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Content;
using Spire.Tests.Support;
using Spire.Tests.Walkthrough;

namespace Spire.Tests.Playtest;

public class SaveLoadTests
{
    private static readonly string[] Route = File.ReadAllLines(Path.Combine(RepoPaths.Root, "content", "walkthrough.txt"));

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
        // The copy keeps the saved values while later play changes the live attributes.
        var attrs = SaveHeroInfo.Attributes.ToArray();
        var gone = Enumerable.Range(0, 11).SelectMany(x => Enumerable.Range(0, 11).Select(y => GameWorld.GM.MPointGrid[x, y].MMapObjId)).ToArray();
        MenuMoves.SaveFromMenu(w.Host, 3);
        // played on after the save and then thrown away
        player.Do(Route[56]);
        // Loading has to discard the extra line, or the comparisons below fail.
        MenuMoves.ReturnAndLoad(w.Host, 3);

        Assert.Equal(3, Dict.SaveId);
        Assert.Equal(floor, SaveHeroInfo.CurMapId);
        Assert.Equal(at, GameWorld.GM.MStartPos.MPosition);
        // Index 0 is left out on both sides.
        Assert.Equal(attrs[1..], SaveHeroInfo.Attributes.ToArray()[1..]);
        Assert.Equal(gone, Enumerable.Range(0, 11).SelectMany(x => Enumerable.Range(0, 11).Select(y => GameWorld.GM.MPointGrid[x, y].MMapObjId)).ToArray());
        Assert.Equal("3", HeadlessHost.TextOf("V0"));
        Assert.Equal(attrs[Attr.Gold].ToString(System.Globalization.CultureInfo.InvariantCulture), HeadlessHost.TextOf("V4"));
    }
}
