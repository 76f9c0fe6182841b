/*
 * Asserts that the counters balance against the live hero record: a start of 0 gold with 25 gained
 * and 10 spent must leave 15. Each counter must equal the sum over the floors, and "floors" must
 * equal the number of floors with a visit.
 */
using Spire.Game;

namespace Spire.Tests.Run;

/// <summary>The run's statistics agree with the hero record and with themselves.</summary>
public static class StatsCheck
{
    public static void AddsUp(RunStats s)
    {
        var a = SaveHeroInfo.Attributes;
        var run = s.Run;
        Assert.Equal(a[Attr.Gold], s.StartGold + run["gold_gained"] - run["gold_spent"]);
        Assert.Equal(a[Attr.Hp], s.StartHp + run["healed"] - run["damage"]);
        Assert.Equal(a[Attr.KeyRed] + a[Attr.KeyBlue] + a[Attr.KeyYellow], s.StartKeys + run["keys_found"] - run["keys_used"]);
        foreach (var (key, _) in RunStats.Counters)
        {
            Assert.True(run[key] == s.Floors.Values.Sum(f => f[key]), $"{key}: the run counts {run[key]}, its floors {s.Floors.Values.Sum(f => f[key])}");
        }
        Assert.Equal(s.Floors.Count(f => f.Value["visits"] > 0), run["floors"]);
    }
}
