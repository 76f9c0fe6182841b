/*
 * Checks where a write ends up: in memory alone, or in the working file as well. Slot and wall
 * values change the store until a save, whereas settings and the save directory in System reach
 * the file at once. The tests read the store through Dict and the file through FixtureDb, so the
 * two can be told apart.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Data;

public sealed class DictWriteTests : IDisposable
{
    private readonly DataFixture _fx = new();

    public DictWriteTests() => Dict.Boot();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The write is redirected like a read, so it lands in SaveDb_2.z_save_map_obj. The GetObject
    /// calls use literal addresses to show that the static cell keeps its 9 and slot 3 is
    /// untouched; equal file bytes show that nothing was written to disk.
    /// </summary>
    [Fact]
    public void ValueWritesStayInTheSlotInMemoryUntilASave()
    {
        Dict.SaveId = 2;
        var before = File.ReadAllBytes(_fx.Working("SaveDb_2"));
        Dict.SetInt("Sql", "map_obj", "value", 2, 1);
        Assert.Equal(1, Dict.GetInt("Sql", "map_obj", "value", 2));
        Assert.Equal(1, Dict.GetObject("SaveDb_2", "z_save_map_obj", "value", 2).Integer);
        Assert.Equal(9, Dict.GetObject("Sql", "map_obj", "value", 2).Integer);
        Assert.Equal(DataFixture.MapObjValue(3, 2), Dict.GetObject("SaveDb_3", "z_save_map_obj", "value", 2).Integer);
        Assert.Equal(before, File.ReadAllBytes(_fx.Working("SaveDb_2")));
    }

    /// <summary>
    /// With the hero on floor 3, a write addressed to map_1 changes z_save_wall_map_3. A read still
    /// follows the table name, so map_1 gives 0 and map_3 gives 1.
    /// </summary>
    [Fact]
    public void WallWritesGoToTheHerosCurrentFloor()
    {
        Dict.SaveId = 4;
        SaveHeroInfo.CurMapId = 3;
        // the table named is not what picks the floor on a write; the hero's floor does
        Dict.SetInt("Wall", "map_1", "value", 2, 1);
        Assert.Equal(1, Dict.GetInt("Wall", "map_3", "value", 2));
        Assert.Equal(0, Dict.GetInt("Wall", "map_1", "value", 2));
        Assert.Equal(1L, Dict.GetObject("SaveDb_4", "z_save_wall_map_3", "value", 2).Integer);
    }

    [Fact]
    public void SettingsAreWrittenThroughAndSystemIsReloaded()
    {
        // Held so that the later NotSame check can prove the System entry was replaced by a reload
        // and not edited in place.
        var oldSystem = Dict.GetAllDict()["System"];
        Dict.SetInt("Sql", "system", "is_sound_on", 1, 0);
        Assert.Equal(0L, FixtureDb.Read(_fx.Working("System"), "z_save_system", "is_sound_on", 1));
        Assert.Equal(1L, FixtureDb.Read(_fx.Working("System"), "z_save_system", "is_music_on", 1));
        Assert.NotSame(oldSystem, Dict.GetAllDict()["System"]);
        Assert.Equal(0, Dict.GetInt("Anything", "at_all", "is_sound_on", 1));
    }

    /// <summary>
    /// The first external edit is lost because the next setting write starts from the store, where
    /// is_music_on is still 1. The second edit survives because UpdateDBToDict reads the file with
    /// no write before it.
    /// </summary>
    [Fact]
    public void ReloadShowsWhatTheFileHolds()
    {
        Dict.SetInt("Sql", "system", "title_bg", 1, 4);
        using (var db = new FixtureDb(_fx.Working("System")))
        {
            db.Exec("UPDATE z_save_system SET is_music_on = 0");
        }
        Dict.SetInt("Sql", "system", "title_bg", 1, 3);
        // the write-back rewrote every column from the store, so the file's change is overwritten
        Assert.Equal(1, Dict.GetInt("System", "z_save_system", "is_music_on", 1));
        Assert.Equal(3, Dict.GetInt("System", "z_save_system", "title_bg", 1));
        using (var db = new FixtureDb(_fx.Working("System")))
        {
            db.Exec("UPDATE z_save_system SET is_music_on = 0");
        }
        DictBase.UpdateDBToDict("System");
        Assert.Equal(0, Dict.GetInt("System", "z_save_system", "is_music_on", 1));
    }

    /// <summary>
    /// Directory rows are written to the file too, but the System object stays the same instance,
    /// unlike after a setting. Row 2 keeps its 2024, so the update is limited to the addressed row.
    /// </summary>
    [Fact]
    public void DirectoryWritesReachTheFileWithoutAReload()
    {
        var system = Dict.GetAllDict()["System"];
        Dict.SetInt("Sql", "z_save_base_info", "year", 3, 2031);
        Dict.SetInt("Sql", "z_save_base_info", "value", 3, 2);
        Assert.Same(system, Dict.GetAllDict()["System"]);
        Assert.Equal(2031L, FixtureDb.Read(_fx.Working("System"), "z_save_base_info", "year", 3));
        Assert.Equal(2L, FixtureDb.Read(_fx.Working("System"), "z_save_base_info", "value", 3));
        Assert.Equal(2024L, FixtureDb.Read(_fx.Working("System"), "z_save_base_info", "year", 2));
        Assert.Equal(2, Dict.GetInt("Sql", "z_save_base_info", "value", 3));
    }

    /// <summary>
    /// Row 40 is created on demand, but an unknown column throws with its address.
    /// </summary>
    [Fact]
    public void SetIntAddsAMissingRowButNotAMissingColumn()
    {
        Dict.SetInt("SaveDb_1", "z_save_story", "value", 40, 1);
        Assert.Equal(1, Dict.GetInt("SaveDb_1", "z_save_story", "value", 40));
        var e = Assert.Throws<MissingDataException>(() => Dict.SetInt("SaveDb_1", "z_save_story", "nope", 1, 1));
        Assert.Equal("SaveDb_1.z_save_story.nope", e.Address);
    }
}
