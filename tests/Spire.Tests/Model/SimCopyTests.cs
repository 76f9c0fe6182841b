/*
 * Plays the shipped walkthrough up to a floor, copies the model both by Clone and by CopyFrom, and
 * plays the same next lines on each copy and then on the original. State keys taken in between
 * show that the copies leave the original alone and end where it ends.
 */
using Spire.Content.Compiler;
using Spire.Model;
using Spire.Model.Search;
using Spire.Tests.Support;

namespace Spire.Tests.Model;

/// <summary>The search copies models all the time: a copy must play exactly like the original and never touch it.</summary>
public sealed class SimCopyTests
{
    /// <summary>
    /// Loaded once for all cases; blank lines and # comments are dropped, so each line left is a
    /// command.
    /// </summary>
    private static readonly Lazy<(Tower Tower, List<string> Lines)> Shipped = new(() =>
        (TowerModel.Load(Repo.Root), File.ReadAllLines(Path.Combine(Repo.Root, "content", "walkthrough.txt")).Where(l => l.Length > 0 && l[0] != '#').ToList()));

    [Theory]
    [InlineData(5)]
    [InlineData(25)]
    [InlineData(61)]
    public void ACloneAndItsOriginalPlayAlikeAndApart(int floor)
    {
        var (tower, lines) = Shipped.Value;
        var a = new Sim(tower) { Trace = false };
        var i = 0;
        // Leaves i at the first line not yet played, where the copies carry on.
        while (a.Floor < floor)
        {
            a.Do(lines[i++]);
        }
        var before = StateKey.Of(a, true);
        var b = a.Clone();
        var reused = new Sim(tower) { Trace = false };
        // Dirties the model first, so CopyFrom has to overwrite a used state.
        reused.Do(lines[0]);
        reused.CopyFrom(a);

        foreach (var l in lines.Skip(i).Take(15))
        {
            b.Do(l);
            reused.Do(l);
        }

        Assert.Equal(before, StateKey.Of(a, true));
        // Makes sure the 15 lines changed something; otherwise the equalities below would prove
        // little.
        Assert.NotEqual(before, StateKey.Of(b, true));
        foreach (var l in lines.Skip(i).Take(15))
        {
            a.Do(l);
        }
        Assert.Equal(StateKey.Of(a, true), StateKey.Of(b, true));
        Assert.Equal(StateKey.Of(a, true), StateKey.Of(reused, true));
        Assert.Equal((a.Start.X, a.Start.Y, a.Hp, a.Floor), (b.Start.X, b.Start.Y, b.Hp, b.Floor));
    }
}
