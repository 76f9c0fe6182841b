using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Spire.Bench.Floor;
using Spire.Engine;
using Spire.Game;

namespace Spire.Bench.Rules;

/// <summary>
/// What the game's rule world looks up in the tower's map objects (1,862 rows in the game's own tower),
/// which it scans per call: the objects a told story takes away and brings (the end of every story asks
/// both), and the objects that share a cell (a touched recolour tile asks it once, then once per object
/// there). Beside each, the same answers from an index built once, as a session could keep one: the
/// ratio is what such an index would save, the scan's own time whether that is worth a second copy of
/// the rows to keep in step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class RuleWorldLookupBench
{
    private BenchTower _tower = null!;
    private GameRuleWorld _rules = null!;
    private int[] _stories = [];
    private (int Floor, Int2 At) _shared;
    private Dictionary<(int Story, bool On), int[]> _switchedIndex = [];
    private Dictionary<(int Floor, Int2 At), int[]> _cellIndex = [];

    [GlobalSetup]
    public void Setup()
    {
        _tower = new BenchTower(realTower: true);
        _rules = _tower.GM.Rules;
        var sql = Dict.SqlDBName;
        var rows = Dict.GetColCount(sql, "map_obj");
        _stories = [.. Enumerable.Range(1, Dict.GetColCount(sql, "story"))];
        var cells = Enumerable.Range(1, rows)
            .GroupBy(r => (Floor: Dict.GetInt(sql, "map_obj", "map_id", r), At: new Int2(Dict.GetInt(sql, "map_obj", "pos_x", r), Dict.GetInt(sql, "map_obj", "pos_y", r))));
        _cellIndex = cells.ToDictionary(g => g.Key, g => g.ToArray());
        _switchedIndex = Enumerable.Range(1, rows)
            .SelectMany(r => new[] { (Story: Dict.GetInt(sql, "map_obj", "switch_off", r), On: false, Row: r), (Story: Dict.GetInt(sql, "map_obj", "switch_on", r), On: true, Row: r) })
            .Where(x => x.Story > 0)
            .GroupBy(x => (x.Story, x.On)).ToDictionary(g => g.Key, g => g.Select(x => x.Row).ToArray());
        // the busiest cell of a floor (the filler rows of floor 0 stand on no cell a rule asks for):
        // a recolour tile and what it turns into
        _shared = cells.Where(g => g.Key.Floor >= 1).OrderByDescending(g => g.Count()).First().Key;
        if (EveryStorysSwitches() == 0 || ObjectsOnTheBusiestCell() < 2
            || EveryStorysSwitches() != EveryStorysSwitchesIndexed() || ObjectsOnTheBusiestCell() != ObjectsOnTheBusiestCellIndexed())
        {
            throw new InvalidOperationException("the tower has no switched objects or shared cell to look up, or the index answers otherwise");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _tower.Dispose();

    /// <summary>Both lists of every story the tower tells, as the end of each asks them.</summary>
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("story")]
    public int EveryStorysSwitches()
    {
        var n = 0;
        foreach (var s in _stories)
        {
            foreach (var on in (bool[])[false, true])
            {
                var count = _rules.SwitchedCount(s, on);
                for (var i = 0; i < count; i++)
                {
                    n += _rules.SwitchedObject(s, on, i);
                }
            }
        }
        return n;
    }

    /// <summary>The count and each object of the busiest cell, as a recolour tile reads them.</summary>
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("cell")]
    public int ObjectsOnTheBusiestCell()
    {
        var n = 0;
        var count = _rules.ObjectsAtCount(_shared.Floor, _shared.At);
        for (var i = 0; i < count; i++)
        {
            n += _rules.ObjectAt(_shared.Floor, _shared.At, i) > 0 ? 1 : 0;
        }
        return n;
    }

    [Benchmark]
    [BenchmarkCategory("story")]
    public int EveryStorysSwitchesIndexed()
    {
        var n = 0;
        foreach (var s in _stories)
        {
            foreach (var on in (bool[])[false, true])
            {
                foreach (var o in _switchedIndex.GetValueOrDefault((s, on), []))
                {
                    n += o;
                }
            }
        }
        return n;
    }

    [Benchmark]
    [BenchmarkCategory("cell")]
    public int ObjectsOnTheBusiestCellIndexed()
    {
        var n = 0;
        foreach (var o in _cellIndex.GetValueOrDefault(_shared, []))
        {
            n += o > 0 ? 1 : 0;
        }
        return n;
    }
}
