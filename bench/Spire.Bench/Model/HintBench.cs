using BenchmarkDotNet.Attributes;
using Spire.Model;
using Spire.Model.Search;

namespace Spire.Bench.Model;

/// <summary>
/// The in-game hint from the hero's arrival on a floor of the walkthrough: a search of that floor within
/// the hint's budget of steps, then the look on up the tower with the steps left (so the work is the
/// budget unless the ending, or a floor with no way on, is found first). The time is what a player waits.
/// </summary>
[MemoryDiagnoser]
public class HintBench
{
    private Sim _at = null!;

    [Params(12, 34, 50, 60, 66)]
    public int Floor { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _at = ModelStepBench.ArrivalOn(Floor);
    }

    [Benchmark]
    public bool HintOnArrival() => Hint.For(_at, Hint.DefaultSteps, 4).Found;
}
