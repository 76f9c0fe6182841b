/*
 * Times the boot load over one generated tower: a literal load per column, Dict.Boot, and
 * Dict.Boot plus a visit to each save slot. Setup boots once beforehand, so the timed loads find
 * the working files that DictBase.GetPath points to.
 */
using BenchmarkDotNet.Attributes;
using Spire.Game;

namespace Spire.Bench.Data;

/// <summary>Loading all fourteen full-size databases at boot (working copies already made).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class BootBenchmarks
{
    private TowerSetup _tower = null!;

    [GlobalSetup]
    public void Setup()
    {
        _tower = new TowerSetup();
        Dict.Boot();
    }

    [GlobalCleanup]
    public void Cleanup() => _tower.Dispose();

    [Benchmark(Baseline = true, Description = "literal: one SELECT per column")]
    public void LiteralBoot() => LiteralLoad.Boot();

    [Benchmark(Description = "Dict.Boot: one SELECT per table")]
    public void Boot() => Dict.Boot();

    [Benchmark(Description = "Dict.Boot, then every slot read: the whole load")]
    public int BootAndEverySlot()
    {
        Dict.Boot();
        var store = Dict.GetAllDict();
        var tables = 0;
        // Visits SaveDb_0 to SaveDb_10; returning the sum keeps the reads in use.
        for (var n = 0; n <= 10; n++)
        {
            tables += store["SaveDb_" + n].Count;
        }
        return tables;
    }
}
