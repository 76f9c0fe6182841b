using BenchmarkDotNet.Attributes;
using Spire.Game;

namespace Spire.Bench.Floor;

/// <summary>
/// Building one floor of a full-size tower: clearing the grid, the scan of every map_obj row, objects,
/// warps and walls; on the made-up tower (1,904 rows) and on the game's own.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FloorBuildBench
{
    private BenchTower _tower = null!;
    private Map _map = null!;

    [Params(false, true)]
    public bool RealTower { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _tower = new BenchTower(RealTower);
        Console.WriteLine($"// map_obj rows: {_tower.MapObjRows}, floor {SaveHeroInfo.CurMapId}");
        _map = _tower.GM.GetMap();
    }

    [GlobalCleanup]
    public void Cleanup() => _tower.Dispose();

    [Benchmark]
    public void CreateCurMapAllObjs() => _map.CreateCurMapAllObjs();
}
