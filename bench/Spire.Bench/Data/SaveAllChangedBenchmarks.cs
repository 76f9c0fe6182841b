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
public class SaveAllChangedBenchmarks
{
    private TowerSetup _tower = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _tower = new TowerSetup();
        _tower.BootAndPlay();
    }

    [GlobalCleanup]
    public void Cleanup() => _tower.Dispose();

    [Benchmark(Baseline = true, Description = "literal: one auto-committed UPDATE per row and column, every value changed")]
    public void LiteralSaveToSaveDb()
    {
        FlipEverything();
        LiteralSave.SaveToSaveDb(5, 2);
    }

    [Benchmark(Description = "SaveToSaveDb: one transaction, then the directory, every value changed")]
    public void SaveToSaveDb()
    {
        FlipEverything();
        DictBase.SaveToSaveDb(5, 2);
    }

    private void FlipEverything()
    {
        _round++;
        foreach (var (table, columns) in Dict.GetAllDict()["SaveDb_2"])
        {
            if (table == "z_save_map_obj" || table == "z_save_story" || table.StartsWith("z_save_wall_map_", StringComparison.Ordinal))
            {
                var cells = columns["value"];
                for (var k = 1; k <= cells.Count; k++)
                {
                    cells.Set(k, CellValue.FromInteger(1 - cells[k].Integer));
                }
            }
        }
        SaveHeroInfo.Attributes[4] = _round;
    }
}
