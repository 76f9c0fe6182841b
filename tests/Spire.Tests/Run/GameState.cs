using System.Globalization;
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Run;

/// <summary>
/// Everything an undo must put back, written out value by value: every presence value of the slot
/// being played, the hero record, every cell of the floor grid with what it shows, where the hero
/// stands and faces, and the HUD's texts and pictures.
/// </summary>
public static class GameState
{
    public static List<string> Capture()
    {
        var lines = new List<string>();
        var gm = GameManager.Find();
        var db = DictBase.Dicts[DictBase.SlotName(Dict.SaveId)];
        foreach (var table in SaveSlots.RequiredSlotTables())
        {
            if (table is "z_save_hero_info" or "z_save_in_map" or "z_save_prop")
            {
                continue;
            }
            lines.Add(table + " " + string.Join(',', db[table]["value"].Values.Select(v => v.ToString())));
        }
        lines.Add($"hero floor={SaveHeroInfo.CurMapId} tile={SaveHeroInfo.HeroTilePosX},{SaveHeroInfo.HeroTilePosY} dir={SaveHeroInfo.heroDir} "
            + $"reach={SaveHeroInfo.ReachFloorIdLimit.X},{SaveHeroInfo.ReachFloorIdLimit.Y} purchases={SaveHeroInfo.PurchaseCount}");
        lines.Add("attributes " + string.Join(',', SaveHeroInfo.Attributes));
        lines.Add("props " + string.Join(',', SaveHeroInfo.Props));
        var grid = gm.MPointGrid;
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                var c = grid[x, y];
                // route markers and the invisible warp node are not the floor's state: a walk draws and takes them
                var shown = c.MVisual is { IsDestroyed: false } v && v.Name is not "路径" and not "传送点" ? v.Name + "@" + v.WorldPosition : "-";
                var type = c.MType == PointType.TempThrough ? PointType.Obstacle : c.MType;
                lines.Add($"cell {x},{y} {type} obj={c.MMapObjId} wall={c.MWallId}/{c.IsWall} isobj={c.IsObj} warp={c.MWarpPointId} move={c.MAutoMoveId} "
                    + $"linked={c.MConnectPoint?.Count ?? 0} shows={shown}");
            }
        }
        lines.Add($"hero at {gm.MStartPos.MPositionX},{gm.MStartPos.MPositionY} seen {gm.MyPlayer.MVisual.WorldPosition} facing {gm.MyPlayer.MAnimator.GetInteger("direction")}");
        var ui = gm.MyUI;
        lines.Add("hud " + string.Join(',', ui.AttrsValue.Select(t => t.Value)) + " floor " + ui.FloorText.Value);
        lines.Add("props shown " + string.Join(',', ui.ItemBtns.Select(b => b.Require<Image>() is var i ? (i.Sprite?.ToString() ?? "none") + "/" + i.RaycastTarget : "")));
        lines.Add("equipment " + (ui.WeaponUI.Require<Image>().Sprite?.ToString() ?? "none") + " " + (ui.ArmorUI.Require<Image>().Sprite?.ToString() ?? "none"));
        return lines;
    }

    /// <summary>The first line that differs, for a readable failure.</summary>
    public static string FirstDifference(List<string> expected, List<string> actual)
    {
        for (var i = 0; i < Math.Min(expected.Count, actual.Count); i++)
        {
            if (expected[i] != actual[i])
            {
                return string.Create(CultureInfo.InvariantCulture, $"line {i}:\n  expected {Cut(expected[i])}\n  actual   {Cut(actual[i])}");
            }
        }
        return expected.Count == actual.Count ? "" : $"{expected.Count} lines against {actual.Count}";
    }

    private static string Cut(string s) => s.Length > 400 ? s[..400] + "…" : s;
}
