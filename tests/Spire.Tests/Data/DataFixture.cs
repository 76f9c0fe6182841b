/*
 * Builds a temporary game installation for the data tests and derives what it should contain. The
 * constructor points GameFiles at two fresh folders, resets the Dict and SaveHeroInfo state, then
 * has Build write one packaged database per name in Dict.AllDBNames. The tests call Dict.Boot
 * afterwards and read the files through Working. The static value functions both fill the slot
 * databases and give the tests their expected numbers, so changing a formula changes both sides.
 * Dispose resets the same state and deletes the folder.
 */
using System.Globalization;
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Data;

/// <summary>
/// A temp data folder and a packaged-assets folder holding a small tower of fourteen databases
/// (three floors). Values are derived from the slot number so tests can tell slots apart.
/// </summary>
public sealed class DataFixture : IDisposable
{
    public const int Floors = 3;
    public const int MapObjs = 6;
    public const int Stories = 3;
    public const int PropCount = 4;
    /// <summary>
    /// Indexed by floor - 1. Floor 2 has no walls, so its tables exist but are empty. BuildWall and
    /// BuildSlot both use these counts, which keeps the wall ids of a slot in line with those of
    /// the Wall database.
    /// </summary>
    public static readonly int[] WallsPerFloor = [3, 0, 2];
    /// <summary>Directory states of slots 1..10 as shipped.</summary>
    public static readonly int[] ShippedStates = [3, 2, 1, 1, 1, 0, 0, 0, 0, 0];

    // no host: a game of the fixture's own, bound to the test until Dispose
    private readonly Runtime.Binding _bound = new Runtime().Bind();

    public DataFixture(bool package = true, int mapObjs = MapObjs)
    {
        Root = Path.Combine(Path.GetTempPath(), "spire-data-" + Guid.NewGuid().ToString("N"));
        AssetsDir = Path.Combine(Root, "assets");
        DataDir = Path.Combine(Root, "data");
        Directory.CreateDirectory(AssetsDir);
        Directory.CreateDirectory(DataDir);
        GameFiles.AssetsDir = AssetsDir;
        GameFiles.DataDir = DataDir;
        Log.ToStdErr = false;
        Dict.Reset();
        SaveHeroInfo.Reset();
        // Without packaging both folders stay empty, for a test that wants to start with no
        // databases.
        if (package)
        {
            foreach (var name in Dict.StringToList(Dict.AllDBNames))
            {
                Build(AssetsDir, name, mapObjs);
            }
        }
    }

    public string Root { get; }

    public string AssetsDir { get; }

    public string DataDir { get; }

    public string Working(string name) => Path.Combine(DataDir, name + ".db");

    public string Asset(string name) => Path.Combine(AssetsDir, name + ".db");

    public static int Hp(int slot) => 1000 + slot;

    public static int Gold(int slot) => 100 * slot;

    /// <summary>
    /// Alternates by row and flips between neighbouring slots: slot 2 gives 1, 0, 1, 0, 1, 0 and
    /// slot 3 gives 0, 1, 0, 1, 0, 1. Slots of equal parity hold the same pattern, so this value
    /// alone cannot tell slot 0 from slot 2.
    /// </summary>
    public static int MapObjValue(int slot, int id) => (slot + id) % 2;

    public static int StoryValue(int slot, int id) => slot > 0 && id == 1 ? 1 : 0;

    public static int PropValue(int slot, int id) => slot > 0 && id == 1 ? 0 : 1;

    public static int WallValue(int slot, int floor, int id) => slot % 2 == 1 && floor == 1 && id == 1 ? 1 : 0;

    /// <summary>
    /// Stays within 1..Floors: slot 2 starts on floor 3, slot 3 wraps round to floor 1.
    /// </summary>
    public static int CurMap(int slot) => 1 + (slot % Floors);

    /// <summary>Writes database <paramref name="name"/> into <paramref name="dir"/>.</summary>
    public static void Build(string dir, string name, int mapObjs = MapObjs)
    {
        using var db = new FixtureDb(Path.Combine(dir, name + ".db"));
        switch (name)
        {
            case "System": BuildSystem(db); break;
            case "Sql": BuildSql(db, mapObjs); break;
            case "Wall": BuildWall(db); break;
            // Whatever is not one of the three shared databases must be named SaveDb_ plus a
            // number; "SaveDb_10" gives slot 10, and another name throws here.
            default: BuildSlot(db, int.Parse(name["SaveDb_".Length..], CultureInfo.InvariantCulture), mapObjs); break;
        }
    }

    public void Dispose()
    {
        // The resets come before the binding is released, so they still act on this fixture's
        // game.
        Dict.Reset();
        SaveHeroInfo.Reset();
        _bound.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static IEnumerable<object?[]> Rows(int n, Func<int, object?[]> row) => Enumerable.Range(1, n).Select(row);

    private static void BuildSystem(FixtureDb db)
    {
        db.Table("z_save_system", ["is_music_on", "is_sound_on", "title_bg"], [[1, 1, 0]]);
        // Row k is slot k, stamped 2024/03/k 09:07:08; slot 0 has no row.
        db.Table("z_save_base_info", ["value", "year", "month", "day", "hour", "minute", "second"],
            Rows(10, k => [ShippedStates[k - 1], 2024, 3, k, 9, 7, 8]));
    }

    private static void BuildSql(FixtureDb db, int mapObjs)
    {
        db.Table("system_int", ["value"], Rows(7, k => [k == 6 || k == 7 ? 11 : k * 100]));
        db.Table("map", ["name"], Rows(Floors, k => [k.ToString(CultureInfo.InvariantCulture)]));
        // The 9 here and in the tables below is a value the slot databases never use for these
        // cells, so a 9 seen after loading a slot means its values were not copied in. Row 4, for
        // example, lies on map 1 at (4, 6) with type 44.
        db.Table("map_obj", ["map_id", "pos_x", "pos_y", "type_id", "value"], Rows(mapObjs, k => [1 + ((k - 1) % Floors), k % 11, 10 - (k % 11), 40 + (k % 30), 9]));
        db.Table("auto_move", ["map_id", "hero_pos_x", "hero_pos_y", "value"], Rows(2, k => [k, 3, 4, 9]));
        db.Table("story", ["words", "value"], Rows(Stories, k => ["words " + k, 9]));
        db.Table("prop", ["value"], Rows(PropCount, _ => [9]));
        db.Table("z_save_base_info", ["value"], Rows(10, _ => [0]));
        // The columns have no declared type, so SQLite keeps each value as given: "17" stays text,
        // and 5,000,000,000 does not fit in 32 bits.
        db.Table("mixed", ["n", "r", "t", "z"], [[42, 2.5, "abc", null], [5_000_000_000L, -1.25, "17", 0]]);
        db.Table("empty_tab", ["a", "b"], []);
        db.Table("saveid_only", ["saveId", "value"], [[0, 5], [0, 6]], withId: false);
        db.Table("no_key", ["a"], [[1]], withId: false);
    }

    private static void BuildWall(FixtureDb db)
    {
        for (var f = 1; f <= Floors; f++)
        {
            db.Table("map_" + f, ["pos_x", "pos_y", "value"], Rows(WallsPerFloor[f - 1], k => [k, f, 9]));
        }
    }

    private static void BuildSlot(FixtureDb db, int slot, int mapObjs)
    {
        db.Table("z_save_hero_info",
            ["saveId", "hp", "at", "df", "gold", "exp", "lv", "equip01", "equip02", "keyRed", "keyBlue", "keyYellow", "isProp2Advanced", "isProp16Advanced", "bonus"],
            [[slot, Hp(slot), 10 + slot, 20 + slot, Gold(slot), slot, 1, 0, 0, 1, 1, slot, 0, 0, 7]]);
        db.Table("z_save_in_map", ["saveId", "mapId", "heroTilePosX", "heroTilePosY", "heroDir", "maxArriveMapId", "purchaseCount"],
            [[slot, CurMap(slot), 5, 0, 1, 3, slot % 2]]);
        db.Table("z_save_map_obj", ["saveId", "value"], Rows(mapObjs, k => [slot, MapObjValue(slot, k)]));
        db.Table("z_save_auto_move", ["value"], Rows(2, _ => [0]));
        db.Table("z_save_story", ["value"], Rows(Stories, k => [StoryValue(slot, k)]));
        db.Table("z_save_prop", ["value"], Rows(PropCount, k => [PropValue(slot, k)]));
        for (var f = 1; f <= Floors; f++)
        {
            // A for variable is shared by the lambdas of all its rounds, so each lambda gets its
            // own copy of the floor.
            var floor = f;
            db.Table("z_save_wall_map_" + f, ["value"], Rows(WallsPerFloor[f - 1], k => [WallValue(slot, floor, k)]));
        }
    }
}
