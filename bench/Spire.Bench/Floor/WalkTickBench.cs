using System.Reflection;
using BenchmarkDotNet.Attributes;
using Spire.Engine;

namespace Spire.Bench.Floor;

/// <summary>
/// One walk tick along a route and the five frames of game work it sets off: the step routine's waits
/// and resumption, the slide, the marker it removes. The frames here run only the clock, routine and
/// tween phases, so the per-node scan of a full host frame (the same whether the hero walks or not,
/// see <c>IdleFrameBench</c>) is left out.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class WalkTickBench
{
    private const int Ticks = 8;
    private const int FramesPerTick = 5;

    private BenchTower _tower = null!;
    private Action<float> _advance = null!;
    private Action _routines = null!;
    private Action _tweens = null!;

    [GlobalSetup]
    public void Setup()
    {
        _tower = new BenchTower();
        _advance = Internal<Action<float>>(typeof(Clock), "Advance");
        _routines = Internal<Action>(typeof(Routines), "RunPhase");
        _tweens = Internal<Action>(typeof(Tweens), "RunPhase");
        PrepareRoute();
        Walk();
        if (_tower.GM.MStartPos.MPositionX != 9 || !_tower.GM.MyPlayer.IsNotMoving())
        {
            throw new InvalidOperationException("the warm-up walk did not reach the end of row 1");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _tower.Dispose();

    // The route and its markers are made outside the measurement: they belong to the tap, not the tick.
    [IterationSetup(Target = nameof(Walk))]
    public void PrepareRoute()
    {
        // Row 1 is free from x 1 to 9 on every bench floor: walk it end to end, one way then back.
        var gm = _tower.GM;
        gm.FindPath(gm.MStartPos.MPositionX == 1 ? 9 : 1, 1);
    }

    [Benchmark(OperationsPerInvoke = Ticks)]
    public void Walk()
    {
        var gm = _tower.GM;
        for (var i = 0; i < Ticks; i++)
        {
            gm.Walk();
            for (var f = 0; f < FramesPerTick; f++)
            {
                _advance(HeadlessHost.Step);
                _routines();
                _tweens();
            }
        }
    }

    private static T Internal<T>(Type type, string name)
        where T : Delegate =>
        (type.GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic) ?? throw new MissingMethodException(type.Name, name)).CreateDelegate<T>();
}
