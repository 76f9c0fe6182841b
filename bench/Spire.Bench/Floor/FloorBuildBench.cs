using BenchmarkDotNet.Attributes;
using Spire.Game;

namespace Spire.Bench.Floor;

/// <summary>Building one floor of a full-size tower: clearing the grid, the 1,904-row object scan, objects, warps and walls.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FloorBuildBench
{
    private BenchTower _tower = null!;
    private Map _map = null!;

    [GlobalSetup]
    public void Setup()
    {
        _tower = new BenchTower();
        _map = _tower.GM.GetMap();
    }

    [GlobalCleanup]
    public void Cleanup() => _tower.Dispose();

    [Benchmark]
    public void CreateCurMapAllObjs() => _map.CreateCurMapAllObjs();
}
