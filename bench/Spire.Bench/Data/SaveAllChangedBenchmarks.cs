using BenchmarkDotNet.Attributes;
using Spire.Game;

namespace Spire.Bench.Data;

/// <summary>
/// The other end of saving: the target slot holds another game, so every one of the 5,250 value rows
/// differs (slot 2's game saved over slot 5's, every map object, wall and story flipped each round).
/// Together with <see cref="SaveBenchmarks"/> (about 340 changed rows) it brackets a real save.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveAllChangedBenchmarks : SaveBenchBase
{
    [Benchmark(Baseline = true, Description = "literal: one auto-committed UPDATE per row and column, every value changed")]
    public void LiteralSaveToSaveDb()
    {
        Play();
        LiteralSave.SaveToSaveDb(5, 2);
    }

    [Benchmark(Description = "SaveToSaveDb: one transaction, then the directory, every value changed")]
    public void SaveToSaveDb()
    {
        Play();
        DictBase.SaveToSaveDb(5, 2);
    }

    protected override void Change(DbTables slot)
    {
        foreach (var (table, columns) in slot)
        {
            if (table == "z_save_map_obj" || table == "z_save_story" || table.StartsWith("z_save_wall_map_", StringComparison.Ordinal))
            {
                Flip(columns["value"], 1, 1);
            }
        }
    }
}
