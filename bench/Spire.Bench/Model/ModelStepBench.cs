using BenchmarkDotNet.Attributes;
using Spire.Content.Compiler;
using Spire.Model;

namespace Spire.Bench.Model;

/// <summary>
/// The rule model as the search uses it: put a state in place and play a run of walkthrough steps (taps,
/// fights, pick-ups, doors) from it. <c>Pooled</c> copies into a model kept for reuse, the way the steps
/// themselves should cost nothing beyond their work; <c>Cloned</c>, the baseline, makes a new model each
/// time. The allocated column of <c>Pooled</c> is what the steps allocate.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ModelStepBench
{
    private Sim _at = null!;
    private Sim _work = null!;
    private string[] _steps = [];

    [Params(10, 40)]
    public int Floor { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var root = Root();
        var tower = TowerModel.Load(root);
        var lines = File.ReadAllLines(Path.Combine(root, "content", "walkthrough.txt"))
            .Where(l => l.Length > 0 && l[0] != '#').ToList();
        var sim = new Sim(tower) { Trace = false };
        var i = 0;
        while (sim.Floor < Floor)
        {
            sim.Do(lines[i++]);
        }
        _at = sim.Clone();
        _steps = [.. lines.Skip(i).TakeWhile(l => l.StartsWith("tap ", StringComparison.Ordinal)).Take(12)];
        if (_steps.Length < 4)
        {
            throw new InvalidOperationException($"floor {Floor} starts with too few taps to measure");
        }
        _work = _at.Clone();
    }

    [Benchmark(Baseline = true)]
    public int Cloned()
    {
        var s = _at.Clone();
        foreach (var l in _steps)
        {
            s.Do(l);
        }
        return s.Hp;
    }

    [Benchmark]
    public int Pooled()
    {
        _work.CopyFrom(_at);
        foreach (var l in _steps)
        {
            _work.Do(l);
        }
        return _work.Hp;
    }

    /// <summary>The walkthrough played in the model up to its first settled moment on <paramref name="floor"/>.</summary>
    internal static Sim ArrivalOn(int floor)
    {
        var root = Root();
        var sim = new Sim(TowerModel.Load(root)) { Trace = false };
        foreach (var l in File.ReadAllLines(Path.Combine(root, "content", "walkthrough.txt")))
        {
            if (sim.Floor == floor && !sim.BoxOpen)
            {
                break;
            }
            sim.Do(l);
        }
        return sim;
    }

    internal static string Root()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Spire.sln")))
            {
                return d.FullName;
            }
        }
        throw new InvalidOperationException("repository root not found");
    }
}
