/*
 * Exercises the maintenance operations on working files and slots, some through DictBase and Dict,
 * some through the command entry point. The operations differ in what they touch: PosYConvert and
 * InitSaveDb are checked in the file, InitSaveDict in the store. Tests therefore read the side
 * that should change and, where it matters, also the side that should not.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Data;

public sealed class MaintenanceTests : IDisposable
{
    private readonly DataFixture _fx = new();

    public MaintenanceTests() => Dict.Boot();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Rows run from 0 to 10 on the 11-high grid, so a position y becomes 10 - y. The fixture
    /// stores 10 - k, which turns into k: row 1 goes from 9 to 1. The store still answers 9 because
    /// nothing reloads it.
    /// </summary>
    [Fact]
    public void PosYConvertMirrorsRowPositionsInTheFileOnly()
    {
        using var log = Log.Capture();
        DictBase.PosYConvert("Sql");
        var file = _fx.Working("Sql");
        Assert.Equal(Enumerable.Range(1, DataFixture.MapObjs).Select(k => (long)k), FixtureDb.Column(file, "map_obj", "pos_y"));
        Assert.Equal(Enumerable.Range(1, DataFixture.MapObjs).Select(k => (long)k), FixtureDb.Column(file, "map_obj", "pos_x"));
        Assert.Equal([6L, 6], FixtureDb.Column(file, "auto_move", "hero_pos_y"));
        Assert.Equal(10 - 1, Dict.GetInt("Sql", "map_obj", "pos_y", 1));
        Assert.Equal("***************************Sqlite全部初始化完毕***************************", log.Lines[^1]);
    }

    /// <summary>
    /// Slot 4 takes over slot 0's values in the store, including its saveId of 0, while the file
    /// keeps its bytes.
    /// </summary>
    [Fact]
    public void InitSaveDictResetsASlotToTheNewGameInMemory()
    {
        var before = File.ReadAllBytes(_fx.Working("SaveDb_4"));
        Dict.InitSaveDict("SaveDb_4");
        Assert.Equal(DataFixture.Hp(0), Dict.GetInt("SaveDb_4", "z_save_hero_info", "hp", 1));
        Assert.Equal(0, Dict.GetInt("SaveDb_4", "z_save_hero_info", "saveId", 1));
        Assert.Equal(DataFixture.MapObjValue(0, 1), Dict.GetInt("SaveDb_4", "z_save_map_obj", "value", 1));
        Assert.Equal(before, File.ReadAllBytes(_fx.Working("SaveDb_4")));
    }

    /// <summary>
    /// The file counterpart of InitSaveDict: values come from slot 0, but saveId remains 4, so the
    /// file still identifies its own slot.
    /// </summary>
    [Fact]
    public void InitSaveDbWritesTheNewGameIntoASlotsFileButKeepsItsSaveId()
    {
        DictBase.InitSaveDb(4);
        var file = _fx.Working("SaveDb_4");
        Assert.Equal((long)DataFixture.Hp(0), FixtureDb.Read(file, "z_save_hero_info", "hp", 1));
        Assert.Equal(7L, FixtureDb.Read(file, "z_save_hero_info", "bonus", 1));
        Assert.Equal(4L, FixtureDb.Read(file, "z_save_hero_info", "saveId", 1));
        Assert.Equal(Enumerable.Range(1, DataFixture.MapObjs).Select(k => (long)DataFixture.MapObjValue(0, k)), FixtureDb.Column(file, "z_save_map_obj", "value"));
    }

    /// <summary>
    /// Both slots are given the wrong number 99 first. Slot 6 is corrected to 6, while slot 10 lies
    /// beyond the stamped range and keeps its 99.
    /// </summary>
    [Fact]
    public void InitSaveIdStampsEachSlotNumberUpToSlotNine()
    {
        using (var db = new FixtureDb(_fx.Working("SaveDb_6")))
        {
            db.Exec("UPDATE z_save_map_obj SET saveId = 99");
        }
        using (var db = new FixtureDb(_fx.Working("SaveDb_10")))
        {
            db.Exec("UPDATE z_save_map_obj SET saveId = 99");
        }
        DictBase.InitSaveId();
        Assert.All(FixtureDb.Column(_fx.Working("SaveDb_6"), "z_save_map_obj", "saveId"), v => Assert.Equal(6L, v));
        Assert.Equal(6L, FixtureDb.Read(_fx.Working("SaveDb_6"), "z_save_in_map", "saveId", 1));
        Assert.All(FixtureDb.Column(_fx.Working("SaveDb_10"), "z_save_map_obj", "saveId"), v => Assert.Equal(99L, v));
    }

    [Fact]
    public void CreateDataBaseMakesAnEmptyFileOnlyWhenThereIsNone()
    {
        var name = Path.Combine(_fx.DataDir, "Extra");
        DictBase.CreateDataBase(name);
        Assert.True(File.Exists(name + ".db"));
        // Plain text instead of a database makes any rewrite visible: the second call must leave
        // it exactly as it is.
        File.WriteAllText(name + ".db", "keep me");
        DictBase.CreateDataBase(name);
        Assert.Equal("keep me", File.ReadAllText(name + ".db"));
    }

    /// <summary>
    /// The return values are exit codes: 0 for success, 2 for an unknown command, and 1 for a known
    /// command that fails, here because no database "Nope" exists. Names are passed without the .db
    /// extension.
    /// </summary>
    [Fact]
    public void TheSlotCommandsRunTheSameOperations()
    {
        Dict.Reset();
        Assert.Equal(0, Spire.Content.SlotCommands.Run(["init-save-db", "--data-dir", _fx.DataDir, "5"]));
        Assert.Equal((long)DataFixture.Hp(0), FixtureDb.Read(_fx.Working("SaveDb_5"), "z_save_hero_info", "hp", 1));
        Assert.Equal(0, Spire.Content.SlotCommands.Run(["create-database", "--data-dir", _fx.DataDir, "Blank"]));
        Assert.True(File.Exists(_fx.Working("Blank")));
        Assert.Equal(2, Spire.Content.SlotCommands.Run(["no-such-command"]));
        Assert.Equal(1, Spire.Content.SlotCommands.Run(["pos-y-convert", "--data-dir", _fx.DataDir, "Nope"]));
    }
}
