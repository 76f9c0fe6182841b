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
        if (GameSession.Current.Facts.TitleBackground(floor) is int bg)
        {
            Dict.SetInt(sql, "system", "title_bg", 1, bg);
        }
        Log.Write("进入MapId" + floor.ToString(CultureInfo.InvariantCulture));
        ShowFloorName(floor);
        _map.CreateCurMapAllObjs();
        StepOffWhatStandsUnderHero();
        PlaySound(Sound.Walk);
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

    /// <summary>The staircase of floor <paramref name="floor"/> that leads back the way the hero came.</summary>
    internal int ArrivalWarpRow(int floor, int left) => WarpRule.ArrivalRow(Rules, floor, left);

    private void DropRoute()
    {
        MPathPosList?.Clear();
        ActivateAStarPoint = null;
        AStarAlgorithm.GetInsatnce.ClearGrid();
    }

    internal void StepOffWhatStandsUnderHero() => HeroRule.StepOffWhatStandsUnder(Rules);

    /// <summary>The hero leaves a cell something now stands on: the walk under way ends with it.</summary>
    internal void MoveHeroOff(Int2 to)
    {
        MPathPosList?.Clear();
        PlaceHero(to.X, to.Y);
    }

    /// <summary>
    /// Puts the hero on cell (x, y) at once, without a slide, and records it as his tile: a save made
    /// before his next step must load him where he arrived, not where he last walked on the floor he left.
    /// </summary>
    private void PlaceHero(int x, int y)
    {
        MStartPos = MPointGrid[x, y];
        MyPlayer.PlaceAt(x, y);
        SaveHeroInfo.HeroTilePosX = x;
        SaveHeroInfo.HeroTilePosY = y;
    }
}
