using BenchmarkDotNet.Attributes;
using Spire.Bench.Data;
using Spire.Game;

namespace Spire.Bench.Run;

/// <summary>
/// An autosave against a manual save of the same full-size game (slot 2 as played, about 340 changed
/// rows among 5,250): the manual save panel's flow into slot 5 and the automatic slot 10, each with
/// the run's statistics written beside the slot.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AutoSaveBenchmarks : SaveBenchBase
{
    private static readonly DateTime Now = new(2024, 3, 5, 9, 7, 8);

    [GlobalSetup(Targets = [nameof(ManualSave), nameof(AutoSave)])]
    public void SetupAuto()
    {
        Setup();
        Dict.SetInt(Dict.SqlDBName, "z_save_base_info", "value", 10, SaveSlots.AutoSave);
        var stats = new RunStats();
        for (var f = 1; f <= FullTower.Floors; f++)
        {
            stats.Add(f, "steps", 100);
        }
        GameSession.Current.Stats = stats;
    }

    [Benchmark(Baseline = true, Description = "manual save: SaveInto slot 5")]
    public bool ManualSave()
    {
        Dict.SaveId = 2;
        Play();
        return SaveSlots.SaveInto(5, Now);
    }

    [Benchmark(Description = "autosave: AutoSaveNow into slot 10")]
    public bool AutoSave()
    {
        Dict.SaveId = 2;
        Play();
        return SaveSlots.AutoSaveNow(Now) is null;
    }

    protected override void Change(DbTables slot)
    {
        Flip(slot["z_save_map_obj"]["value"], (Round % 7) + 1, 7);
        for (var f = 1; f <= FullTower.Floors; f++)
        {
            Flip(slot["z_save_wall_map_" + f]["value"], (Round % FullTower.WallsOn(f)) + 1, int.MaxValue);
        }
        Flip(slot["z_save_story"]["value"], (Round % FullTower.Stories) + 1, int.MaxValue);
    }
}
