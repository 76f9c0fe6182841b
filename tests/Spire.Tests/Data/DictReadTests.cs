/*
 * Checks how typed reads turn a database, table, column and row address into a cell. The fixture
 * supplies database files, Dict.Boot loads them, and the tests then set Dict.SaveId, because some
 * addresses are redirected into that slot. Log lines and exception addresses are compared exactly,
 * so their wording and the redirected names belong to the contract. Dict is static and shared
 * between tests, which is why the fixture and the boot are set up again for each case.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Data;

public sealed class DictReadTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the fixture exists by the time
    /// Dict.Boot looks for its databases.
    /// </summary>
    private readonly DataFixture _fx = new();

    public DictReadTests() => Dict.Boot();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Worked case: with SaveId 3, Sql.map_obj.value[3] is answered by SaveDb_3.z_save_map_obj and
    /// gives 0, while pos_x[3] stays in Sql and gives 3. An address that already names a slot, such
    /// as SaveDb_2, is taken literally even though SaveId is 3.
    /// </summary>
    [Theory]
    // value columns of the static tables come from the current slot, other columns stay put
    [InlineData(0, "Sql", "map_obj", "value", 3, 1)]
    [InlineData(3, "Sql", "map_obj", "value", 3, 0)]
    [InlineData(3, "Sql", "map_obj", "pos_x", 3, 3)]
    [InlineData(2, "Sql", "auto_move", "value", 1, 0)]
    [InlineData(4, "Sql", "story", "value", 1, 1)]
    [InlineData(0, "Sql", "story", "value", 1, 0)]
    [InlineData(5, "Sql", "prop", "value", 1, 0)]
    [InlineData(5, "Sql", "prop", "value", 2, 1)]
    // wall value: the floor number comes from the digits of the table name
    [InlineData(3, "Wall", "map_1", "value", 1, 1)]
    [InlineData(2, "Wall", "map_1", "value", 1, 0)]
    [InlineData(3, "Wall", "map_1", "pos_y", 1, 1)]
    // the directory and settings live in System whatever database was named
    [InlineData(0, "Sql", "z_save_base_info", "value", 1, 3)]
    [InlineData(0, "Sql", "z_save_base_info", "value", 6, 0)]
    [InlineData(0, "Sql", "anything", "is_music_on", 1, 1)]
    [InlineData(7, "Wall", "map_1", "title_bg", 1, 0)]
    // not redirected
    [InlineData(3, "Sql", "system_int", "value", 6, 11)]
    [InlineData(3, "SaveDb_2", "z_save_map_obj", "value", 1, 1)]
    public void GetIntFollowsTheRedirects(int saveId, string db, string tab, string col, int id, int expected)
    {
        Dict.SaveId = saveId;
        Assert.Equal(expected, Dict.GetInt(db, tab, col, id));
    }

    /// <summary>
    /// A redirected read logs the slot number once, and a read of a static column logs nothing. Two
    /// reads therefore leave one line, which shows that pos_x did not pass through the slot.
    /// </summary>
    [Fact]
    public void RedirectIntoTheSlotLogsTheSlotNumber()
    {
        Dict.SaveId = 3;
        using var log = Log.Capture();
        Dict.GetInt("Sql", "map_obj", "value", 1);
        Dict.GetInt("Sql", "map_obj", "pos_x", 1);
        Assert.Equal(["SaveId：3"], log.Lines);
    }

    /// <summary>
    /// On a mismatch the log line is the cell's text followed by the wanted and the found kind. A
    /// null cell has empty text, so its line starts with a space. Text "17" is not parsed into an
    /// int: the getter gives 0 and logs the kind as text.
    /// </summary>
    [Theory]
    [InlineData("int", "n", 1, 42, null)]
    [InlineData("int", "r", 1, 0, "2.5 的type为非int,为 real")]
    [InlineData("int", "t", 1, 0, "abc 的type为非int,为 text")]
    [InlineData("int", "t", 2, 0, "17 的type为非int,为 text")]
    [InlineData("int", "z", 1, 0, " 的type为非int,为 null")]
    [InlineData("string", "t", 1, "abc", null)]
    [InlineData("string", "t", 2, "17", null)]
    [InlineData("string", "n", 1, "", "42 的type为非string,为 integer")]
    [InlineData("string", "z", 1, "", " 的type为非string,为 null")]
    [InlineData("float", "r", 1, 2.5f, null)]
    [InlineData("float", "r", 2, -1.25f, null)]
    [InlineData("float", "n", 1, 0f, "42 的type为非float,为 integer")]
    [InlineData("float", "t", 1, 0f, "abc 的type为非float,为 text")]
    public void TypedGettersReturnZeroOrEmptyOnAKindMismatch(string getter, string col, int id, object expected, string? logLine)
    {
        using var log = Log.Capture();
        // The arms have no common type, so each result is boxed as its own int, string or float.
        // The expected values must match that type, hence 0f and not 0 in the float cases.
        object actual = getter switch
        {
            "int" => Dict.GetInt("Sql", "mixed", col, id),
            "string" => Dict.GetString("Sql", "mixed", col, id),
            _ => Dict.GetFloat("Sql", "mixed", col, id),
        };
        Assert.Equal(expected, actual);
        Assert.Equal(logLine is null ? [] : [logLine], log.Lines);
    }

    /// <summary>
    /// 5,000,000,000 exceeds the int maximum of 2,147,483,647. GetObject still shows the full
    /// 64-bit value, while GetInt throws instead of wrapping or returning the 0 it uses for a wrong
    /// kind.
    /// </summary>
    [Fact]
    public void GetIntOfAnIntegerBeyond32BitsIsAnError()
    {
        Assert.Equal(5_000_000_000L, Dict.GetObject("Sql", "mixed", "n", 2).Integer);
        Assert.Throws<OverflowException>(() => Dict.GetInt("Sql", "mixed", "n", 2));
    }

    /// <summary>
    /// A table without rows counts as 0 and is not an error; an absent table is one, as the
    /// missing-data cases show.
    /// </summary>
    [Theory]
    [InlineData("Sql", "map_obj", DataFixture.MapObjs)]
    [InlineData("Sql", "empty_tab", 0)]
    [InlineData("Sql", "saveid_only", 2)]
    [InlineData("Wall", "map_2", 0)]
    [InlineData("Wall", "map_3", 2)]
    [InlineData("SaveDb_3", "z_save_story", DataFixture.Stories)]
    public void GetColCountCountsRows(string db, string tab, int expected) =>
        Assert.Equal(expected, Dict.GetColCount(db, tab));

    /// <summary>
    /// The address stops at the first level that is missing and is given after redirection:
    /// Sql.map_obj.value[99] is reported as SaveDb_0.z_save_map_obj.value[99].
    /// </summary>
    [Theory]
    [InlineData("get", "Nope", "map", "name", 1, "Nope")]
    [InlineData("get", "Sql", "nope", "name", 1, "Sql.nope")]
    [InlineData("get", "Sql", "map", "nope", 1, "Sql.map.nope")]
    [InlineData("get", "Sql", "map", "name", 99, "Sql.map.name[99]")]
    [InlineData("int", "Sql", "map_obj", "value", 99, "SaveDb_0.z_save_map_obj.value[99]")]
    [InlineData("int", "Wall", "map_9", "value", 1, "SaveDb_0.z_save_wall_map_9")]
    [InlineData("count", "Sql", "no_key", "", 0, "Sql.no_key.saveId")]
    [InlineData("count", "Sql", "nope", "", 0, "Sql.nope")]
    [InlineData("direct", "Sql", "map", "name", 0, "Sql.map.name[0]")]
    public void MissingDataIsAnErrorNamingTheAddress(string op, string db, string tab, string col, int id, string address)
    {
        // The "direct" case goes round the getters and indexes the store itself, so the indexers
        // must raise the same exception. Row 0 is missing there because rows are numbered from 1.
        Action read = op switch
        {
            "get" => () => Dict.GetString(db, tab, col, id),
            "int" => () => Dict.GetInt(db, tab, col, id),
            "count" => () => Dict.GetColCount(db, tab),
            _ => () => _ = Dict.GetAllDict()[db][tab][col][id],
        };
        var e = Assert.Throws<MissingDataException>(read);
        Assert.Equal(address, e.Address);
    }

    /// <summary>
    /// Kind belongs to the cell and not to the column: z holds a null in row 1 and an integer in
    /// row 2.
    /// </summary>
    [Fact]
    public void CellsKeepTheKindTheDatabaseReturned()
    {
        Assert.Equal(CellKind.Integer, Dict.GetObject("Sql", "mixed", "n", 1).Kind);
        Assert.Equal(CellKind.Real, Dict.GetObject("Sql", "mixed", "r", 1).Kind);
        Assert.Equal(CellKind.Text, Dict.GetObject("Sql", "mixed", "t", 2).Kind);
        Assert.Equal(CellKind.Null, Dict.GetObject("Sql", "mixed", "z", 1).Kind);
        Assert.Equal(CellKind.Integer, Dict.GetObject("Sql", "mixed", "z", 2).Kind);
    }

    /// <summary>
    /// Both name lists are sorted before comparison, so the test fixes which databases are loaded
    /// but not their order in the store.
    /// </summary>
    [Fact]
    public void BootSetsTheGridSizeAndNames()
    {
        Assert.Equal((11, 11), (Dict.MapWidth, Dict.MapHeight));
        Assert.Equal(("Sql", "Wall", "System", 0), (Dict.SqlDBName, Dict.WallDBName, Dict.SystemDBName, Dict.SaveId));
        Assert.Equal(Dict.StringToList(Dict.AllDBNames).Order(StringComparer.Ordinal), Dict.GetAllDict().Keys.Order(StringComparer.Ordinal));
        Assert.Same(DictBase.Dicts, Dict.GetAllDict());
    }

    [Fact]
    public void SaveDbNameFollowsSaveIdAndLogsIt()
    {
        Dict.SaveId = 7;
        using var log = Log.Capture();
        Assert.Equal("SaveDb_7", Dict.SaveDBName);
        Assert.Equal(["SaveId：7"], log.Lines);
    }
}
