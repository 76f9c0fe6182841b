/*
 * Loads a compiled tower through the game's own data layer and checks what the game sees and
 * saves. For each test the constructor copies the databases of the shared BuiltTestTower into a
 * fresh folder, points GameFiles at it and boots Dict, so that saving does not alter the fixture.
 * Tests look up ids by name in the build's names file, read values through Dict, and query the
 * slot files directly for what reached the disk.
 */
using System.Text.Json;
using Spire.Content.Compiler;
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Content;

/// <summary>The built files go through the game's own loader, redirects and save.</summary>
public sealed class GameReadsBuiltTowerTests : IClassFixture<BuiltTestTower>, IDisposable
{
    private readonly BuiltTestTower _built;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "spire-gamereads-" + Guid.NewGuid().ToString("N"));
    // no host: a game of the test's own, the store driven directly
    private readonly Runtime.Binding _game = new Runtime().Bind();

    public GameReadsBuiltTowerTests(BuiltTestTower built)
    {
        _built = built;
        Directory.CreateDirectory(Path.Combine(_data, "assets"));
        foreach (var name in CompiledTower.DatabaseNames)
        {
            File.Copy(built.Db(name), Path.Combine(_data, name + ".db"));
        }
        Log.ToStdErr = false;
        // Dict.Boot takes no path, so the folders have to be set before it is called.
        GameFiles.DataDir = _data;
        GameFiles.AssetsDir = Path.Combine(_data, "assets");
        SaveHeroInfo.Reset();
        Dict.Boot();
    }

    /// <summary>
    /// The names file maps a table and a name to the id the compiler gave, so tests need no fixed
    /// row numbers. An object's name starts with its floor, as in 2.gate.
    /// </summary>
    private int Id(string table, string name)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_built.Dir, TowerBuild.NamesFile)));
        return doc.RootElement.GetProperty(table).GetProperty(name).GetInt32();
    }

    [Fact]
    public void BootReadsGridSizeTablesAndRedirectedValues()
    {
        Assert.Equal((11, 11), (Dict.MapWidth, Dict.MapHeight));
        var reward = Id("object", "2.reward");
        Assert.Equal(1, Dict.GetInt("Sql", "map_obj", "value", reward));
        Assert.Equal(0, Dict.GetInt("Sql", "map_obj", "value", Id("object", "2.gate")));
        Assert.Equal("Objects/npc_sage", Dict.GetString("Sql", "npc", "res", Id("npc", "old_sage")));
        // GetColCount gives the number of rows, so the save table must hold as many rows as there
        // are map objects.
        Assert.Equal(Dict.GetColCount("Sql", "map_obj"), Dict.GetColCount("SaveDb_0", "z_save_map_obj"));
        Assert.Equal(10, SaveSlots.SlotCount);
        Assert.Equal(3, SaveSlots.SlotState(1));
    }

    [Fact]
    public void ANewGamePlayedAndSavedLandsInTheSlotFile()
    {
        SaveSlots.StartGame(0);
        SaveHeroInfo.Init();
        Assert.Equal((1, 1, 1000, 0), (SaveHeroInfo.CurMapId, SaveHeroInfo.heroDir, SaveHeroInfo.Attributes[Attr.Hp], SaveHeroInfo.Props[Prop.FloorJumper]));
        var gate = Id("object", "2.gate");
        // Written under the Sql name, the change must land in the save table: slot 2's file gets
        // 1, while the file SaveDb_0.db keeps 0.
        Dict.SetInt("Sql", "map_obj", "value", gate, 1);
        using var log = Log.Capture();
        Assert.True(SaveSlots.SaveInto(2, new DateTime(2026, 12, 23, 9, 0, 0)), string.Join("\n", log.Lines));
        var saved = BuiltTestTower.Query(Path.Combine(_data, "SaveDb_2.db"), $"SELECT value FROM z_save_map_obj WHERE id = {gate}");
        Assert.Equal(1L, saved.Single()[0]);
        Assert.Equal(0L, BuiltTestTower.Query(Path.Combine(_data, "SaveDb_0.db"), $"SELECT value FROM z_save_map_obj WHERE id = {gate}").Single()[0]);
    }

    public void Dispose()
    {
        Dict.Reset();
        _game.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
