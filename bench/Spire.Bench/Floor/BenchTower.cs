using Microsoft.Data.Sqlite;
using Spire.Engine;
using Spire.Game;
using Spire.Model.Rules;

namespace Spire.Bench.Floor;

/// <summary>
/// A full-size tower for the floor benchmarks, loaded into the store, with a game-screen controller
/// whose builder, grid and hero are set up by hand on the built assets. Either made up (68 floors of 28
/// objects each, 1,904 map_obj rows, a staircase pair and 41 walls per floor) or the game's own tower
/// as the content tool built it, on the floor that holds the most objects.
/// </summary>
public sealed class BenchTower : IDisposable
{
    public const int FloorCount = 68;
    public const int ObjectsPerFloor = 28;

    /// <summary>
    /// Type ids of the objects on a floor besides its two staircases. WriteDatabases indexes it up
    /// to ObjectsPerFloor - 3, so its 26 entries must grow if that constant does.
    /// </summary>
    private static readonly int[] Kinds = [1, 1, 2, 4, 4, 5, 9, 10, 11, 14, 14, 14, 14, 14, 14, 13, 19, 20, 21, 3, 6, 22, 23, 14, 14, 16];

    private readonly string _root = Path.Combine(Path.GetTempPath(), "spire-bench-" + Guid.NewGuid().ToString("N"));
    private readonly Runtime.Binding _bound;

    public BenchTower(bool realTower = false)
    {
        Directory.CreateDirectory(_root);
        var assets = FindAssets();
        if (realTower)
        {
            foreach (var db in Directory.GetFiles(assets, "*.db"))
            {
                File.Copy(db, Path.Combine(_root, Path.GetFileName(db)));
            }
        }
        else
        {
            WriteDatabases();
        }
        Host = new HeadlessHost();
        // the benchmark's one game, bound to it until Dispose
        _bound = Host.Bind();
        Log.ToStdErr = false;
        // the component types the layouts name
        GameSetup.Register();
        GameFiles.AssetsDir = assets;
        GameFiles.DataDir = _root;
        Dict.Boot();
        SaveHeroInfo.CurMapId = realTower ? BusiestFloor() : 1;
        // Inactive: the frame loop leaves its start-up and update alone; the benchmarks drive it.
        var node = new Node("GameManager") { Tag = "GameManager" };
        node.SetActive(false);
        GM = node.AddComponent<GameManager>();
        GM._map = new Map();
        GM.MyPlayer = new Character();
        GM._map.Init();
        GM.InitAStar();
        GM.MyPlayer.Init();
        GM.MStartPos = GM.MPointGrid[GM.MyPlayer.OriginPos.X, GM.MyPlayer.OriginPos.Y];
        GM._map.CreateCurMapAllObjs();
    }

    public HeadlessHost Host { get; }

    public int MapObjRows => Dict.GetColCount(Dict.SqlDBName, "map_obj");

    public GameManager GM { get; }

    public void Dispose()
    {
        AStarAlgorithm.ResetInstance();
        Dict.Reset();
        _bound.Dispose();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Counts map_obj rows per floor and takes the largest group; on a tie the lower floor number
    /// wins, so the choice is the same on each run. It reads the store, so Dict.Boot must have run,
    /// and it throws if no row stands on a real floor.
    /// </summary>
    private static int BusiestFloor()
    {
        var rows = Dict.GetColCount(Dict.SqlDBName, "map_obj");
        var floors = Dict.GetColCount(Dict.SqlDBName, "map");
        // Filler rows stand on floor 0, which is no floor.
        return Enumerable.Range(1, rows).Select(r => Dict.GetInt(Dict.SqlDBName, "map_obj", "map_id", r))
            .Where(f => f >= 1 && f <= floors)
            .GroupBy(f => f).OrderByDescending(g => g.Count()).ThenBy(g => g.Key).First().Key;
    }

    internal static string FindAssets()
    {
        // Climbs from the program's folder towards the root and returns the nearest
        // artifacts/assets that holds the ground layout; finding that file shows that the folder
        // has been filled and does not merely exist.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "artifacts", "assets");
            if (File.Exists(Path.Combine(candidate, "Layouts", "P_Ground.json")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("no built assets (artifacts/assets) above " + AppContext.BaseDirectory);
    }

    private void WriteDatabases()
    {
        var objs = new List<object[]>();
        var warps = new List<object[]>();
        for (var f = 1; f <= FloorCount; f++)
        {
            objs.Add([f, 9, 9, Kind.StairsUp, 0, 1, 1]);
            warps.Add([f, 9, 9, f + 1, 9, 8, 2]);
            objs.Add([f, 1, 9, Kind.StairsDown, 0, 1, 1]);
            warps.Add([f, 1, 9, f - 1, 1, 8, 2]);
            for (var i = 0; i < ObjectsPerFloor - 2; i++)
            {
                var kind = Kinds[i];
                var (x, y) = (1 + (i % 9), 2 + (i / 9 * 2));
                objs.Add([f, x, y, kind, kind is Kind.Npc or Kind.Monster or Kind.Decoration ? 1 + (i % 3) : 0, 1, 1]);
            }
        }
        using var sql = Open("Sql");
        Table(sql, "system_int", ["value"], Enumerable.Range(1, 7).Select(i => new object[] { i is 6 or 7 ? 11 : 0 }));
        Table(sql, "system_res", ["res"], [["UI/none"], ["Objects/hero"]]);
        Table(sql, "map", ["name"], Enumerable.Range(1, FloorCount).Select(i => new object[] { i.ToString(System.Globalization.CultureInfo.InvariantCulture) }));
        Table(sql, "map_obj", ["map_id", "pos_x", "pos_y", "type_id", "mini_type_id", "width", "height", "story_id", "switch_on", "switch_off", "value"],
            objs.Select(o => o.Concat(new object[] { 0, 0, 0, 0 }).ToArray()));
        Table(sql, "map_obj_type", ["res"], Enumerable.Range(1, 75).Select(k => new object[] { Res(k) }));
        Table(sql, "npc", ["res"], Enumerable.Range(1, 3).Select(_ => new object[] { "Objects/npc_sage" }));
        Table(sql, "monster", ["res"], Enumerable.Range(1, 3).Select(_ => new object[] { "Objects/monster_slime_1" }));
        Table(sql, "decoration", ["res"], Enumerable.Range(1, 3).Select(_ => new object[] { "Objects/statue" }));
        Table(sql, "map_warp_point", ["cur_map_id", "cur_pos_x", "cur_pos_y", "tar_map_id", "tar_pos_x", "tar_pos_y", "tar_hero_dir"], warps);
        Table(sql, "auto_move", ["map_id", "hero_pos_x", "hero_pos_y", "start_pos_x", "start_pos_y", "end_pos_x", "end_pos_y", "end_story_id", "value"],
            Enumerable.Range(1, 20).Select(i => new object[] { i * 3, 5, 1, 5, 1, 5, 2, 0, 0 }));
        Table(sql, "story", ["value"], Enumerable.Range(1, 100).Select(_ => new object[] { 0 }));
        Table(sql, "prop", ["value"], Enumerable.Range(1, 16).Select(_ => new object[] { 1 }));
        using var wall = Open("Wall");
        for (var f = 1; f <= FloorCount; f++)
        {
            Table(wall, "map_" + f, ["pos_x", "pos_y", "value"], WallCells().Select(c => new object[] { c.X, c.Y, 0 }));
        }
        using var save = Open("SaveDb_0");
        Table(save, "z_save_map_obj", ["value"], objs.Select(_ => new object[] { 0 }));
        Table(save, "z_save_auto_move", ["value"], Enumerable.Range(1, 20).Select(_ => new object[] { 0 }));
        Table(save, "z_save_story", ["value"], Enumerable.Range(1, 100).Select(_ => new object[] { 0 }));
        Table(save, "z_save_prop", ["value"], Enumerable.Range(1, 16).Select(_ => new object[] { 1 }));
        for (var f = 1; f <= FloorCount; f++)
        {
            Table(save, "z_save_wall_map_" + f, ["value"], WallCells().Select(_ => new object[] { 0 }));
        }
        Table(save, "z_save_in_map", ["saveId", "mapId", "heroTilePosX", "heroTilePosY", "heroDir", "maxArriveMapId", "purchaseCount"], [[0, 1, 1, 1, 1, 1, 0]]);
        Table(save, "z_save_hero_info", [.. SaveHeroInfo.AttributeColumns], [[0, 1000, 10, 10, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0]]);
        using var system = Open("System");
        Table(system, "z_save_system", ["is_music_on", "is_sound_on", "title_bg"], [[0, 0, 0]]);
        Table(system, "z_save_base_info", ["value"], Enumerable.Range(1, 10).Select(_ => new object[] { 1 }));
    }

    /// <summary>
    /// Kinds without a picture of their own here share the gem, so all 75 rows of map_obj_type name
    /// a picture.
    /// </summary>
    private static string Res(int kind) => kind switch
    {
        1 or 2 or 3 => "Objects/door_yellow",
        4 or 5 or 6 => "Objects/key_yellow",
        7 => "Objects/stairs_up",
        8 => "Objects/stairs_down",
        _ => "Objects/gem_red",
    };

    /// <summary>The border of the floor, less the bottom row, and a short inner wall: 41 cells.</summary>
    private static IEnumerable<(int X, int Y)> WallCells()
    {
        for (var x = 0; x <= 10; x++)
        {
            yield return (x, 10);
        }
        // Stops at 9 because row 10 already has both corners; the two sides add 20 cells to its
        // 11.
        for (var y = 0; y < 10; y++)
        {
            yield return (0, y);
            yield return (10, y);
        }
        for (var x = 2; x <= 9; x++)
        {
            yield return (x, 7);
        }
        // With the 8 cells of the inner wall, these two bring the total to 41.
        yield return (5, 0);
        yield return (6, 0);
    }

    private SqliteConnection Open(string db)
    {
        // Without pooling, closing the connection releases the file, so the folder can be deleted
        // later.
        var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(_root, db + ".db"), Pooling = false }.ToString());
        conn.Open();
        return conn;
    }

    /// <summary>
    /// Numbers the rows from 1 in the order given, and each must hold at least as many values as
    /// there are columns. The table and its rows commit together; if a row throws, disposing the
    /// transaction rolls both back.
    /// </summary>
    private static void Table(SqliteConnection conn, string name, string[] columns, IEnumerable<object[]> rows)
    {
        using var tx = conn.BeginTransaction();
        using (var create = conn.CreateCommand())
        {
            create.CommandText = $"CREATE TABLE \"{name}\" (id INTEGER PRIMARY KEY, {string.Join(", ", columns.Select(c => "\"" + c + "\""))})";
            create.ExecuteNonQuery();
        }
        var id = 0;
        foreach (var row in rows)
        {
            using var cmd = conn.CreateCommand();
            cmd.CommandText = $"INSERT INTO \"{name}\" VALUES ($id, {string.Join(", ", columns.Select((_, i) => "$p" + i))})";
            cmd.Parameters.AddWithValue("$id", ++id);
            for (var i = 0; i < columns.Length; i++)
            {
                cmd.Parameters.AddWithValue("$p" + i, row[i]);
            }
            cmd.ExecuteNonQuery();
        }
        tx.Commit();
    }
}
