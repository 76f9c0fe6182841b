/*
 * Checks the order and the end of the id list that BuildShopPropertyChangeIds makes from the fixed
 * seeds and the change links set up before Build.
 */
using Spire.Game;
using Spire.Tests.Floor;

namespace Spire.Tests.Game;

public sealed class ShopIdsTests
{
    private static readonly int[] Seeds = [100, 102, 104, 107, 109, 111, 114, 116, 118, 121, 123, 125, 128, 130, 132, 149, 151, 153];

    [Fact]
    public void SeedsComeFirstThenEveryChainInTurnIncludingTheChainsOfAppendedIds()
    {
        using var w = new FloorWorld();
        w.ChangeLinks[100] = 101;
        w.ChangeLinks[101] = 103;
        w.ChangeLinks[153] = 154;
        w.Build();

        var ids = GameManager.BuildShopPropertyChangeIds();

        // Seed 100 appends 101 and 103, and seed 153 appends 154. The walk then reaches the
        // appended 101 and follows its link again, which gives the second 103.
        Assert.Equal([.. Seeds, 101, 103, 154, 103], ids);
    }

    [Fact]
    public void AChainThatLoopsEndsOnlyItselfAndLaterSeedsAreStillWalked()
    {
        using var w = new FloorWorld();
        w.ChangeLinks[102] = 105;
        w.ChangeLinks[105] = 106;
        w.ChangeLinks[106] = 105;
        w.ChangeLinks[153] = 154;
        w.Build();

        var ids = GameManager.BuildShopPropertyChangeIds();

        // The loop 105, 106, 105 may leave repeats in the list, so only the distinct ids are
        // compared in order.
        Assert.Equal([.. Seeds, 105, 106, 154], ids.Distinct());
        Assert.Contains(154, ids);
        Assert.True(ids.Count < 30, "the list must stop growing: " + ids.Count);
        Assert.Contains("property_change chain loops at 105", w.Log.Lines);
    }
}
