using Spire.Engine;
using Spire.Game;

namespace Spire.Bench.Data;

/// <summary>A full-size tower on disk as packaged copies, and a data folder to boot it into.</summary>
public sealed class TowerSetup : IDisposable
{
    // a game of the benchmark's own (no host: the store is driven directly), bound until Dispose
    private readonly Runtime.Binding _bound = new Runtime().Bind();

    public TowerSetup()
    {
        // On the real disk, not a memory file system: commits cost what they cost for a player.
        Root = Path.Combine(AppContext.BaseDirectory, "tower-" + Guid.NewGuid().ToString("N"));
        FullTower.Write(Path.Combine(Root, "assets"));
        GameFiles.AssetsDir = Path.Combine(Root, "assets");
        GameFiles.DataDir = Path.Combine(Root, "data");
        Log.ToStdErr = false;
    }

    public string Root { get; }

    /// <summary>Boots, then plays slot 2 a little so a save has changes to write.</summary>
    public void BootAndPlay()
    {
        Dict.Boot();
        SaveSlots.StartGame(2);
        SaveHeroInfo.Init();
        for (var k = 1; k <= FullTower.MapObjs; k += 7)
        {
            Dict.SetInt("Sql", "map_obj", "value", k, 1);
        }
    }

    public void Dispose()
    {
        Dict.Reset();
        _bound.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}
