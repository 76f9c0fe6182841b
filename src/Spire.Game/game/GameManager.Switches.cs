/*
 * Moves the hero along scripted paths and changes map objects by switch, all driven by rows of the
 * game's tables. An object's stored value is 0 while it stands and 1 once it is gone; the code
 * writes that value first and then refreshes the grid cell. UpdateSwitch looks up the condition
 * chain an object belongs to, checks it as a whole and only then applies the results linked behind
 * it. The two story methods skip conditions and switch every object that carries the given id.
 */
using System.Collections;
using Spire.Engine;

namespace Spire.Game;

public partial class GameManager
{
    /// <summary>
    /// Conditions and results share this table: type 0 rows are conditions linked by switch_before
    /// and switch_after, and results are reached through result_id.
    /// </summary>
    private const string ChangeTable = "map_obj_change";

    /// <summary>The scripted move of <c>auto_move</c> row <paramref name="_automoveid"/>.</summary>
    public IEnumerator AutoMove(int _automoveid)
    {
        // While this is set, TapTile asks for no route and IsSettled is false, so no undo step is
        // recorded halfway through the move.
        IsAutoMoving = true;
        var handedToStory = false;
        try
        {
            var sql = Dict.SqlDBName;
            MPathPosList?.Clear();
            AStarAlgorithm.GetInsatnce.ClearGrid();
            Dict.SetInt(sql, "auto_move", "value", _automoveid, 1);
            MPointGrid[Dict.GetInt(sql, "auto_move", "hero_pos_x", _automoveid), Dict.GetInt(sql, "auto_move", "hero_pos_y", _automoveid)].Clear();
            var start = new Int2(Dict.GetInt(sql, "auto_move", "start_pos_x", _automoveid), Dict.GetInt(sql, "auto_move", "start_pos_y", _automoveid));
            var end = new Int2(Dict.GetInt(sql, "auto_move", "end_pos_x", _automoveid), Dict.GetInt(sql, "auto_move", "end_pos_y", _automoveid));
            // A step already under way must end before the visual is placed by hand below.
            yield return MyPlayer.UntilStill;
            yield return new WaitSeconds(0.2f);

            // The hero's cell stays the trigger cell; only the visual jumps to the start tile.
            MyPlayer.MVisual.WorldPosition = new Vec3(start.X, start.Y, 0);
            FindPath(end.X, end.Y);
            Run(MyPlayer.MoveTo(end), nameof(Character.MoveTo));
            yield return MyPlayer.UntilStill;
            yield return new WaitSeconds(0.2f);

            var story = Dict.GetInt(sql, "auto_move", "end_story_id", _automoveid);
            if (story >= 1)
            {
                // The story gives input back when it ends.
                Run(DoStory(story), nameof(DoStory));
                // Set only after Run has returned, so an exception while starting the story still
                // gives input back.
                handedToStory = true;
            }
        }
        finally
        {
            // however the move ends (bad data included), input comes back unless a story now holds it
            if (!handedToStory)
            {
                IsAutoMoving = false;
            }
        }
    }

    /// <summary>Evaluates the switches object <paramref name="_mapobjid"/> takes part in.</summary>
    public void UpdateSwitch(int _mapobjid)
    {
        var sql = Dict.SqlDBName;
        if (_mapobjid is >= FixedIds.SealTakerFirst and <= FixedIds.SealTakerLast && Dict.GetInt(sql, "map_obj", "value", _mapobjid) == 1)
        {
            // Done before the chain lookup, so the partner goes even when this object is in no
            // chain.
            var partner = _mapobjid - FixedIds.SealOffset;
            Dict.SetInt(sql, "map_obj", "value", partner, 1);
            CellOf(partner).UpdateSelf();
        }
        var first = FirstChainRow(_mapobjid);
        if (first == 0)
        {
            return;
        }
        var chain = ChainThrough(first);
        foreach (var k in chain)
        {
            var needed = Dict.GetInt(sql, ChangeTable, "value", k);
            var obj = Dict.GetInt(sql, ChangeTable, "map_obj_id", k);
            // One mismatch ends the evaluation before anything is written: with needed values 1,
            // 1, 1 and stored values 1, 0, 1, it stops at the second row.
            if (needed != Dict.GetInt(sql, "map_obj", "value", obj))
            {
                Log.Write("条件不足");
                return;
            }
        }
        foreach (var r in ResultsOf(chain[^1]))
        {
            var v = Dict.GetInt(sql, ChangeTable, "value", r);
            var o = Dict.GetInt(sql, ChangeTable, "map_obj_id", r);
            // Must come before the write below, which overwrites the old value: the toast is only
            // for a door that was still standing.
            if (v == 1 && Dict.GetInt(sql, "map_obj", "value", o) == 0
                && ObjKinds.SwitchDoors.Contains(Dict.GetInt(sql, "map_obj", "type_id", o)))
            {
                Toasts.Show(GameTexts.DoorOpened);
            }
            Dict.SetInt(sql, "map_obj", "value", o, v);
            // Results land on the current grid: a switch only changes objects of its own floor.
            var cell = CellOf(o);
            cell.Clear();
            if (v == 0)
            {
                cell.MMapObjId = o;
                cell.UpdateSelf();
            }
        }
        StepOffWhatStandsUnderHero();
    }

    /// <summary>
    /// Removes matching objects on all floors in the store, but touches cells only for the current
    /// floor, the one the grid holds.
    /// </summary>
    public void DoSwitchOffByStoryId(int _switchoffid)
    {
        var sql = Dict.SqlDBName;
        var rows = Dict.GetColCount(sql, "map_obj");
        for (var r = 1; r <= rows; r++)
        {
            if (Dict.GetInt(sql, "map_obj", "switch_off", r) != _switchoffid)
            {
                continue;
            }
            Dict.SetInt(sql, "map_obj", "value", r, 1);
            if (Dict.GetInt(sql, "map_obj", "map_id", r) == SaveHeroInfo.CurMapId && CellOf(r) is { MMapObjId: > 0 } cell)
            {
                cell.UpdateSelf();
            }
        }
    }

    public void DoSwitchOnByStoryId(int _switchonid)
    {
        var sql = Dict.SqlDBName;
        var rows = Dict.GetColCount(sql, "map_obj");
        for (var r = 1; r <= rows; r++)
        {
            if (Dict.GetInt(sql, "map_obj", "switch_on", r) != _switchonid)
            {
                continue;
            }
            Dict.SetInt(sql, "map_obj", "value", r, 0);
            if (Dict.GetInt(sql, "map_obj", "map_id", r) == SaveHeroInfo.CurMapId)
            {
                var cell = CellOf(r);
                cell.MMapObjId = r;
                cell.UpdateSelf();
                // TriggerEvent takes a warp point only when the cell's object id is 0; with both
                // set, a tap would do nothing.
                if (cell.MWarpPointId > 0)
                {
                    // stairs that appear are built as on arrival: the warp point, not the picture, is what a tap takes
                    cell.MMapObjId = 0;
                }
            }
        }
        // Runs after the loop, so the free cell is chosen with all returned objects in place.
        StepOffWhatStandsUnderHero();
    }

    /// <summary>The grid cell at map object <paramref name="id"/>'s position.</summary>
    private AStarPoint CellOf(int id) =>
        MPointGrid[Dict.GetInt(Dict.SqlDBName, "map_obj", "pos_x", id), Dict.GetInt(Dict.SqlDBName, "map_obj", "pos_y", id)];

    /// <summary>
    /// The lowest matching type 0 row wins; rows count from 1, so 0 can mean none.
    /// </summary>
    private static int FirstChainRow(int mapObjId)
    {
        var sql = Dict.SqlDBName;
        var rows = Dict.GetColCount(sql, ChangeTable);
        for (var c = 1; c <= rows; c++)
        {
            if (Dict.GetInt(sql, ChangeTable, "map_obj_id", c) == mapObjId && Dict.GetInt(sql, ChangeTable, "type", c) == 0)
            {
                return c;
            }
        }
        return 0;
    }

    /// <summary>The whole chain row <paramref name="row"/> belongs to, head first.</summary>
    private static List<int> ChainThrough(int row)
    {
        var sql = Dict.SqlDBName;
        var head = row;
        // With rows 4, 5, 6 linked and 5 given, this steps back to 4, and the loop below collects
        // 4, 5, 6. Both stop only at a link below 1, so links must not form a loop.
        for (var b = Dict.GetInt(sql, ChangeTable, "switch_before", head); b >= 1; b = Dict.GetInt(sql, ChangeTable, "switch_before", head))
        {
            head = b;
        }
        var chain = new List<int> { head };
        for (var a = Dict.GetInt(sql, ChangeTable, "switch_after", head); a >= 1; a = Dict.GetInt(sql, ChangeTable, "switch_after", a))
        {
            chain.Add(a);
        }
        return chain;
    }

    /// <summary>
    /// Follows result_id from row to row: if row 6 names 8, 8 names 9 and 9 names 0, the list is 8,
    /// 9. The first is added unchecked, so the last chain row must name a result.
    /// </summary>
    private static List<int> ResultsOf(int lastChainRow)
    {
        var sql = Dict.SqlDBName;
        var r = Dict.GetInt(sql, ChangeTable, "result_id", lastChainRow);
        var results = new List<int> { r };
        for (r = Dict.GetInt(sql, ChangeTable, "result_id", r); r >= 1; r = Dict.GetInt(sql, ChangeTable, "result_id", r))
        {
            results.Add(r);
        }
        return results;
    }
}
