/*
 * Carries out the hero's tools on the current floor. The cell tools look at the hero's four
 * neighbours or walk the whole grid, while the others change an attribute or enter another map.
 * Those that do something finish in EndTool, which sets the prop's flag and closes the boxes. The
 * floor jumper goes through Jump instead and sets no flag, so it can be used again.
 */
using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

public partial class UI
{
    internal const int TopFloor = FixedIds.TopFloor, SkippedFloor = FixedIds.SkippedFloor, HouMaoFloor = FixedIds.HouMaoFloor, HouMaoSwitch = FixedIds.MonkeyKing;

    private const int WalkSound = 6, AttackSound = 0;

    /// <summary>The floor jumper's question, for the floor the hero is on.</summary>
    internal static string JumpQuestion() =>
        GameTexts.Zh("tool.jump_question", SaveHeroInfo.CurMapId - 1);

    public void FloorJumpUp()
    {
        var cur = SaveHeroInfo.CurMapId;
        // The upper reach limit is itself a valid target: with Y at 10, map 9 jumps to 10 and map
        // 10 is refused.
        if (cur > SaveHeroInfo.ReachFloorIdLimit.Y - 1)
        {
            GM.Toasts.Show(GameTexts.ToolNotHere);
            return;
        }
        var target = Math.Min(cur + 1, TopFloor);
        // Steps over the skipped map in the direction of travel, since landing on it and jumping
        // again would be a separate move.
        if (target == SkippedFloor)
        {
            target = SkippedFloor + 1;
        }
        Jump(target);
    }

    public void FloorJumpDown()
    {
        var cur = SaveHeroInfo.CurMapId;
        if (cur < SaveHeroInfo.ReachFloorIdLimit.X - 1)
        {
            GM.Toasts.Show(GameTexts.ToolNotHere);
            return;
        }
        var target = Math.Max(cur - 1, 1);
        if (target == SkippedFloor)
        {
            target = SkippedFloor - 1;
        }
        // Map 1 is never a jump target, so both map 2 and map 1 are refused. The test follows the
        // skip so that it sees the final target.
        if (target == 1)
        {
            GM.Toasts.Show(GameTexts.ToolNotHere);
            return;
        }
        Jump(target);
    }

    public void HolyWater()
    {
        var a = SaveHeroInfo.Attributes;
        // Adds ten times the sum of attributes 2 and 3 to attribute 1: 20 and 15 give 350.
        GM.DoChange(1, (a[2] + a[3]) * 10);
        EndTool(3);
    }

    public void GoldKey()
    {
        RemoveObjectsOfKind(3);
        EndTool(4);
    }

    public void FloorDown()
    {
        // The clamp keeps the id at 1 or above; the reach limits of the jumper are not consulted
        // here.
        GM.EnterMapId(Math.Max(SaveHeroInfo.CurMapId - 1, 1), false);
        EndTool(5);
    }

    public void FloorUp()
    {
        GM.EnterMapId(Math.Min(SaveHeroInfo.CurMapId + 1, TopFloor), false);
        EndTool(6);
    }

    public void Explosive()
    {
        foreach (var (x, y) in Neighbours())
        {
            // A hero at (0, 0) yields (-1, 0) and (0, -1), which would index outside the grid.
            if (x < 0 || x > 10 || y < 0 || y > 10)
            {
                continue;
            }
            var cell = GM.MPointGrid[x, y];
            // Id 0 means no object, so it is ruled out before any table lookup.
            if (cell.MMapObjId == 0 || MapObj("type_id", cell.MMapObjId) != 14)
            {
                continue;
            }
            if (!ObjKinds.Blastable.Contains(MapObj("mini_type_id", cell.MMapObjId)))
            {
                continue;
            }
            // Unlike Mattock, this writes to the object's table row, then has the cell update
            // itself.
            Dict.SetInt(Dict.SqlDBName, "map_obj", "value", cell.MMapObjId, 1);
            cell.UpdateSelf();
        }
        EndTool(8);
    }

    public void BiShuiZhu()
    {
    }

    public void BaJiaoShan()
    {
        RemoveObjectsOfKind(70);
        EndTool(11);
    }

    public void Mattock()
    {
        foreach (var (x, y) in Neighbours())
        {
            if (x < 0 || x > Dict.MapWidth - 1 || y < 0 || y > Dict.MapHeight - 1)
            {
                continue;
            }
            var cell = GM.MPointGrid[x, y];
            if (cell.IsWall)
            {
                // Only the cell changes: the wall stands again when the floor is next built.
                cell.Clear();
            }
        }
        EndTool(13);
    }

    public void ShakeScroll()
    {
        // Each map has its own wall table, so map 7 uses "map_7", with rows keyed by the cell's
        // wall id.
        var walls = "map_" + SaveHeroInfo.CurMapId.ToString(CultureInfo.InvariantCulture);
        ForEachCell(cell =>
        {
            if (cell.IsWall)
            {
                Dict.SetInt(Dict.WallDBName, walls, "value", cell.MWallId, 1);
                cell.UpdateSelf();
            }
            if (cell.IsObj && cell.MMapObjId != 0)
            {
                // Two lookups: the object's row gives its type, and that type's row gives the id
                // compared with ShakenKinds.
                var kind = Dict.GetInt(Dict.SqlDBName, "map_obj_type", "id", MapObj("type_id", cell.MMapObjId));
                if (ObjKinds.ShakenKinds.Contains(kind))
                {
                    Dict.SetInt(Dict.SqlDBName, "map_obj", "value", cell.MMapObjId, 1);
                }
                cell.UpdateSelf();
            }
        });
        EndTool(14);
    }

    public void Jindowin()
    {
    }

    private void Jump(int target)
    {
        GM.EnterMapId(target, true);
        GM.MyCommon.MusicSource[WalkSound].Play();
        // Written after EnterMapId because JumpQuestion reads the current map id, which must
        // already be the new one.
        MessagePart.GetChild(0).Require<Text>().Value = JumpQuestion();
    }

    /// <summary>A one-shot tool is used up: its flag, the prop bar, then the boxes close.</summary>
    private void EndTool(int propIndex)
    {
        // Set before RefreshUI so that the prop bar is redrawn with the new flag.
        SaveHeroInfo.Props[propIndex] = 1;
        SaveHeroInfo.RefreshUI();
        GM.CloseUIBox();
    }

    private void RemoveObjectsOfKind(int typeId) => ForEachCell(cell =>
    {
        if (cell.IsObj && cell.MMapObjId >= 1 && MapObj("type_id", cell.MMapObjId) == typeId)
        {
            Dict.SetInt(Dict.SqlDBName, "map_obj", "value", cell.MMapObjId, 1);
            cell.UpdateSelf();
        }
    });

    /// <summary>Left, right, up, down of the hero's cell.</summary>
    private (int X, int Y)[] Neighbours()
    {
        // Does not check bounds: at the grid's edge some pairs lie outside it, so callers must
        // test each before indexing.
        var x = GM.MStartPos.MPositionX;
        var y = GM.MStartPos.MPositionY;
        return [(x - 1, y), (x + 1, y), (x, y + 1), (x, y - 1)];
    }

    /// <summary>Every cell of the floor, column by column (x outer, y inner).</summary>
    private void ForEachCell(Action<AStarPoint> act)
    {
        for (var x = 0; x < Dict.MapWidth; x++)
        {
            for (var y = 0; y < Dict.MapHeight; y++)
            {
                act(GM.MPointGrid[x, y]);
            }
        }
    }

    private static int MapObj(string column, int id) => Dict.GetInt(Dict.SqlDBName, "map_obj", column, id);
}
