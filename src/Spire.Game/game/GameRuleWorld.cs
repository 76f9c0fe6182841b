/*
 * Answers the rules' questions about the running game and carries out what they decide. Row
 * lookups go to the table store through Dict, hero values to SaveHeroInfo and cells to the grid of
 * the GameManager given at construction, so answers follow the live state. Changes are written to
 * the same places, and outcome methods such as Refused and ToolUsed add sounds, toasts and log
 * lines. The one list kept between calls holds switched objects: SwitchedCount fills it and
 * SwitchedObject reads it. A method given a cell without a floor means the floor now in the grid.
 */
using System.Globalization;
using Spire.Engine;
using Spire.Model;

namespace Spire.Game;

/// <summary>
/// The game as the rules' world: the rows and values come from the table store, the cells are the
/// floor grid, and each outcome is presented by the game screen with its own timing (walks, boxes,
/// sounds, toasts). The rules themselves are decided in Spire.Model.Rules, never here.
/// </summary>
internal sealed class GameRuleWorld : IRuleWorld
{
    private const string ChangeTable = "map_obj_change";
    private readonly GameManager _gm;
    private readonly List<int> _switched = [];
    /// <summary>
    /// The question _switched currently answers; null until the first listing, which no (story, on)
    /// pair equals, so a first SwitchedObject call also makes the list.
    /// </summary>
    private (int Story, bool On)? _switchedBy;

    public GameRuleWorld(GameManager gm) => _gm = gm;

    public TowerFacts Facts => GameSession.Current.Facts;

    private static string Sql => Dict.SqlDBName;

    public int ObjKind(int id) => MapObj("type_id", id);

    public int ObjMini(int id) => MapObj("mini_type_id", id);

    public int ObjStory(int id) => MapObj("story_id", id);

    public int ObjFloor(int id) => MapObj("map_id", id);

    public Int2 ObjPos(int id) => new(MapObj("pos_x", id), MapObj("pos_y", id));

    public int KindChange(int kind) => Dict.GetInt(Sql, "map_obj_type", "change_id", kind);

    public ChangeRow Change(int id) => ReadChange(id);

    /// <summary>
    /// One property_change row; a positive is_check reads as true, zero or less as false.
    /// </summary>
    public static ChangeRow ReadChange(int id) => new(
        Dict.GetInt(Sql, "property_change", "change_type", id),
        Dict.GetInt(Sql, "property_change", "change_num", id),
        Dict.GetInt(Sql, "property_change", "change_id", id),
        Dict.GetInt(Sql, "property_change", "is_check", id) > 0,
        Dict.GetInt(Sql, "property_change", "story_id", id),
        Dict.GetInt(Sql, "property_change", "next_change_id", id));

    /// <summary>
    /// The list is assigned late in GameManager.Start; before that it is empty and the answer is
    /// false.
    /// </summary>
    public bool IsShopChange(int id) => _gm.ShopPropertyChangeIds.Contains(id);

    public NpcRow Npc(int id) => new(Dict.GetInt(Sql, "npc", "story_id", id), Dict.GetInt(Sql, "npc", "select_id", id));

    public Foe Monster(int id)
    {
        var m = MonsterStats.Read(id);
        return new Foe(m.Hp, m.Atk, m.Def, Dict.GetInt(Sql, "monster", "gold", id));
    }

    public StoryRow Story(int id) => new(
        Dict.GetString(Sql, "story", "words", id),
        Dict.GetInt(Sql, "story", "select_id", id),
        Dict.GetInt(Sql, "story", "change_id", id),
        Dict.GetInt(Sql, "story", "next_story_id", id));

    /// <summary>
    /// Options count from 0 but the columns from 1: option 0 reads change_id_01, option 1 reads
    /// change_id_02.
    /// </summary>
    public int ChoiceChange(int id, int option) =>
        Dict.GetInt(Sql, "hero_select", "change_id_0" + (option + 1).ToString(CultureInfo.InvariantCulture), id);

    public SwitchRule? SwitchOf(int obj) => SwitchChain.Of(obj, ChangeInt, Dict.GetColCount(Sql, ChangeTable));

    /// <summary>
    /// Scans the whole map_obj table and refills the shared list, so a call for another story
    /// replaces the rows listed before.
    /// </summary>
    public int SwitchedCount(int story, bool on)
    {
        _switched.Clear();
        _switchedBy = (story, on);
        var column = on ? "switch_on" : "switch_off";
        // GetColCount serves as the row count here: row ids run from 1 up to and including it.
        var rows = Dict.GetColCount(Sql, "map_obj");
        for (var r = 1; r <= rows; r++)
        {
            if (MapObj(column, r) == story)
            {
                _switched.Add(r);
            }
        }
        return _switched.Count;
    }

    // listed by SwitchedCount; listed again when asked of another story
    public int SwitchedObject(int story, bool on, int i)
    {
        if (_switchedBy != (story, on))
        {
            SwitchedCount(story, on);
        }
        // i counts from 0; an index outside the list throws.
        return _switched[i];
    }

    /// <summary>
    /// Row ids start at 1, so 0, which a grid cell holds when no object stands on it, is not an
    /// object.
    /// </summary>
    public bool HasObject(int id) => id >= 1 && id <= Dict.GetColCount(Sql, "map_obj");

    /// <summary>
    /// Counts table rows, not what the grid shows: only floor and position are compared, so an
    /// object's value column plays no part.
    /// </summary>
    public int ObjectsAtCount(int floor, Int2 at)
    {
        var n = 0;
        var rows = Dict.GetColCount(Sql, "map_obj");
        for (var r = 1; r <= rows; r++)
        {
            n += IsAt(r, floor, at) ? 1 : 0;
        }
        return n;
    }

    public int ObjectAt(int floor, Int2 at, int i)
    {
        var rows = Dict.GetColCount(Sql, "map_obj");
        for (var r = 1; r <= rows; r++)
        {
            // i drops only on a match, because && skips it otherwise. With matches in rows 12 and
            // 40 and i = 1, row 12 lowers i to 0 and row 40 is returned.
            if (IsAt(r, floor, at) && i-- == 0)
            {
                return r;
            }
        }
        throw new InvalidOperationException("no such object on the cell");
    }

    public int WarpCount => Dict.GetColCount(Sql, "map_warp_point");

    /// <summary>
    /// The cur_ columns are where the warp point stands, the tar_ columns where it leads and which
    /// way the hero then faces.
    /// </summary>
    public TowerWarp Warp(int row) => new(row,
        Dict.GetInt(Sql, "map_warp_point", "cur_map_id", row),
        new Int2(Dict.GetInt(Sql, "map_warp_point", "cur_pos_x", row), Dict.GetInt(Sql, "map_warp_point", "cur_pos_y", row)),
        Dict.GetInt(Sql, "map_warp_point", "tar_map_id", row),
        new Int2(Dict.GetInt(Sql, "map_warp_point", "tar_pos_x", row), Dict.GetInt(Sql, "map_warp_point", "tar_pos_y", row)),
        Dict.GetInt(Sql, "map_warp_point", "tar_hero_dir", row));

    public int Attr(int i) => SaveHeroInfo.Attributes[i];

    public void AddAttr(int i, int n) => _gm.DoChange(i, n);

    public void SetAttr(int i, int v) => SaveHeroInfo.Set(i, v);

    /// <summary>
    /// StoreModel reads a prop as held by comparing it with 0, so a change to HeldValue has to be
    /// matched there.
    /// </summary>
    public bool Held(int prop) => SaveHeroInfo.Props[prop] == Prop.HeldValue;

    public void SetHeld(int prop, bool held) => SaveHeroInfo.SetHeld(prop, held);

    public int Purchases
    {
        get => SaveHeroInfo.PurchaseCount;
        set => SaveHeroInfo.PurchaseCount = value;
    }

    public int Floor => SaveHeroInfo.CurMapId;

    public int ReachLo => SaveHeroInfo.ReachFloorIdLimit.X;

    public int ReachHi => SaveHeroInfo.ReachFloorIdLimit.Y;

    /// <summary>
    /// Walk moves MStartPos to the next cell before the slide starts, so during a step this is
    /// already the cell being entered.
    /// </summary>
    public Int2 Hero => new(_gm.MStartPos.MPositionX, _gm.MStartPos.MPositionY);

    public int Value(int obj) => MapObj("value", obj);

    public void SetValue(int obj, int v) => Dict.SetInt(Sql, "map_obj", "value", obj, v);

    /// <summary>
    /// StoreModel takes a story as told only when this value is exactly 1.
    /// </summary>
    public void MarkTold(int story) => Dict.SetInt(Sql, "story", "value", story, 1);

    public CellState Cell(Int2 at)
    {
        var p = At(at);
        // The last flag is false for a tapped target while it is TempThrough, even though it
        // counts as blocked at rest.
        return new CellState(p.IsObj, p.IsWall, p.MMapObjId, p.MWarpPointId, !p.ObjIsNull(), p.MType == PointType.Obstacle);
    }

    public void Refresh(Int2 at) => At(at).UpdateSelf();

    public void Clear(Int2 at) => At(at).Clear();

    public void Put(Int2 at, int obj, bool arrival)
    {
        var cell = At(at);
        cell.MMapObjId = obj;
        // Runs while the cell still has its id; only afterwards may the id be zeroed for stairs,
        // and Walk halts before any cell whose id is not 0.
        cell.UpdateSelf();
        if (arrival && cell.MWarpPointId > 0)
        {
            // stairs that appear are built as on arrival: the warp point, not the picture, is what a tap takes
            cell.MMapObjId = 0;
        }
    }

    public void BreakWall(Int2 at)
    {
        var cell = At(at);
        // The table is named after the hero's current floor, for example map_7, and the row is the
        // cell's wall id, so the cell must belong to that floor.
        Dict.SetInt(Dict.WallDBName, "map_" + SaveHeroInfo.CurMapId.ToString(CultureInfo.InvariantCulture), "value", cell.MWallId, 1);
        cell.UpdateSelf();
    }

    public void PlaceBlocker(Int2 at)
    {
        var map = _gm.GetMap();
        map.CreateMapObj(map.Path, Assets.Frame(UI.MonkeySheet, UI.MonkeyFrame), at.X, at.Y);
    }

    /// <summary>
    /// MoveHeroOff also clears the rest of the route and records the new tile for saving.
    /// </summary>
    public void PlaceHero(Int2 at) => _gm.MoveHeroOff(at);

    public void JumpHero(Int2 at) => _gm.StandOn(At(at));

    public void StartStory(int id) => _gm.StartStory(id);

    public void OpenChoice(int id) => _gm.DoHeroSelect(id);

    /// <summary>
    /// Only lays the route; the hero moves later, one cell per walk tick, so he has not arrived
    /// when this returns.
    /// </summary>
    public void WalkOnto(Int2 at) => _gm.FindPath(at.X, at.Y);

    public void EnterFloor(int floor, bool jump) => _gm.EnterMapId(floor, jump);

    public bool IsTriggering => _gm.IsTriggering;

    public void Took(int obj, int kind) => _gm.PresentTaking(kind);

    public void DoorOpened(int obj)
    {
        GameManager.Count("doors");
        _gm.PlaySound(Sound.OpenDoor);
    }

    /// <summary>
    /// Damage is only logged here; no health is taken from the hero in this method.
    /// </summary>
    public void Fought(int monster, int damage)
    {
        GameManager.Count("fights");
        Log.Write("受到" + damage.ToString(CultureInfo.InvariantCulture) + "点伤害！");
        _gm.DoVfx(GameManager.VfxType.Attack1);
    }

    public void Met(int obj) => _gm.PlaySound(Sound.Read);

    public void Refused(Refusal why, int obj)
    {
        // A locked door is found by its own table position and refused without a toast or log
        // line; other refusals use the tapped cell and tell the player.
        if (why == Refusal.Locked)
        {
            // a door that stays shut blocks again, as a fight refused does: no later route may pass it
            if (At(ObjPos(obj)) is { MType: PointType.TempThrough } door)
            {
                door.MType = PointType.Obstacle;
            }
            return;
        }
        // With no tapped cell, or one not opened for a tap, nothing is blocked but the message
        // still appears.
        if (_gm.ActivateAStarPoint is { MType: PointType.TempThrough } tapped)
        {
            tapped.MType = PointType.Obstacle;
        }
        Log.Write("打不过");
        _gm.Toasts.Refuse(GameTexts.CannotWin);
    }

    public void SwitchOpened(int obj) => _gm.Toasts.Show(GameTexts.DoorOpened);

    public void ToolUsed(int prop)
    {
        // Held is asked after the use, so the hit effect shows only when the hair is no longer
        // held; the box closes either way.
        if (prop == Prop.MonkeyHair && !Held(prop))
        {
            var hit = Scene.Instantiate(UI.HitEffect);
            // Keeps the effect's own depth and takes only x and y from the hero's cell.
            hit.WorldPosition = new Vec3(_gm.MStartPos.MPositionX, _gm.MStartPos.MPositionY, hit.LocalPosition.Z);
            _gm.PlaySound(Sound.Attack);
        }
        _gm.CloseUIBox();
    }

    public void ToolNotHere(int prop) => _gm.Toasts.Refuse(GameTexts.ToolNotHere);

    public void Note(string line) => Log.Write(line);

    public void ChainLoops(int head, int at) => Log.Write("属性变化链在第" + at.ToString(CultureInfo.InvariantCulture) + "行成环，已截断");

    /// <summary>
    /// Indexed x first, then y, with no range check: a cell outside the grid throws.
    /// </summary>
    private AStarPoint At(Int2 at) => _gm.MPointGrid[at.X, at.Y];

    private static int MapObj(string column, int id) => Dict.GetInt(Sql, "map_obj", column, id);

    private static int ChangeInt(string column, int row) => Dict.GetInt(Sql, ChangeTable, column, row);

    private static bool IsAt(int r, int floor, Int2 at) =>
        MapObj("map_id", r) == floor && MapObj("pos_x", r) == at.X && MapObj("pos_y", r) == at.Y;
}
