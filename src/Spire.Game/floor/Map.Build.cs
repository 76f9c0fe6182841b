/*
 * Rebuilds the current floor from the database tables and the save slot, where a presence value of
 * 0 means the thing is still there. CreateCurMapAllObjs empties the grid, then lays auto-move
 * cells, shown objects and walls in that order. CreateMapObjById turns one map_obj row into a
 * layout path and a footprint for CreateObj; AStarPoint.UpdateSelf also calls it for a single
 * cell. IsShown decides which rows appear, here and in BuildPreview.
 */
using Spire.Engine;

namespace Spire.Game;

public partial class Map
{
    /// <summary>Clears the grid and builds everything of the current floor; walls come last.</summary>
    public void CreateCurMapAllObjs()
    {
        var floor = SaveHeroInfo.CurMapId;
        var sql = Dict.SqlDBName;
        // The rows' presence values live in the current slot: it is named (and logged) once for the build.
        var slot = Dict.SaveDBName;
        ClearCurMapObj();
        // CreateObj hangs stair pictures here and stores them in no cell, so ClearCurMapObj needs
        // this node to reach them.
        Temp = new Node("Temp");
        Temp.SetParent(Path, worldPositionStays: false);

        var moves = Dict.GetColCount(sql, "auto_move");
        for (var r = 1; r <= moves; r++)
        {
            if (Dict.GetInt(sql, "auto_move", "map_id", r) == floor && Dict.GetIntAt(slot, "z_save_auto_move", "value", r) == 0)
            {
                // Row ids start at 1, so 0 in MAutoMoveId means the cell has no auto move.
                Grid[Dict.GetInt(sql, "auto_move", "hero_pos_x", r), Dict.GetInt(sql, "auto_move", "hero_pos_y", r)].MAutoMoveId = r;
            }
        }

        var objs = Dict.GetColCount(sql, "map_obj");
        for (var r = 1; r <= objs; r++)
        {
            // The floor test comes first: it skips the presence reads of every other floor's rows.
            if (Dict.GetInt(sql, "map_obj", "map_id", r) == floor && IsShown(slot, r))
            {
                CreateMapObjById(r);
            }
        }

        var wallTable = "map_" + floor.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var wallDb = Dict.WallDBName;
        var walls = Dict.GetColCount(wallDb, wallTable);
        // one wall sprite, one frame of it per area of the tower
        var wallSprite = walls > 0 ? AreaLook.Frame(WallSprite) : null;
        for (var r = 1; r <= walls; r++)
        {
            if (Dict.GetIntAt(slot, "z_save_wall_" + wallTable, "value", r) != 0)
            {
                continue;
            }
            var x = Dict.GetInt(wallDb, wallTable, "pos_x", r);
            var y = Dict.GetInt(wallDb, wallTable, "pos_y", r);
            // CreateMapObj destroys the visual already on the cell, so a wall sharing a cell with
            // an object replaces its picture. The sprite is not null here because the loop body
            // runs only when walls is above 0.
            CreateMapObj(Wall, wallSprite!, x, y).Name = "普通墙体";
            // UpdateSelf reads this flag to look up presence by MWallId in the wall table instead
            // of by MMapObjId in map_obj.
            Grid[x, y].IsWall = true;
            Grid[x, y].MWallId = r;
        }
    }

    public void CreateMapObjById(int _mapobjid)
    {
        var sql = Dict.SqlDBName;
        var kind = Dict.GetInt(sql, "map_obj", "type_id", _mapobjid);
        var x = Dict.GetInt(sql, "map_obj", "pos_x", _mapobjid);
        var y = Dict.GetInt(sql, "map_obj", "pos_y", _mapobjid);
        // Picks where the picture path is read: a monster with mini_type_id 7 uses row 7 of
        // monster, while stairs and unlisted kinds use the map_obj_type row numbered like the kind
        // itself.
        var (table, row, stairs) = kind switch
        {
            Kind.StairsUp or Kind.StairsDown or Kind.Portal => ("map_obj_type", kind, true),
            Kind.Npc => ("npc", Dict.GetInt(sql, "map_obj", "mini_type_id", _mapobjid), false),
            Kind.Monster or Kind.MonsterAlt => ("monster", Dict.GetInt(sql, "map_obj", "mini_type_id", _mapobjid), false),
            Kind.Decoration => ("decoration", Dict.GetInt(sql, "map_obj", "mini_type_id", _mapobjid), false),
            _ => ("map_obj_type", kind, false),
        };
        if (stairs)
        {
            // An occupied cell drops the whole row, warp point and picture alike. CreateWarpPoint
            // sets IsObj, so a repeated call for the same stairs stops here too.
            if (Grid[x, y].IsObj)
            {
                Log.Write("此图格已有物品");
                return;
            }
            var floor = SaveHeroInfo.CurMapId;
            var warps = Dict.GetColCount(sql, "map_warp_point");
            for (var w = 1; w <= warps; w++)
            {
                if (Dict.GetInt(sql, "map_warp_point", "cur_map_id", w) == floor
                    && Dict.GetInt(sql, "map_warp_point", "cur_pos_x", w) == x
                    && Dict.GetInt(sql, "map_warp_point", "cur_pos_y", w) == y)
                {
                    CreateWarpPoint(w);
                }
            }
        }
        var path = Dict.GetString(sql, table, "res", row);
        var width = Dict.GetInt(sql, "map_obj", "width", _mapobjid);
        var height = Dict.GetInt(sql, "map_obj", "height", _mapobjid);
        CreateObj(x, y, path, _mapobjid, kind, width, height, stairs);
    }

    /// <summary>Present, and either needing no story or needing one that has been told.</summary>
    private static bool IsShown(string slot, int r)
    {
        var sql = Dict.SqlDBName;
        if (Dict.GetIntAt(slot, "z_save_map_obj", "value", r) != 0)
        {
            return false;
        }
        // A switch_on of 0 needs no story; 5 shows the object only while row 5 of z_save_story is
        // 1; a negative value keeps it hidden.
        var story = Dict.GetInt(sql, "map_obj", "switch_on", r);
        return story == 0 || (story >= 1 && Dict.GetIntAt(slot, "z_save_story", "value", story) == 1);
    }
}
