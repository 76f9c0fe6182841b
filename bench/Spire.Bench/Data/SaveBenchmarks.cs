using System.Reflection;
using BenchmarkDotNet.Attributes;
using Spire.Engine;
using Spire.Game;

namespace Spire.Bench.Data;

/// <summary>
/// Saving a full-size game (slot 2 as played) into slot 5: the literal per-cell form against the
/// one-transaction form. Every save, the literal one included, follows the same bit of play: every
/// seventh map object, a wall on every floor and a story change, so each save has about 340 changed
/// rows to write among its 5,250.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveBenchmarks : SaveBenchBase
{
    private static readonly DateTime Now = new(2024, 3, 5, 9, 7, 8);

    [Benchmark(Baseline = true, Description = "literal: one auto-committed UPDATE per row and column")]
    public void LiteralSaveToSaveDb()
    {
        Play();
        LiteralSave.SaveToSaveDb(5, 2);
    }

    [Benchmark(Description = "SaveToSaveDb after play: changed rows, one transaction, then the directory")]
    public void SaveToSaveDb()
    {
        Play();
        DictBase.SaveToSaveDb(5, 2);
    }

    [Benchmark(Description = "SaveToSaveDb, file not known: every row, one transaction, then the directory")]
    public void SaveToSaveDbEveryRow()
    {
        Play();
        DictBase.ForgetImage("SaveDb_5");
        DictBase.SaveToSaveDb(5, 2);
    }

    [Benchmark(Description = "SaveInto after play: the save panel's whole flow, with the reload of the slot")]
    public bool SaveInto()
    {
        // SaveInto makes the target current; go back to playing slot 2 each time like the others
        Dict.SaveId = 2;
        Play();
        // time goes on between saves: the directory row and the play time change with the game
        PlayTime.Current = Round;
        // a save that fails would be measured as a fast one
        return SaveSlots.SaveInto(5, Now.AddSeconds(Round)) ? true : throw new InvalidOperationException("the save failed: " + SaveSlots.LastSaveFailure);
    }

    [GlobalSetup(Target = nameof(SaveIntoWithRunFiles))]
    public void SetupRunFiles()
    {
        Setup();
        WithRunFiles();
    }

    [Benchmark(Description = "SaveInto after play, with the run's statistics and a 1,400-input replay beside the slot")]
    public bool SaveIntoWithRunFiles() => SaveInto();

    /// <summary>What a played game keeps beside its slot: statistics over every floor and the replay of a whole walkthrough's inputs.</summary>
    public static void WithRunFiles()
    {
        var stats = new RunStats();
        for (var f = 1; f <= FullTower.Floors; f++)
        {
            stats.Add(f, "steps", 100);
            stats.Add(f, "fights", 3);
        }
        var session = GameSession.Current;
        session.Stats = stats;
        var recorder = new ReplayRecorder(2);
        session.Recorder = recorder;
        session.StartFile = File.ReadAllBytes(DictBase.GetPath("SaveDb_2"));
        // the inputs go in as the frame loop hands them over
        var take = (Action<InputTaken>)typeof(ReplayRecorder).GetField("_listener", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(recorder)!;
        for (var i = 0; i < 1400; i++)
        {
            take(i % 3 == 0
                ? new InputTaken(30 * i + 1, InputKind.Press, default, Key.Left)
                : new InputTaken(30 * i + 1, InputKind.Tap, new Vec2(17 + (i % 500), 40.5f + (i % 800)), null));
        }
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
