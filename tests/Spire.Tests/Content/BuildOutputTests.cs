/*
 * Checks the databases that the tower compiler writes for the test tower, reading them back with
 * plain SQL. The tests share one finished build through the class fixture, and only the
 * repeat-build test compiles the tower again, into a temporary folder of its own. Schema, row ids
 * and slot contents are compared with what the tests spell out or with the static tables in the
 * same build, so a change to a table's layout must be made here as well. The remaining tests look
 * at page sizes, at a few fixed rows, at SQLite's own integrity check and at the file that maps
 * names to ids.
 */
using System.Diagnostics;
using Spire.Content.Compiler;
using Xunit.Abstractions;

namespace Spire.Tests.Content;

public class BuildOutputTests(BuiltTestTower built, ITestOutputHelper output) : IClassFixture<BuiltTestTower>
{
    /// <summary>
    /// Order counts in these column lists: the schema test compares them position by position, so a
    /// moved column fails just as a missing one does.
    /// </summary>
    private static readonly string[] HeroInfo =
        ["id", "saveId", "hp", "at", "df", "gold", "exp", "lv", "equip01", "equip02", "keyRed", "keyBlue", "keyYellow", "isProp2Advanced", "isProp16Advanced"];

    private static readonly string[] InMap =
        ["id", "saveId", "mapId", "heroTilePosX", "heroTilePosY", "heroDir", "maxArriveMapId", "purchaseCount"];

    /// <summary>
    /// Shared by the z_save_base_info tables of both System and Sql, which must therefore keep the
    /// same columns.
    /// </summary>
    private static readonly string[] SlotDirectory = ["id", "value", "year", "month", "day", "hour", "minute", "second"];

    private static readonly string[] WallMap = ["id", "pos_x", "pos_y", "value"];

    /// <summary>
    /// The count arrives as a boxed long, which has to be unboxed as long before it can be narrowed
    /// to int. The query runs again at each use.
    /// </summary>
    private int Floors => BuiltTestTower.Query(built.Db("Sql"), "SELECT COUNT(*) FROM map").Select(r => (int)(long)r[0]).Single();

    /// <summary>
    /// The build's error text is the assertion message, so a failed build shows its cause here.
    /// </summary>
    [Fact]
    public void TheTestTowerBuilds() => Assert.True(built.Rc == 0, built.Errors);

    [Fact]
    public void EveryDatabaseHasExactlyTheGamesTablesAndColumns()
    {
        // The widest choice in the content decides how many option columns hero_select has. With a
        // maximum of 3, the expected columns after select_num are select_01 to select_03 and then
        // change_id_01 to change_id_03, not alternating pairs.
        var options = (int)(long)BuiltTestTower.Query(built.Db("Sql"), "SELECT MAX(select_num) FROM hero_select")[0][0];
        var expected = new Dictionary<string, Dictionary<string, string[]>>
        {
            ["System"] = new()
            {
                ["z_save_system"] = ["id", "is_music_on", "is_sound_on", "title_bg"],
                ["z_save_base_info"] = SlotDirectory,
                ["z_save_play_time"] = ["id", "seconds"],
                ["z_save_level"] = ["id", "level"],
            },
            ["Sql"] = new()
            {
                ["system_int"] = ["id", "value"],
                ["system_res"] = ["id", "res"],
                ["map"] = ["id", "name"],
                ["map_obj"] = ["id", "map_id", "pos_x", "pos_y", "type_id", "mini_type_id", "width", "height", "story_id", "switch_on", "switch_off", "value"],
                ["map_obj_type"] = ["id", "res", "change_id"],
                ["map_obj_change"] = ["id", "type", "map_obj_id", "value", "switch_before", "switch_after", "result_id"],
                ["map_warp_point"] = ["id", "cur_map_id", "cur_pos_x", "cur_pos_y", "tar_map_id", "tar_pos_x", "tar_pos_y", "tar_hero_dir"],
                ["auto_move"] = ["id", "map_id", "hero_pos_x", "hero_pos_y", "start_pos_x", "start_pos_y", "end_pos_x", "end_pos_y", "end_story_id", "value"],
                ["story"] = ["id", "words", "select_id", "change_id", "next_scene_id", "next_scene_param", "map_obj_change_id", "next_story_id", "value"],
                ["npc"] = ["id", "res", "story_id", "select_id"],
                ["hero_select"] = ["id", "words", "select_num",
                    .. Enumerable.Range(1, options).Select(n => $"select_0{n}"), .. Enumerable.Range(1, options).Select(n => $"change_id_0{n}")],
                ["property_change"] = ["id", "change_type", "change_num", "change_id", "is_check", "story_id", "next_change_id"],
                ["monster"] = ["id", "hp", "atk", "def", "gold", "exp", "res"],
                ["monster_name"] = ["id", "name", "boss"],
                ["prop"] = ["id", "value", "title"],
                ["z_save_base_info"] = SlotDirectory,
                ["decoration"] = ["id", "res"],
                ["speaker"] = ["id", "name", "res"],
                // the added tables: English beside the content's Chinese, and the tower's facts (the test tower
                // names only its top floor); every table above is as the game reads it
                ["text_en"] = ["id", "zh", "en"],
                ["tower_fact"] = ["id", "name", "value"],
            },
            ["Wall"] = Enumerable.Range(1, Floors).ToDictionary(n => $"map_{n}", _ => WallMap),
        };
        // Eleven slot databases, 0 to 10, all with the same tables.
        for (var slot = 0; slot <= 10; slot++)
        {
            var tables = new Dictionary<string, string[]>
            {
                ["z_save_hero_info"] = HeroInfo,
                ["z_save_in_map"] = InMap,
                ["z_save_map_obj"] = ["id", "saveId", "value"],
                ["z_save_auto_move"] = ["id", "saveId", "value"],
                ["z_save_story"] = ["id", "saveId", "value"],
                ["z_save_prop"] = ["id", "saveId", "value"],
            };
            // Walls are saved in one table per floor, so a tower of 3 floors adds
            // z_save_wall_map_1 to z_save_wall_map_3 to each slot.
            foreach (var n in Enumerable.Range(1, Floors))
            {
                tables[$"z_save_wall_map_{n}"] = ["id", "saveId", "value"];
            }
            expected[$"SaveDb_{slot}"] = tables;
        }
        // Both sides are sorted, so only the set of names matters. An extra database fails here as
        // well as a missing one, before any schema is read.
        Assert.Equal(CompiledTower.DatabaseNames.Order(), expected.Keys.Order());
        foreach (var (db, tables) in expected)
        {
            var actual = BuiltTestTower.Schema(built.Db(db));
            Assert.Equal(tables.Keys.Order(), actual.Keys.Order());
            foreach (var (table, cols) in tables)
            {
                // The message lists the columns actually found, since a bare true-or-false
                // assertion would not tell which table or column differs.
                Assert.True(cols.SequenceEqual(actual[table]), $"{db}.{table}: [{string.Join(", ", actual[table])}]");
            }
        }
    }

    [Fact]
    public void IdsAreRowPositionsAndSaveTablesMatchTheirStaticTables()
    {
        foreach (var db in CompiledTower.DatabaseNames)
        {
            foreach (var table in BuiltTestTower.Schema(built.Db(db)).Keys)
            {
                // There is no ORDER BY, so the ids are checked in the order SQLite returns the
                // rows: three rows must give 1, 2, 3. A gap, a duplicate or a start at 0 fails,
                // while an empty table passes.
                var ids = BuiltTestTower.Query(built.Db(db), $"SELECT id FROM \"{table}\"").Select(r => (long)r[0]).ToList();
                Assert.Equal(Enumerable.Range(1, ids.Count).Select(i => (long)i), ids);
            }
        }
        long Count(string db, string table) => (long)BuiltTestTower.Query(built.Db(db), $"SELECT COUNT(*) FROM \"{table}\"")[0][0];
        for (var slot = 0; slot <= 10; slot++)
        {
            var save = $"SaveDb_{slot}";
            // Save rows carry no name or position of their own, only an id, so equal row counts
            // together with the gapless ids above pair each one with its static row.
            Assert.Equal(Count("Sql", "map_obj"), Count(save, "z_save_map_obj"));
            Assert.Equal(Count("Sql", "auto_move"), Count(save, "z_save_auto_move"));
            Assert.Equal(Count("Sql", "story"), Count(save, "z_save_story"));
            Assert.Equal(Count("Sql", "prop"), Count(save, "z_save_prop"));
            foreach (var n in Enumerable.Range(1, Floors))
            {
                Assert.Equal(Count("Wall", $"map_{n}"), Count(save, $"z_save_wall_map_{n}"));
            }
            foreach (var table in BuiltTestTower.Schema(built.Db(save)).Keys)
            {
                // Each row must carry the number of the slot whose file it is in. A table without
                // rows yields nothing to check and passes.
                var slots = BuiltTestTower.Query(built.Db(save), $"SELECT DISTINCT saveId FROM \"{table}\"").Select(r => (long)r[0]);
                Assert.All(slots, s => Assert.Equal(slot, s));
            }
            // Every slot starts from the new game.
            Assert.Equal(
                BuiltTestTower.Query(built.Db("SaveDb_0"), "SELECT value FROM z_save_map_obj").Select(r => r[0]),
                BuiltTestTower.Query(built.Db(save), "SELECT value FROM z_save_map_obj").Select(r => r[0]));
        }
    }

    /// <summary>
    /// The page size is read back from the finished file. The System and slot files are held to
    /// 1024 bytes, Sql and Wall to 4096.
    /// </summary>
    [Theory]
    [InlineData("System", 1024)]
    [InlineData("SaveDb_0", 1024)]
    [InlineData("SaveDb_10", 1024)]
    [InlineData("Sql", 4096)]
    [InlineData("Wall", 4096)]
    public void TheDatabasesASaveWritesHaveSmallPages(string db, long pageSize)
    {
        // a save rewrites a page of nearly every slot table: the smaller the page, the fewer bytes it flushes
        Assert.Equal(pageSize, (long)BuiltTestTower.Query(built.Db(db), "PRAGMA page_size")[0][0]);
    }

    [Fact]
    public void GridSizeAndHeroFigureAreWhereTheGameReadsThem()
    {
        var ints = BuiltTestTower.Query(built.Db("Sql"), "SELECT value FROM system_int").Select(r => (long)r[0]).ToList();
        // List positions start at 0 and ids at 1, so indexes 5 and 6 are the rows with ids 6 and
        // 7. Inserting a system_int row before them would shift both.
        Assert.Equal(11, ints[5]);
        Assert.Equal(11, ints[6]);
        // Index 1 is the second row of system_res, id 2.
        Assert.Equal("Objects/hero", BuiltTestTower.Query(built.Db("Sql"), "SELECT res FROM system_res")[1][0]);
    }

    [Fact]
    public void BuildingTwiceGivesTheSameBytes()
    {
        var again = Path.Combine(Path.GetTempPath(), "spire-again-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Same source, different output folder: a path, a clock time or an unstable order that
            // leaked into a database would show up as differing bytes.
            Assert.Equal(0, TowerBuild.Run(RepoPaths.TestTower, again, TextWriter.Null, TextWriter.Null));
            foreach (var name in CompiledTower.DatabaseNames)
            {
                Assert.True(File.ReadAllBytes(built.Db(name)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(again, name + ".db"))), name);
            }
        }
        finally
        {
            Directory.Delete(again, recursive: true);
        }
    }

    [Fact]
    public void TheSqliteCommandLineOpensEveryFile()
    {
        var cli = Support.Paths.SqliteCli();
        // Without the tool the test passes and only leaves a note in its output.
        if (cli == null)
        {
            output.WriteLine("skipped: no sqlite3 command line on this machine");
            return;
        }
        foreach (var name in CompiledTower.DatabaseNames)
        {
            var psi = new ProcessStartInfo(cli, [built.Db(name), "PRAGMA integrity_check;"]) { RedirectStandardOutput = true, RedirectStandardError = true };
            using var p = Process.Start(psi)!;
            var text = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            p.WaitForExit();
            // A sound file makes integrity_check print the single word ok. Standard error is
            // joined to the text, so a warning fails the test even when the exit code is 0.
            Assert.True(p.ExitCode == 0 && text.Trim() == "ok", $"{name}: {text}");
        }
    }

    [Fact]
    public void TheNamesFileFindsRowsByName()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(built.Dir, TowerBuild.NamesFile)));
        // The names file is keyed by kind and then by name, and gives the row id used in the query
        // below.
        var gate = doc.RootElement.GetProperty("object").GetProperty("2.gate").GetInt32();
        var row = BuiltTestTower.Query(built.Db("Sql"), $"SELECT map_id, pos_x, pos_y, type_id FROM map_obj WHERE id = {gate}").Single();
        // In the order selected: floor 2, position (4, 3), type 42. SQLite integers come back as
        // boxed longs, hence the cast.
        Assert.Equal([2L, 4L, 3L, 42L], row.Cast<long>());
        var hello = doc.RootElement.GetProperty("story").GetProperty("sage_hello").GetInt32();
        Assert.Equal("勇者，你终于来了。", BuiltTestTower.Query(built.Db("Sql"), $"SELECT words FROM story WHERE id = {hello}").Single()[0]);
    }
}
