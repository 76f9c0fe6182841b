using Spire.Content.Compiler;
using Spire.Model;
using Spire.Model.Search;
using Spire.Tests.Support;

namespace Spire.Tests.Model;

/// <summary>A plan that let go of its model gets the same one back from its lines, however far back a model is held.</summary>
public sealed class PlanRestoreTests
{
    private static readonly Lazy<Tower> Shipped = new(() => TowerModel.Load(Repo.Root));

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void ARestoredModelIsTheOneTheStepsMade(int steps)
    {
        var root = new Plan { State = new Sim(Shipped.Value) { Trace = false } };
        var chain = new List<(Plan Plan, ulong Key)>();
        var at = root;
        for (var i = 0; i < steps; i++)
        {
            // the first step the model offers that leads somewhere, choices and words closed as the search closes them
            var next = Moves.From(at.State).SelectMany(m => Solver.Apply(at, m)).First();
            chain.Add((next, StateKey.Of(next.State, true)));
            at = next;
        }
        foreach (var (plan, _) in chain)
        {
            plan.Release();
        }

        var (last, key) = chain[^1];
        last.Restore(key);

        Assert.Equal(key, StateKey.Of(last.State, true));
        // the plans between keep no model: only the one asked for was made again
        Assert.All(chain.Take(chain.Count - 1), c => Assert.False(c.Plan.HasState));
        Assert.True(root.HasState);
    }

    [Fact]
    public void AModelThatComesOutOtherwiseThanItsKeyIsRefused()
    {
        var root = new Plan { State = new Sim(Shipped.Value) { Trace = false } };
        var child = Moves.From(root.State).SelectMany(m => Solver.Apply(root, m)).First();
        var key = StateKey.Of(child.State, true);
        child.Release();

        Assert.Throws<InvalidOperationException>(() => child.Restore(key ^ 1));
        Assert.False(child.HasState);
    }

    [Fact]
    public void APlanWithNoModelBeforeItCannotBeRestored()
    {
        var root = new Plan { State = new Sim(Shipped.Value) { Trace = false } };
        var child = Moves.From(root.State).SelectMany(m => Solver.Apply(root, m)).First();
        root.Release();
        child.Release();

        Assert.Throws<InvalidOperationException>(() => child.Restore());
    }
}
