using BenchmarkDotNet.Attributes;
using Spire.Game;

namespace Spire.Bench.Run;

/// <summary>
/// One undo step on the shipped tower after the walkthrough's first 200 actions (floor 4): put back the
/// hero record and every presence value of the slot, rebuild the floor and the HUD. Undo and redo
/// alternate, so every step restores a whole state; and the snapshot each settled action takes.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UndoBenchmarks
{
    private RealGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new RealGame(200);
        if (_game.GM.History.UndoSteps < 10)
        {
            throw new InvalidOperationException("the walkthrough left too few undo steps");
        }
        if (!UndoStep())
        {
            throw new InvalidOperationException($"no undo step: settled {_game.GM.IsSettled()}, steps {_game.GM.History.UndoSteps}, notice \"{_game.GM.NoticeText}\"");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(OperationsPerInvoke = 2, Description = "one undo step (undo, then redo)")]
    public bool UndoStep()
    {
        using var bound = _game.Host.Bind();
        return _game.GM.Undo() & _game.GM.Redo();
    }

    [Benchmark(Description = "the snapshot a settled action takes")]
    public GameSnapshot Snapshot()
    {
        using var bound = _game.Host.Bind();
        return GameSnapshot.Take(_game.GM);
    }
}
