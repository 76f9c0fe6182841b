using BenchmarkDotNet.Attributes;
using Spire.Game;
using Spire.Model.Rules;

namespace Spire.Bench.Floor;

/// <summary>
/// The map's fight costs on the busiest floor of the game's own tower, refreshed as every frame does;
/// and the critical value of the tower's strongest monster found by halving the attack range against
/// the naive walk one point of attack at a time, both through the one damage rule.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MapNumbersBench
{
    private BenchTower _tower = null!;
    private MapNumbers _numbers = null!;
    private int _strongest;

    [GlobalSetup]
    public void Setup()
    {
        _tower = new BenchTower(realTower: true);
        // A hero of the middle floors: the manual's rows span cheap, costly and refused fights.
        SaveHeroInfo.Attributes = [0, 3000, 120, 100, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0];
        SaveHeroInfo.Props = Enumerable.Repeat(Prop.NotHeldValue, Prop.Count).ToList();
        _numbers = new MapNumbers(_tower.GM);
        _numbers.Update();
        var count = Dict.GetColCount(Dict.SqlDBName, "monster");
        _strongest = Enumerable.Range(1, count).MaxBy(m => Dict.GetInt(Dict.SqlDBName, "monster", "hp", m));
        if (Halving() != Stepping())
        {
            throw new InvalidOperationException("the two searches disagree");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _tower.Dispose();

    [Benchmark]
    public void RefreshTheFloorsNumbers() => _numbers.Update();

    [Benchmark(Baseline = true)]
    public int? Stepping()
    {
        var hero = SaveHeroInfo.Attributes;
        var now = DamageRule.Forecast(_strongest);
        var m = MonsterStats.Read(_strongest);
        for (long atk = hero[Attr.Atk] + 1; atk <= (long)hero[Attr.Atk] + m.Hp + m.Def + 2; atk++)
        {
            var f = DamageRule.Forecast(_strongest, hero[Attr.Hp], atk, hero[Attr.Def]);
            if (now.CanHurt ? f.Strikes < now.Strikes : f.CanHurt)
            {
                return (int)atk;
            }
        }
        return null;
    }

    [Benchmark]
    public int? Halving() => DamageRule.NextCritical(_strongest)?.Attack;
}
