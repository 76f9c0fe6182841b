/*
 * Feeds small change tables to GetAllLinkPropertyChangeIds and compares the ids it returns and the
 * lines it logs. The last column of a row is the id of the next row, and 0 ends the chain.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Events;

/// <summary>Chains whose links come back on themselves: the content check rejects them, the game must not hang on them.</summary>
public sealed class ChainLoopTests
{
    [Theory]
    // 1 → 2 → 3 → 1, 1 → 1, 1 → 2 → 3 → 2
    [InlineData(new[] { 2, 3, 1 }, new[] { 1, 2, 3 }, 1)]
    [InlineData(new[] { 1, 0, 0 }, new[] { 1 }, 1)]
    [InlineData(new[] { 2, 3, 2 }, new[] { 1, 2, 3 }, 2)]
    public void AChainStopsAtTheFirstRepeatedRowWithALogLine(int[] next, int[] chain, int repeated)
    {
        // Row ids start at 1, so next[0] is the link of row 1. With { 2, 3, 2 } the walk collects
        // 1, 2, 3 and stops because row 3 leads back to row 2.
        using var store = new EventsStore(changes: next.Select(n => new[] { 3, 1, 0, 0, 0, n }));
        using var log = Log.Capture();
        Assert.Equal(chain, new GameManager().GetAllLinkPropertyChangeIds(1));
        Assert.Contains("属性变化链在第" + repeated + "行成环，已截断", log.Lines);
    }

    [Fact]
    public void AChainThatEndsWritesNoLoopLine()
    {
        using var store = new EventsStore(changes: [[3, 1, 0, 0, 0, 2], [3, 1, 0, 0, 0, 3], [3, 1, 0, 0, 0, 0]]);
        using var log = Log.Capture();
        Assert.Equal([1, 2, 3], new GameManager().GetAllLinkPropertyChangeIds(1));
        Assert.DoesNotContain(log.Lines, l => l.Contains("成环", StringComparison.Ordinal));
    }
}
