using BenchmarkDotNet.Attributes;
using Spire.Game;

namespace Spire.Bench.Data;

/// <summary>Saving a full-size game into a slot: the literal per-cell form against the one-transaction form.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private static readonly DateTime Now = new(2024, 3, 5, 9, 7, 8);
    private TowerSetup _tower = null!;

    [GlobalSetup]
    public void Setup()
    {
        _tower = new TowerSetup();
        _tower.BootAndPlay();
    }

    [GlobalCleanup]
    public void Cleanup() => _tower.Dispose();

    [Benchmark(Baseline = true, Description = "literal: one auto-committed UPDATE per row and column")]
    public void LiteralSaveToSaveDb() => LiteralSave.SaveToSaveDb(5, 2);

    [Benchmark(Description = "SaveToSaveDb: slot file in one transaction, then the directory")]
    public void SaveToSaveDb() => DictBase.SaveToSaveDb(5, 2);

    [Benchmark(Description = "SaveInto: the save panel's whole flow, with the reload of the slot")]
    public bool SaveInto()
    {
        // SaveInto makes the target current; play on from slot 2 each time like the other two
        Dict.SaveId = 2;
        return SaveSlots.SaveInto(5, Now);
    }
}
