using BenchmarkDotNet.Attributes;
using Spire.Model.Search;

namespace Spire.Bench.Model;

/// <summary>
/// What dominance costs the search per state, beside the step that made it: <c>Keys</c> reads a state's
/// map hash and hero values; <c>Check</c> asks whether a kept state beats it, against buckets already
/// holding every state of a floor's first two steps (the search's steady case: most are beaten or
/// crowded out): 119 states on floor 10, 203 on floor 40, so a time over that count is the cost of one.
/// Its allocated column is what a check allocates.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DominanceBench
{
    private List<Plan> _states = [];
    private Dominance _kept = null!;

    [Params(10, 40)]
    public int Floor { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var sim = ModelStepBench.ArrivalOn(Floor);
        var layer = new List<Plan> { new() { State = sim, Count = 0 } };
        for (var depth = 0; depth < 2; depth++)
        {
            layer = [.. layer.SelectMany(p => Moves.From(p.State).SelectMany(m => Solver.Apply(p, m))).Where(c => c.State.Floor == Floor)];
            _states.AddRange(layer);
        }
        foreach (var p in _states)
        {
            p.Map = StateKey.Map(p.State);
            p.Values = HeroValues.Of(p.State);
        }
        _kept = new Dominance();
        foreach (var p in _states)
        {
            _kept.Admit(p, 0, out _);
        }
    }

    [Benchmark]
    public ulong Keys()
    {
        var h = 0UL;
        foreach (var p in _states)
        {
            h ^= StateKey.Map(p.State) + (ulong)HeroValues.Of(p.State).Hp;
        }
        return h;
    }

    [Benchmark]
    public int Check()
    {
        var kept = 0;
        foreach (var p in _states)
        {
            kept += _kept.Admit(p, 0, out _) ? 1 : 0;
        }
        return kept;
    }
}
