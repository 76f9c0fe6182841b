using Spire.Content;
using Spire.Content.Compiler;
using Spire.Model;
using Spire.Model.Search;
using Spire.Tests.Support;

namespace Spire.Tests.Hint;

/// <summary>
/// What the hint says beyond the current floor is what its search found: on the test tower, whose stairs
/// end on floor 5 (no way on, no ending), it may find ways up but never a route to the ending.
/// </summary>
public sealed class HintOutlookTests
{
    private static readonly Lazy<Tower> TestTower = new(() => TowerModel.FromContent(CommandLine.TestTower(Repo.Root)));

    [Fact]
    public void ALookUpATowerWithNoEndingFindsTheFloorWithNoWayOnAndSaysSo()
    {
        var tower = TestTower.Value;
        var start = new Sim(tower) { Trace = false };

        // A budget large enough for the five small floors: the look ends where the search found no way on.
        var hint = Spire.Model.Search.Hint.For(start, 2_000_000, 2);

        Assert.True(hint.Found, hint.Reason);
        Assert.Equal(HintOutlook.Stuck, hint.Outlook);
        Assert.Equal(5, hint.Reach);
        Assert.Equal("F4上没找到上楼的路", hint.Note);
        // The furthest route it found does climb to that floor, through the way up this floor that it shows.
        var sim = start.Clone();
        foreach (var line in hint.Further)
        {
            sim.Do(line);
        }
        Assert.Equal(hint.Reach, sim.Floor);
        Assert.Equal(hint.Route, hint.Further.Take(hint.Route.Count));
    }

    [Theory]
    [InlineData(1000, 10)]
    [InlineData(1, 0)]
    public void AHeroOnAFloorWithNoStairsUpIsToldSoAndNothingMore(int hp, int atk)
    {
        // Floor 7 of the test tower has no stairs at all: holding no flyer, whatever his figures, no way up is there.
        var hint = Spire.Model.Search.Hint.For(OnFloorSeven(hp, atk, flyer: false), Spire.Model.Search.Hint.DefaultSteps, 2);

        Assert.False(hint.Found);
        // The floor was searched to the end, so the hint may say there is no way up.
        Assert.True(hint.Proven);
        Assert.Equal(HintOutlook.None, hint.Outlook);
        Assert.Equal(Spire.Model.Search.Hint.NoWayUp, hint.Reason);
        Assert.Equal("", hint.Note);
        Assert.Equal((5, 5), (hint.X, hint.Y));
        Assert.Empty(hint.Route);
    }

    [Fact]
    public void WithTheFlyerTheFloorsBelowAreSearchedTooAndNothingUnprovenIsCalledNoWayUp()
    {
        var hint = Spire.Model.Search.Hint.For(OnFloorSeven(1000, 10, flyer: true), Spire.Model.Search.Hint.DefaultSteps, 2);

        Assert.False(hint.Found);
        // the floors the flyer reaches are more than one search can prove empty of a way up
        Assert.Equal(hint.Proven ? Spire.Model.Search.Hint.NoWayUp : Spire.Model.Search.Hint.NotFound, hint.Reason);
        Assert.Empty(hint.Route);
    }

    private static Sim OnFloorSeven(int hp, int atk, bool flyer)
    {
        var tower = TestTower.Value;
        var fresh = new Sim(tower);
        var attributes = (int[])fresh.Attr.Clone();
        (attributes[Attr.Hp], attributes[Attr.Atk]) = (hp, atk);
        var held = new bool[fresh.Held.Length];
        held[Prop.FloorJumper] = flyer;
        var hero = new HeroState(7, 5, 5, attributes, held, 0, 1, 7);
        return Sim.FromState(tower, hero, id => fresh.ObjValue[id], _ => false, _ => false, (_, _) => false);
    }

    private static readonly Lazy<(Tower Tower, List<string> Lines)> Shipped = new(() =>
        (TowerModel.Load(Repo.Root), File.ReadAllLines(Path.Combine(Repo.Root, "content", "walkthrough.txt")).Where(l => l.Length > 0 && l[0] != '#').ToList()));

    /// <summary>
    /// On the shipped tower, from the walkthrough's arrival on a floor: however far the hint got in its
    /// steps, its furthest route plays in the model to what its note claims (the ending, or the floor named).
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(66)]
    public void WhatTheHintSaysLiesAheadIsWhereItsRouteLeads(int floor)
    {
        var (tower, lines) = Shipped.Value;
        var at = new Sim(tower) { Trace = false };
        var i = 0;
        while (at.Floor < floor || at.BoxOpen)
        {
            at.Do(lines[i++]);
        }

        var hint = Spire.Model.Search.Hint.For(at, Spire.Model.Search.Hint.DefaultSteps, 2);

        Assert.True(hint.Found, hint.Reason);
        var sim = at.Clone();
        foreach (var line in hint.Further)
        {
            sim.Do(line);
        }
        if (hint.Outlook == HintOutlook.Ending)
        {
            Assert.True(sim.IsTold(tower.EndingStory), "the hint claims a route to the ending that does not reach it");
            Assert.Equal("已找到通往结局的路", hint.Note);
        }
        else
        {
            Assert.False(sim.IsTold(tower.EndingStory));
            Assert.Equal(hint.Reach, sim.Floor);
            Assert.Contains($"F{hint.Reach - 1}", hint.Note);
        }
    }
}
