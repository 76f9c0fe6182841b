using Spire.Content.Compiler;
using Spire.Game;
using Spire.Model;
using Spire.Model.Search;
using Spire.Tests.Support;

namespace Spire.Tests.Walkthrough;

/// <summary>A game saved part way up is read into the model as the game holds it, and a route solved from there climbs to the ending in the game.</summary>
public sealed class SolveFromSlotTests
{
    [Fact]
    [Long]
    public void TheSavedGameIsTheModelsStartAndItsSolvedRouteEndsTheGame()
    {
        var tower = TowerModel.Load(Repo.Root);
        var lines = File.ReadAllLines(Path.Combine(Repo.Root, "content", "walkthrough.txt")).Where(l => l.Length > 0 && l[0] != '#').ToList();
        using var world = GameWorld.Boot("assets");
        world.StartGame(0);
        var player = new WalkthroughPlayer(world);
        var replay = new Sim(tower) { Trace = false };
        var i = 0;
        while (SaveHeroInfo.CurMapId < 6)
        {
            player.Do(lines[i]);
            replay.Do(lines[i++]);
        }
        Assert.True(SaveSlots.SaveInto(3, new DateTime(2026, 12, 24, 1, 0, 0)), SaveSlots.LastSaveFailure);

        var start = StoreModel.OfSlot(tower, 3);

        Assert.Equal((replay.Floor, replay.Start.X, replay.Start.Y), (start.Floor, start.Start.X, start.Start.Y));
        Assert.Equal(StateKey.Of(replay, true), StateKey.Of(start, true));
        var plan = new Solver { Width = 8, Arrivals = 2, Threads = 2 }.Solve(start);
        Assert.True(plan is not null, "no ending found from the saved game");
        foreach (var line in plan.Route())
        {
            player.Do(line);
        }
        // the ending on the top floor, then the portal home and the sage's last words
        Assert.Equal(plan.State.Hp, SaveHeroInfo.Attributes[Attr.Hp]);
        Assert.Equal(1, Dict.GetInt(Dict.SqlDBName, "story", "value", tower.EndingStory));
        Assert.Equal(1, Dict.GetInt(Dict.SqlDBName, "story", "value", tower.HomeStory));
        Assert.Equal(1, SaveHeroInfo.CurMapId);
    }
}
