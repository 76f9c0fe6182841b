using Spire.Game;

namespace Spire.Tests.Data;

/// <summary>Saves after saves: whatever happened to the slot's file in between, it ends up holding the game.</summary>
public sealed class RepeatedSaveTests : IDisposable
{
    private static readonly DateTime Time = new(2025, 6, 7, 8, 9, 10);
    private readonly DataFixture _fx = new(mapObjs: 40);

    public RepeatedSaveTests()
    {
        Dict.Boot();
        SaveSlots.StartGame(2);
        SaveHeroInfo.Init();
        SaveSlotTests.Play();
    }

    public void Dispose() => _fx.Dispose();

    [Theory]
    [InlineData("nothing")]
    [InlineData("more play")]
    [InlineData("many objects changed")]
    [InlineData("file edited by another program")]
    [InlineData("file replaced by another slot's copy")]
    [InlineData("file renamed over by a copy of itself")]
    public void TheSecondSaveLeavesTheFileHoldingTheGame(string between)
    {
        Assert.True(SaveSlots.SaveInto(5, Time));
        switch (between)
        {
            case "file renamed over by a copy of itself":
                // same bytes, length and time: only the file itself is new, and a save must not go into the old one
                RenameOverWithCopy(_fx.Working("SaveDb_5"));
                Dict.SetInt("Sql", "map_obj", "value", 1, 1 - Dict.GetInt("Sql", "map_obj", "value", 1));
                SaveHeroInfo.CurMapId = 3;
                break;
            case "more play":
                Dict.SetInt("Sql", "map_obj", "value", 1, 1 - Dict.GetInt("Sql", "map_obj", "value", 1));
                Dict.SetInt("Sql", "story", "value", 3, 1);
                SaveHeroInfo.CurMapId = 3;
                Dict.SetInt("Wall", "map_3", "value", 1, 1);
                SaveHeroInfo.Props[Prop.HolyWater] = Prop.HeldValue;
                break;
            case "many objects changed":
                for (var k = 1; k <= 40; k += 2)
                {
                    Dict.SetInt("Sql", "map_obj", "value", k, 1 - Dict.GetInt("Sql", "map_obj", "value", k));
                }
                break;
            case "file edited by another program":
                using (var db = new FixtureDb(_fx.Working("SaveDb_5")))
                {
                    db.Exec("UPDATE z_save_map_obj SET value = 7");
                    db.Exec("UPDATE z_save_wall_map_1 SET value = 7");
                    db.Exec("UPDATE z_save_prop SET value = 7");
                }
                break;
            case "file replaced by another slot's copy":
                File.Copy(_fx.Working("SaveDb_4"), _fx.Working("SaveDb_5"), overwrite: true);
                break;
        }
        var game = Snapshot("SaveDb_" + Dict.SaveId);
        var opened = KeptConnection.Opened;
        Assert.True(SaveSlots.SaveInto(5, Time));
        AssertFileHolds(_fx.Working("SaveDb_5"), game);
        if (between is "nothing" or "more play" or "many objects changed")
        {
            // the file is as the first save left it: the second one is only its transaction
            Assert.Equal(opened, KeptConnection.Opened);
        }
    }

    [Fact]
    public void ADirectoryFileRenamedOverBetweenSavesTakesTheNextSavesRow()
    {
        Assert.True(SaveSlots.SaveInto(5, Time));
        var system = _fx.Working("System");
        RenameOverWithCopy(system);
        Assert.True(SaveSlots.SaveInto(5, Time.AddMinutes(3)));
        Assert.Equal((long)Time.AddMinutes(3).Minute, FixtureDb.Read(system, "z_save_base_info", "minute", 5));
    }

    [Fact]
    public void ReloadingAfterASaveShowsTheSavedGame()
    {
        var game = Snapshot("SaveDb_2");
        Assert.True(SaveSlots.SaveInto(5, Time));
        Assert.True(SaveSlots.SaveInto(6, Time));
        SaveSlots.StartGame(5);
        Assert.Equal(game["z_save_map_obj"], Enumerable.Range(1, Dict.GetColCount("Sql", "map_obj")).Select(k => (long)Dict.GetInt("Sql", "map_obj", "value", k)));
        AssertFileHolds(_fx.Working("SaveDb_6"), game);
    }

    // another program's way to put a file back: a copy made beside it with its time to the nanosecond
    // (which .NET cannot set), renamed over it
    private static void RenameOverWithCopy(string file)
    {
        var copy = file + ".copy";
        using (var cp = System.Diagnostics.Process.Start("cp", ["-p", file, copy]))
        {
            cp.WaitForExit();
            Assert.Equal(0, cp.ExitCode);
        }
        Assert.Equal(File.GetLastWriteTimeUtc(file), File.GetLastWriteTimeUtc(copy));
        File.Move(copy, file, overwrite: true);
    }

    /// <summary>The value tables of a slot in the store, as the game stood before a save.</summary>
    private static Dictionary<string, List<long>> Snapshot(string db)
    {
        var tables = new List<string> { "z_save_map_obj", "z_save_auto_move", "z_save_story" };
        tables.AddRange(Enumerable.Range(1, DataFixture.Floors).Select(f => "z_save_wall_map_" + f));
        return tables.ToDictionary(t => t, t =>
        {
            var cells = Dict.GetAllDict()[db][t]["value"];
            return Enumerable.Range(1, cells.Count).Select(k => cells[k].Integer).ToList();
        });
    }

    /// <summary>Every value table of the file equals the game, and the hero rows equal the record.</summary>
    private static void AssertFileHolds(string file, Dictionary<string, List<long>> game)
    {
        foreach (var (table, values) in game)
        {
            Assert.Equal(values, FixtureDb.Column(file, table, "value"));
        }
        Assert.Equal(SaveHeroInfo.Props.Select(p => (long)p), FixtureDb.Column(file, "z_save_prop", "value"));
        Assert.Equal((long)SaveHeroInfo.Attributes[Attr.Gold], FixtureDb.Read(file, "z_save_hero_info", "gold", 1));
        Assert.Equal((long)SaveHeroInfo.CurMapId, FixtureDb.Read(file, "z_save_in_map", "mapId", 1));
    }
}
