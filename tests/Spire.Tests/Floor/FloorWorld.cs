using System.Globalization;
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Data;

namespace Spire.Tests.Floor;

/// <summary>
/// A tiny tower written as database files (objects, warps, scripted moves, walls, stories) over a
/// throwaway assets folder, loaded into the store, with a game-screen controller whose builder, grid and
/// hero are set up by hand: the floor code runs for real without the interface or the screens.
/// </summary>
public sealed class FloorWorld : IDisposable
{
    private readonly string _root;
    private Runtime.Binding _bound;

    public FloorWorld()
    {
        _root = Path.Combine(Path.GetTempPath(), "spire-floor-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        WriteAssets();
    }

    public string DataDir => Path.Combine(_root, "data");

    public string AssetsDir => Path.Combine(_root, "assets");

    /// <summary>
    /// Position decides the id: the first entry becomes row 1 of map_obj and of its save table.
    /// Entries added after Build are not seen by the store.
    /// </summary>
    public List<Obj> Objs { get; } = new();

    public List<Warp> Warps { get; } = new();

    /// <summary>
    /// Scripted moves, also numbered from 1 in list order; each entry's Value goes to the save
    /// table.
    /// </summary>
    public List<Move> Moves { get; } = new();

    /// <summary>Walls per floor: (x, y, value).</summary>
    public Dictionary<int, List<(int X, int Y, int Value)>> Walls { get; } = new();

    /// <summary>Story values by story id (stories not named are untold).</summary>
    public Dictionary<int, int> Stories { get; } = new();

    /// <summary>Switch rows of map_obj_change, in id order.</summary>
    public List<SwitchRow> Switches { get; } = new();

    /// <summary>next_change_id of property_change rows (rows not named end their chain).</summary>
    public Dictionary<int, int> ChangeLinks { get; } = new();

    /// <summary>
    /// Sets how many map rows and wall tables are written. Walls listed for a floor above this
    /// number are left out.
    /// </summary>
    public int Floors { get; set; } = 3;

    /// <summary>
    /// Entries in Stories with an id above this count, or below 1, are never written.
    /// </summary>
    public int StoryCount { get; set; } = 50;

    /// <summary>
    /// Written to the save record as the starting tile, so it must be set before Build.
    /// </summary>
    public (int X, int Y) HeroAt { get; set; } = (0, 0);

    public HeadlessHost Host { get; private set; } = null!;

    public GameManager GM { get; private set; } = null!;

    public LogCapture Log { get; private set; } = null!;

    /// <summary>
    /// Reads the controller's grid, so it can be used only after Build.
    /// </summary>
    public AStarPoint this[int x, int y] => GM.MPointGrid[x, y];

    /// <summary>
    /// Gives the controller the few interface nodes that closing the boxes and relabelling the floor touch,
    /// and a silent player for every clip.
    /// </summary>
    public FloorWorld WithInterface()
    {
        Node Box(string name, Node? parent = null)
        {
            var n = new Node(name);
            n.SetParent(parent);
            return n;
        }
        var root = Box("RootUI");
        var basic = Box("BasicUIBox", root);
        basic.AddComponent<Image>();
        var item = Box("ItemUIBox", root);
        item.AddComponent<Image>();
        Box("List", item);
        basic.SetActive(false);
        item.SetActive(false);
        GM.MyUI = new UI
        {
            RootUI = root,
            BasicUIBox = basic,
            ItemUIBox = item,
            MessagePart = Box("MessagePart", basic),
            SelectsPart = Box("SelectsPart", basic),
            FloorText = Box("FloorLabel").AddComponent<Text>(),
        };
        GM.MyCommon = new Common();
        for (var i = 0; i < Common.ClipPaths.Count; i++)
        {
            GM.MyCommon.MusicSource.Add(new SilentPlayer());
        }
        return this;
    }

    /// <summary>Writes the databases, boots the store, and builds <paramref name="floor"/>.</summary>
    public FloorWorld Build(int floor = 1)
    {
        WriteDatabases(floor);
        Host = new HeadlessHost();
        // the floor's game, bound to the test until Dispose
        _bound = Host.Bind();
        Spire.Engine.Log.ToStdErr = false;
        Log = Spire.Engine.Log.Capture();
        GameFiles.AssetsDir = AssetsDir;
        GameFiles.DataDir = DataDir;
        Dict.Boot();
        SaveHeroInfo.CurMapId = floor;
        SaveHeroInfo.Attributes = [0, 1000, 10, 10, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0];
        var node = new Node("GameManager") { Tag = "GameManager" };
        GM = node.AddComponent<GameManager>();
        // The controller's own start-up needs the interface and the boot object; this world does its steps by hand.
        GM.Started = true;
        GM._map = new Map();
        GM.MyPlayer = new Character();
        GM.MTime = GM.MyPlayer.during;
        GM._map.Init();
        GM.InitAStar();
        GM.MyPlayer.Init();
        GM.MStartPos = GM.MPointGrid[GM.MyPlayer.OriginPos.X, GM.MyPlayer.OriginPos.Y];
        SaveHeroInfo.HeroTilePosX = GM.MStartPos.MPositionX;
        SaveHeroInfo.HeroTilePosY = GM.MStartPos.MPositionY;
        GM._map.CreateCurMapAllObjs();
        return this;
    }

    public void Dispose()
    {
        Log?.Dispose();
        // a world never built never had a game
        if (Host is not null)
        {
            AStarAlgorithm.ResetInstance();
            AStarAlgorithm.PathRoot = null;
            Dict.Reset();
            SaveHeroInfo.Reset();
            Assets.Reset();
            _bound.Dispose();
        }
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void WriteAssets()
    {
        var layouts = Path.Combine(AssetsDir, "Layouts");
        Directory.CreateDirectory(Path.Combine(layouts, "Objects"));
        Directory.CreateDirectory(Path.Combine(AssetsDir, "Textures"));
        // The smallest layouts that can be instantiated: one node with a sprite renderer. The hero
        // also gets an Animator. The file names must match the resource paths written to the
        // tables, such as Objects/thing.
        File.WriteAllText(Path.Combine(layouts, "P_PathLight.json"), """{ "name": "PathLight", "components": [ { "type": "SpriteRenderer" } ] }""");
        File.WriteAllText(Path.Combine(layouts, "P_Ground.json"), """{ "name": "Ground", "components": [ { "type": "SpriteRenderer" } ] }""");
        File.WriteAllText(Path.Combine(layouts, "Objects", "thing.json"), """{ "name": "Thing", "components": [ { "type": "SpriteRenderer" } ] }""");
        File.WriteAllText(Path.Combine(layouts, "Objects", "stairs.json"), """{ "name": "Stairs", "components": [ { "type": "SpriteRenderer" } ] }""");
        File.WriteAllText(Path.Combine(layouts, "Objects", "hero.json"),
            """{ "name": "Hero", "components": [ { "type": "SpriteRenderer" }, { "type": "Animator" } ] }""");
        // Four bytes per pixel, so a 32 by 32 picture takes 4096 bytes.
        PngWriter.Write(Path.Combine(AssetsDir, "Textures", "tile_wall.png"), 32, 32, new byte[32 * 32 * 4]);
        Directory.CreateDirectory(Path.Combine(AssetsDir, "UI"));
        PngWriter.Write(Path.Combine(AssetsDir, "UI", "ItemEmpty.png"), 32, 32, new byte[32 * 32 * 4]);
    }

    private void WriteDatabases(int floor)
    {
        using (var sql = new FixtureDb(Path.Combine(DataDir, "Sql.db")))
        {
            sql.Table("system_int", ["value"], Enumerable.Range(1, 7).Select(i => new object?[] { i is 6 or 7 ? 11 : 0 }));
            sql.Table("system_res", ["res"], [["UI/none"], ["Objects/hero"]]);
            sql.Table("map", ["name"], Enumerable.Range(1, Floors).Select(i => new object?[] { i.ToString(CultureInfo.InvariantCulture) }));
            sql.Table("map_obj", ["map_id", "pos_x", "pos_y", "type_id", "mini_type_id", "width", "height", "story_id", "switch_on", "switch_off", "value"],
                Objs.Select(o => new object?[] { o.Floor, o.X, o.Y, o.Kind, o.Mini, o.W, o.H, 0, o.SwitchOn, o.SwitchOff, 0 }));
            sql.Table("map_obj_type", ["res", "change_id"],
                Enumerable.Range(1, Kind.Last).Select(k => new object?[] { ObjKinds.Stairs.Contains(k) ? "Objects/stairs" : "Objects/thing", 0 }));
            foreach (var t in new[] { "npc", "monster", "decoration" })
            {
                sql.Table(t, ["res"], Enumerable.Range(1, 30).Select(_ => new object?[] { "Objects/thing" }));
            }
            sql.Table("map_warp_point", ["cur_map_id", "cur_pos_x", "cur_pos_y", "tar_map_id", "tar_pos_x", "tar_pos_y", "tar_hero_dir"],
                Warps.Select(w => new object?[] { w.Floor, w.X, w.Y, w.ToFloor, w.ToX, w.ToY, w.Dir }));
            sql.Table("auto_move", ["map_id", "hero_pos_x", "hero_pos_y", "start_pos_x", "start_pos_y", "end_pos_x", "end_pos_y", "end_story_id", "value"],
                Moves.Select(m => new object?[] { m.Floor, m.HX, m.HY, m.SX, m.SY, m.EX, m.EY, m.Story, 0 }));
            sql.Table("story", ["value"], Enumerable.Range(1, StoryCount).Select(_ => new object?[] { 0 }));
            sql.Table("prop", ["value"], Enumerable.Range(1, Prop.Count).Select(_ => new object?[] { Prop.NotHeldValue }));
            sql.Table("property_change", ["next_change_id"], Enumerable.Range(1, 160).Select(i => new object?[] { ChangeLinks.GetValueOrDefault(i) }));
            sql.Table("map_obj_change", ["type", "map_obj_id", "value", "switch_before", "switch_after", "result_id"],
                Switches.Select(s => new object?[] { s.Type, s.MapObjId, s.Value, s.Before, s.After, s.Result }));
        }
        using (var wall = new FixtureDb(Path.Combine(DataDir, "Wall.db")))
        {
            for (var f = 1; f <= Floors; f++)
            {
                wall.Table("map_" + f, ["pos_x", "pos_y", "value"], WallsOf(f).Select(w => new object?[] { w.X, w.Y, 0 }));
            }
        }
        using (var save = new FixtureDb(Path.Combine(DataDir, "SaveDb_0.db")))
        {
            save.Table("z_save_map_obj", ["value"], Objs.Select(o => new object?[] { o.Value }));
            save.Table("z_save_auto_move", ["value"], Moves.Select(m => new object?[] { m.Value }));
            save.Table("z_save_story", ["value"], Enumerable.Range(1, StoryCount).Select(i => new object?[] { Stories.GetValueOrDefault(i) }));
            save.Table("z_save_prop", ["value"], Enumerable.Range(1, Prop.Count).Select(_ => new object?[] { Prop.NotHeldValue }));
            for (var f = 1; f <= Floors; f++)
            {
                save.Table("z_save_wall_map_" + f, ["value"], WallsOf(f).Select(w => new object?[] { w.Value }));
            }
            save.Table("z_save_in_map", ["saveId", "mapId", "heroTilePosX", "heroTilePosY", "heroDir", "maxArriveMapId", "purchaseCount"],
                [[0, floor, HeroAt.X, HeroAt.Y, 2, floor, 0]]);
            save.Table("z_save_hero_info", SaveHeroInfo.AttributeColumns.ToArray(), [[0, 1000, 10, 10, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0]]);
        }
        using (var system = new FixtureDb(Path.Combine(DataDir, "System.db")))
        {
            system.Table("z_save_system", ["is_music_on", "is_sound_on", "title_bg"], [[0, 0, 0]]);
            system.Table("z_save_base_info", ["value", "year", "month", "day", "hour", "minute", "second"],
                Enumerable.Range(1, 10).Select(_ => new object?[] { 1, 0, 0, 0, 0, 0, 0 }));
        }
    }

    /// <summary>
    /// Gives an empty list for a floor without an entry, so callers can loop without a null check.
    /// </summary>
    private List<(int X, int Y, int Value)> WallsOf(int floor) => Walls.GetValueOrDefault(floor) ?? [];

    /// <summary>
    /// Kind is a map_obj_type row id counted from 1. Value is the saved state, and the defaults
    /// describe a one-tile object that is present and has no switches.
    /// </summary>
    public sealed record Obj(int Floor, int X, int Y, int Kind, int Mini = 0, int W = 1, int H = 1, int Value = 0, int SwitchOn = 0, int SwitchOff = 0);

    public sealed record Warp(int Floor, int X, int Y, int ToFloor, int ToX, int ToY, int Dir = 2);

    public sealed record Move(int Floor, int HX, int HY, int SX, int SY, int EX, int EY, int Story = 0, int Value = 0);

    public sealed record SwitchRow(int Type, int MapObjId, int Value, int Before = 0, int After = 0, int Result = 0);
}
