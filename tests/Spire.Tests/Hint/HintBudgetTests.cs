using Spire.Model;
using Spire.Tests.Support;

namespace Spire.Tests.Hint;

/// <summary>
/// The hint's budget is a count of steps tried, not time: a slow machine gets the answer a fast one gets,
/// and a search the budget cut short says it found nothing, never that there is no way up.
/// </summary>
public sealed class HintBudgetTests
{
    private static readonly Lazy<(Tower Tower, List<string> Lines)> Shipped = new(() =>
        (Spire.Content.Compiler.TowerModel.Load(Repo.Root), File.ReadAllLines(Path.Combine(Repo.Root, "content", "walkthrough.txt")).Where(l => l.Length > 0 && l[0] != '#').ToList()));

    private static Sim ArrivalOn(int floor)
    {
        var (tower, lines) = Shipped.Value;
        var at = new Sim(tower) { Trace = false };
        var i = 0;
        while (at.Floor < floor || at.BoxOpen)
        {
            at.Do(lines[i++]);
        }
        return at;
    }

    /// <summary>
    /// Floor 9 (F8) is where a hint given a fifth of a second said there was no way up. Slowed down (each
    /// layer of its search waits, as on a machine many times slower) and on one thread instead of four, the
    /// hint finds the same way up, with the same look beyond it.
    /// </summary>
    [Fact]
    public void ASlowedSearchGivesTheSameHint()
    {
        var at = ArrivalOn(9);

        var quick = Spire.Model.Search.Hint.For(at, Spire.Model.Search.Hint.DefaultSteps, 4);
        var layers = 0;
        var slow = Spire.Model.Search.Hint.For(at, Spire.Model.Search.Hint.DefaultSteps, 1, _ =>
        {
            layers++;
            Thread.Sleep(5);
        });

        Assert.True(quick.Found, quick.Reason);
        Assert.True(layers > 10, $"the slowed search waited {layers} times only");
        Assert.Equal((quick.X, quick.Y, quick.Reason, quick.Outlook, quick.Reach, quick.Note), (slow.X, slow.Y, slow.Reason, slow.Outlook, slow.Reach, slow.Note));
        Assert.Equal(quick.Route, slow.Route);
        Assert.Equal(quick.Further, slow.Further);
        Assert.Equal(quick.Steps, slow.Steps);
    }

    /// <summary>
    /// The searches make the models and plans they are done with into their next ones, and the hint keeps
    /// them from press to press: a press after other presses, on other floors and on as many threads as
    /// the machine has, gives what the first press gave.
    /// </summary>
    [Fact]
    public void APressAfterOthersGivesWhatTheFirstGave()
    {
        var (f8, f33) = (ArrivalOn(9), ArrivalOn(34));

        var first = Spire.Model.Search.Hint.For(f8, Spire.Model.Search.Hint.DefaultSteps, 1);
        Spire.Model.Search.Hint.For(f33, Spire.Model.Search.Hint.DefaultSteps, 3);
        Spire.Model.Search.Hint.For(f8, 500, 2);
        var again = Spire.Model.Search.Hint.For(f8, Spire.Model.Search.Hint.DefaultSteps, Environment.ProcessorCount);

        Assert.True(first.Found, first.Reason);
        Assert.Equal((first.X, first.Y, first.Reason, first.Outlook, first.Reach, first.Steps), (again.X, again.Y, again.Reason, again.Outlook, again.Reach, again.Steps));
        Assert.Equal(first.Further, again.Further);
    }

    [Fact]
    public void ASearchCutShortSaysItFoundNothingWithinItsBudget()
    {
        var at = ArrivalOn(9);

        var hint = Spire.Model.Search.Hint.For(at, 200, 2);

        Assert.False(hint.Found);
        Assert.False(hint.Proven);
        Assert.Equal(Spire.Model.Search.Hint.NotFound, hint.Reason);
        Assert.NotEqual(Spire.Model.Search.Hint.NoWayUp, hint.Reason);
        Assert.Empty(hint.Route);
        Assert.True(hint.Steps > 0);
    }
}
