using BenchmarkDotNet.Attributes;
using Spire.Game;
using Spire.Model.Rules;

namespace Spire.Bench.Data;

/// <summary>A full-size tower booted with slot 2 as played; each round changes slot 2 before saving it into slot 5.</summary>
public abstract class SaveBenchBase
{
    private TowerSetup _tower = null!;

    protected int Round { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _tower = new TowerSetup();
        _tower.BootAndPlay();
    }

    [GlobalCleanup]
    public void Cleanup() => _tower.Dispose();

    /// <summary>The bit of play before a save.</summary>
    protected void Play()
    {
        Round++;
        Change(Dict.GetAllDict()["SaveDb_2"]);
        SaveHeroInfo.Attributes[Attr.Gold] = Round;
    }

    protected abstract void Change(DbTables slot);

    protected static void Flip(ColumnCells cells, int first, long step)
    {
        for (long k = first; k <= cells.Count; k += step)
        {
            cells.Set((int)k, CellValue.FromInteger(1 - cells[(int)k].Integer));
        }
    }
}
