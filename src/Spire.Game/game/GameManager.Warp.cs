using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

public partial class GameManager
{
    private const string WarpTable = "map_warp_point";

    /// <summary>Takes warp point row <paramref name="_warppointid"/>.</summary>
    public void TriggerWarpPoint(int _warppointid)
    {
        DropRoute();
        var sql = Dict.SqlDBName;
        var floor = Dict.GetInt(sql, WarpTable, "tar_map_id", _warppointid);
        var x = Dict.GetInt(sql, WarpTable, "tar_pos_x", _warppointid);
        var y = Dict.GetInt(sql, WarpTable, "tar_pos_y", _warppointid);
        var dir = Dict.GetInt(sql, WarpTable, "tar_hero_dir", _warppointid);
        PlaceHero(x, y);
        MyPlayer.MAnimator.SetInteger("direction", dir);
        SaveHeroInfo.heroDir = dir;
        SaveHeroInfo.CurMapId = floor;
        if (TitleBackgroundOf(floor) is int bg)
        {
            Dict.SetInt(sql, "system", "title_bg", 1, bg);
        }
        Log.Write("进入MapId" + floor.ToString(CultureInfo.InvariantCulture));
        ShowFloorName(floor);
        _map.CreateCurMapAllObjs();
        StepOffWhatStandsUnderHero();
        MyCommon.MusicSource[6].Play();
        SaveHeroInfo.RefreshUI();
        CloseUIBox();
        FloorChanged();
    }

    /// <summary>Goes to floor <paramref name="_mapid"/>; a jump (<paramref name="_isjumpfloor"/>) leaves the boxes open.</summary>
    public void EnterMapId(int _mapid, bool _isjumpfloor)
    {
        var left = SaveHeroInfo.CurMapId;
        DropRoute();
        var sql = Dict.SqlDBName;
        var arrival = ArrivalWarpRow(_mapid, left);
        PlaceHero(Dict.GetInt(sql, WarpTable, "cur_pos_x", arrival), Dict.GetInt(sql, WarpTable, "cur_pos_y", arrival));
        SaveHeroInfo.CurMapId = _mapid;
        ShowFloorName(_mapid);
        _map.CreateCurMapAllObjs();
        StepOffWhatStandsUnderHero();
        SaveHeroInfo.RefreshUI();
        if (!_isjumpfloor)
        {
            CloseUIBox();
        }
        FloorChanged();
    }

    /// <summary>
    /// The staircase of floor <paramref name="floor"/> that leads back the way the hero came: the one
    /// leading down when he comes from below (or stays), up when he comes from above; else row 1.
    /// </summary>
    internal static int ArrivalWarpRow(int floor, int left)
    {
        var sql = Dict.SqlDBName;
        var rows = Dict.GetColCount(sql, WarpTable);
        for (var r = 1; r <= rows; r++)
        {
            if (Dict.GetInt(sql, WarpTable, "cur_map_id", r) != floor)
            {
                continue;
            }
            var target = Dict.GetInt(sql, WarpTable, "tar_map_id", r);
            if ((target < floor && left <= floor) || (target > floor && left > floor))
            {
                return r;
            }
        }
        return 1;
    }

    /// <summary>The title background a floor unlocks, or none below floor 12; the highest threshold wins.</summary>
    internal static int? TitleBackgroundOf(int floor) => floor switch
    {
        >= 62 => 4,
        >= 42 => 3,
        >= 22 => 2,
        >= 12 => 1,
        _ => null,
    };

    private void DropRoute()
    {
        MPathPosList?.Clear();
        ActivateAStarPoint = null;
        AStarAlgorithm.GetInsatnce.ClearGrid();
    }

    /// <summary>
    /// An arrival cell is free in the tower as it is meant to be climbed, but a floor reached another way
    /// (a jump past the floor below, say) can still hold the fence or wall that stands there until later,
    /// and a story can bring an object onto the cell the hero stands on: he is never left on it, but
    /// moved to the nearest free cell.
    /// </summary>
    internal void StepOffWhatStandsUnderHero()
    {
        // a jump puts him on the stairs themselves, by design
        if (MStartPos.MWarpPointId > 0 || IsFreeForHero(MStartPos))
        {
            return;
        }
        var from = MStartPos;
        AStarPoint? best = null;
        var bestDistance = int.MaxValue;
        foreach (var c in MPointGrid)
        {
            var d = Math.Abs(c.MPositionX - from.MPositionX) + Math.Abs(c.MPositionY - from.MPositionY);
            if (d < bestDistance && IsFreeForHero(c))
            {
                (best, bestDistance) = (c, d);
            }
        }
        if (best is null)
        {
            return;
        }
        Log.Write("落脚处有物体, 英雄移到 " + best.MPosition);
        MPathPosList?.Clear();
        PlaceHero(best.MPositionX, best.MPositionY);
    }

    private static bool IsFreeForHero(AStarPoint c) =>
        !c.IsWall && c.MMapObjId == 0 && c.MWarpPointId == 0 && c.MType != PointType.Obstacle;

    /// <summary>
    /// Puts the hero on cell (x, y) at once, without a slide, and records it as his tile: a save made
    /// before his next step must load him where he arrived, not where he last walked on the floor he left.
    /// </summary>
    private void PlaceHero(int x, int y)
    {
        MStartPos = MPointGrid[x, y];
        MyPlayer.MVisual.WorldPosition = new Vec3(x, y, 0);
        SaveHeroInfo.HeroTilePosX = x;
        SaveHeroInfo.HeroTilePosY = y;
    }
}
