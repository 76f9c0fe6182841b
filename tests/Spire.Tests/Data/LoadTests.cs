/*
 * Checks how packaged databases become working copies and how those are loaded into the store.
 * Boot copies what is not there yet and loads the game's own data at once, while slots 1 to 10
 * wait for their first use. Faults are treated by role: a bad Sql, System or Wall package stops
 * the boot, but a bad slot affects that slot and leaves the others usable. Unlike the sibling test
 * classes, this one has no boot in a constructor, because several tests must change files first.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Data;

public sealed class LoadTests : IDisposable
{
    private readonly DataFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void FirstStartCopiesEveryDatabaseAndLaterStartsUseTheWorkingCopies()
    {
        Dict.Boot();
        foreach (var name in Dict.StringToList(Dict.AllDBNames))
        {
            Assert.Equal(File.ReadAllBytes(_fx.Asset(name)), File.ReadAllBytes(_fx.Working(name)));
        }
        using (var db = new FixtureDb(_fx.Working("System")))
        {
            db.Exec("UPDATE z_save_system SET is_music_on = 0");
        }
        // With the packaged files gone, the second boot can succeed only from the working copies,
        // and the edited setting shows that they were not replaced.
        Directory.Delete(_fx.AssetsDir, recursive: true);
        Dict.Boot();
        Assert.Equal(0, Dict.GetInt("Sql", "any", "is_music_on", 1));
    }

    [Fact]
    public void BootLeavesTheSlotsUnreadAndTheirFirstUseAnswersAsAReadAtOnceWould()
    {
        Dict.Boot();
        var store = Dict.GetAllDict();
        // slot 0, the new-game state, is read by the boot itself (the content's digest names it)
        Assert.All(Enumerable.Range(1, 10), n => Assert.True(store["SaveDb_" + n].IsWaiting));
        Assert.False(store["Sql"].IsWaiting);

        Dict.SaveId = 3;
        // The first of these reads goes through the redirect and makes slot 3 load; slot 4, which
        // nobody asked for, must still be waiting afterwards.
        var read = Enumerable.Range(1, DataFixture.MapObjs).Select(k => (long)Dict.GetInt("Sql", "map_obj", "value", k)).ToList();

        Assert.False(store["SaveDb_3"].IsWaiting);
        Assert.True(store["SaveDb_4"].IsWaiting);
        Assert.Equal(FixtureDb.Column(_fx.Working("SaveDb_3"), "z_save_map_obj", "value"), read);
        // The lazily loaded slot is kept aside before UpdateDBToDict puts an immediately loaded
        // one in its place. Tables, columns and cells are then compared, order included.
        var firstUse = store["SaveDb_3"];
        DictBase.UpdateDBToDict("SaveDb_3");
        var atOnce = store["SaveDb_3"];
        Assert.Equal(atOnce.Keys, firstUse.Keys);
        foreach (var (table, columns) in atOnce)
        {
            Assert.Equal(columns.Keys, firstUse[table].Keys);
            Assert.All(columns, c => Assert.Equal(c.Value.ToList(), firstUse[table][c.Key].ToList()));
        }
    }

    [Fact]
    public void ASlotThatCannotBeReadIsLoggedAtItsFirstUseAndTheOthersStillLoad()
    {
        // A correct SQLite signature over 200 zero bytes: the start looks like a database, but
        // there is nothing readable behind it.
        File.WriteAllBytes(_fx.Working("SaveDb_6"), [.. "SQLite format 3\0"u8, .. new byte[200]]);
        using var log = Log.Capture();
        Dict.Boot();
        // Asking for the keys is the first use that triggers the read. The failure is logged and
        // leaves an empty database instead of throwing.
        Assert.Empty(Dict.GetAllDict()["SaveDb_6"].Keys);
        Assert.Contains(log.Lines, l => l.StartsWith("存档读取失败: ", StringComparison.Ordinal) && l.Contains("SaveDb_6", StringComparison.Ordinal));
        Dict.SaveId = 5;
        Assert.Equal(0, Dict.GetInt("Sql", "map_obj", "value", 1));
    }

    [Fact]
    public void LoadLogsTheDesignedLines()
    {
        using var log = Log.Capture();
        // One database is added without a boot, so the captured lines belong to this call alone
        // and can be compared as a complete list.
        DictBase.AddDBToDict("Sql");
        Assert.Equal(["DB文件存在", "***************************Sqlite全部加载完毕***************************"], log.Lines);
    }

    [Fact]
    public void TablesAndColumnsKeepTheirFileOrderAndEmptyTablesKeepTheirColumns()
    {
        Dict.Boot();
        var sql = Dict.GetAllDict()["Sql"];
        Assert.Equal(["system_int", "map", "map_obj", "auto_move"], sql.Keys.Take(4));
        Assert.Equal(["id", "map_id", "pos_x", "pos_y", "type_id", "value"], sql["map_obj"].Keys);
        Assert.Equal(["id", "a", "b"], sql["empty_tab"].Keys);
        // A table without rows must still list its columns, each with a count of 0, or a reader
        // could not tell an empty column from a missing one.
        Assert.All(sql["empty_tab"].Values, c => Assert.Equal(0, c.Count));
        var mapObj = sql["map_obj"];
        for (var k = 1; k <= DataFixture.MapObjs; k++)
        {
            Assert.Equal(k, mapObj["id"][k].Integer);
            Assert.Equal(k, mapObj["pos_x"][k].Integer);
            Assert.Equal(10 - k, mapObj["pos_y"][k].Integer);
        }
    }

    /// <summary>
    /// The table has no id column, and its values are deliberately unsorted: keys 1, 2, 3 give 30,
    /// 10, 20. Column b must follow the same numbering, otherwise cells of different rows would be
    /// paired.
    /// </summary>
    [Fact]
    public void RowsAreNumberedInStoredOrderInEveryColumn()
    {
        using (var db = new FixtureDb(_fx.Asset("Sql")))
        {
            db.Table("odd", ["a", "b"], [[30, "x"], [10, "y"], [20, "z"]], withId: false);
        }
        Dict.Boot();
        Assert.Equal([30, 10, 20], Enumerable.Range(1, 3).Select(k => Dict.GetObject("Sql", "odd", "a", k).Integer));
        Assert.Equal(["x", "y", "z"], Enumerable.Range(1, 3).Select(k => Dict.GetString("Sql", "odd", "b", k)));
    }

    /// <summary>
    /// AddDBToDict refuses a name that is already loaded, so replacing a database has to go through
    /// UpdateDBToDict, which installs a new object.
    /// </summary>
    [Fact]
    public void AddingADatabaseTwiceIsAnErrorButUpdateReplacesIt()
    {
        Dict.Boot();
        Assert.Throws<InvalidOperationException>(() => DictBase.AddDBToDict("Sql"));
        var old = Dict.GetAllDict()["Sql"];
        DictBase.UpdateDBToDict("Sql");
        Assert.NotSame(old, Dict.GetAllDict()["Sql"]);
        Assert.Equal(DataFixture.MapObjs, Dict.GetColCount("Sql", "map_obj"));
    }

    /// <summary>
    /// The exception must name the packaged file. Neither a working copy nor a *.part file may
    /// remain, since a later boot would take a leftover working copy as valid.
    /// </summary>
    [Theory]
    [InlineData("Sql", "missing")]
    [InlineData("System", "garbage")]
    [InlineData("Wall", "header-only")]
    public void ABadPackagedCopyOfTheGamesDataStopsBootAndIsNotCopied(string name, string fault)
    {
        Spoil(_fx.Asset(name), fault);
        var e = Assert.Throws<DataFileException>(Dict.Boot);
        Assert.Equal(_fx.Asset(name), e.FilePath);
        Assert.False(File.Exists(_fx.Working(name)));
        Assert.Empty(Directory.GetFiles(_fx.DataDir, "*.part"));
    }

    /// <summary>
    /// The same faults in a slot do not stop the boot: the fault is logged, slot 4 stays empty and
    /// slot 5 loads. StartGame(4) then throws before changing SaveId, which stays 0.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("garbage")]
    [InlineData("header-only")]
    public void ABadPackagedSlotIsNotCopiedAndTheOtherSlotsStillLoad(string fault)
    {
        Spoil(_fx.Asset("SaveDb_4"), fault);
        using var log = Log.Capture();
        Dict.Boot();
        Assert.False(File.Exists(_fx.Working("SaveDb_4")));
        Assert.Contains(log.Lines, l => l.Contains(_fx.Asset("SaveDb_4"), StringComparison.Ordinal));
        Assert.Equal(0, Dict.GetAllDict()["SaveDb_4"].Count);
        Assert.Equal(DataFixture.Hp(5), Dict.GetInt("SaveDb_5", "z_save_hero_info", "hp", 1));
        Assert.Throws<DataFileException>(() => SaveSlots.StartGame(4));
        Assert.Equal(0, Dict.SaveId);
    }

    /// <summary>
    /// A file that is not a database may be somebody's data, so both loading and saving must refuse
    /// it. SaveInto reports this with false, the bytes stay equal, and slot 2 remains current.
    /// </summary>
    [Fact]
    public void AWorkingCopyThatIsNotADatabaseIsNamedAndLeftAlone()
    {
        File.WriteAllText(_fx.Working("SaveDb_3"), "this is not a database, it is a note");
        var bytes = File.ReadAllBytes(_fx.Working("SaveDb_3"));
        Dict.Boot();
        var e = Assert.Throws<DataFileException>(() => SaveSlots.StartGame(3));
        Assert.Equal(_fx.Working("SaveDb_3"), e.FilePath);
        Assert.Equal(0, Dict.SaveId);
        SaveSlots.StartGame(2);
        SaveHeroInfo.Init();
        Assert.False(SaveSlots.SaveInto(3, new DateTime(2025, 1, 1)));
        Assert.Equal(bytes, File.ReadAllBytes(_fx.Working("SaveDb_3")));
        Assert.Equal(2, Dict.SaveId);
    }

    [Fact]
    public void AWorkingCopyLackingATableIsNamedWithTheTable()
    {
        Dict.Boot();
        // Slot 4 has not been read yet after the boot, so the dropped tables are noticed by
        // StartGame. Both names must appear in the problem text, not just the first one found.
        using (var db = new FixtureDb(_fx.Working("SaveDb_4")))
        {
            db.Exec("DROP TABLE z_save_story");
            db.Exec("DROP TABLE z_save_wall_map_2");
        }
        var e = Assert.Throws<DataFileException>(() => SaveSlots.StartGame(4));
        Assert.Equal(_fx.Working("SaveDb_4"), e.FilePath);
        Assert.Contains("z_save_story", e.Problem, StringComparison.Ordinal);
        Assert.Contains("z_save_wall_map_2", e.Problem, StringComparison.Ordinal);
        SaveSlots.StartGame(5);
        Assert.Equal(5, Dict.SaveId);
    }

    /// <summary>
    /// Damages an existing file in one of three ways; any name other than "missing" or "garbage"
    /// falls through to the broken body.
    /// </summary>
    internal static void Spoil(string path, string fault)
    {
        switch (fault)
        {
            case "missing":
                File.Delete(path);
                break;
            case "garbage":
                // The cast keeps the low byte, so the pattern wraps: index 37 gives 259, stored as
                // 3. It begins 0, 7, 14, which is no SQLite signature.
                File.WriteAllBytes(path, Enumerable.Range(0, 4096).Select(i => (byte)(i * 7)).ToArray());
                break;
            default:
                // a real header over a broken body
                var bytes = File.ReadAllBytes(path);
                // An SQLite header takes the first 100 bytes, so filling starts right after it;
                // the file must be at least that long.
                Array.Fill(bytes, (byte)0xEE, 100, bytes.Length - 100);
                File.WriteAllBytes(path, bytes);
                break;
        }
    }
}
