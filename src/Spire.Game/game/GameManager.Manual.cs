using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

public partial class GameManager
{
    /// <summary>Vertical distance between two rows of the monster manual.</summary>
    private const float ManualRowPitch = 48;

    /// <summary>Opens the manual: one row per kind of monster still on the floor, with what its fight costs.</summary>
    private void OpenManual()
    {
        var ui = MyUI;
        ui.ItemUIBox.SetActive(true);
        var panel = RectTransformExtensions.PlaceTemplate("UI/MonsterInfo", ui.ItemUIBox.GetChild(0));
        panel.LocalScale = Vec3.One;
        var rows = panel.GetChild(1);
        var monsters = FloorMonsters();
        if (monsters.Count == 0)
        {
            // an empty table would look like a fault: the floor is cleared, and the manual says so
            var none = Widgets.Label(rows, "NoMonsters", 0, 0, 0, 0, NoMonstersLine, 22, new Color(1f, 0.9f, 0.6f, 1));
            none.Node.Require<RectTransform>().AnchorMax = Vec2.One;
            none.VAlign = TextVAlign.Top;
        }
        foreach (var m in monsters)
        {
            var sql = Dict.SqlDBName;
            var forecast = DamageRule.Compute(m);
            var shown = forecast.CanWin ? forecast.Damage : SaveHeroInfo.Attributes[Attr.Hp];
            var row = Scene.Instantiate("UI/SingleMonsterInfo", rows);
            row.LocalScale = Vec3.One;
            // The row keeps its template's anchors and height; only its place in the list is set.
            var rt = row.Require<RectTransform>();
            rt.AnchoredPosition = new Vec2(rt.AnchoredPosition.X, ManualRowPitch - (ManualRowPitch * rows.ChildCount));
            row.GetChild(0).Require<Image>().Sprite = MonsterPicture(Dict.GetString(sql, "monster", "res", m));
            int[] values = [Dict.GetInt(sql, "monster", "hp", m), Dict.GetInt(sql, "monster", "atk", m),
                Dict.GetInt(sql, "monster", "def", m), Dict.GetInt(sql, "monster", "gold", m), shown];
            for (var i = 0; i < values.Length; i++)
            {
                row.GetChild(i + 1).Require<Text>().Value = values[i].ToString(CultureInfo.InvariantCulture);
            }
            if (row.ChildCount > 6)
            {
                row.GetChild(6).Require<Text>().Value = CriticalCell(m);
            }
            if (row.ChildCount > 8)
            {
                // the row's name line: the monster's name and what the rules make special about it
                row.GetChild(7).Require<Text>().Value = ObjectTexts.MonsterName(m);
                row.GetChild(8).Require<Text>().Value = MonsterSpecial.Describe(m);
            }
        }
    }

    /// <summary>What the manual says on a floor with no monster left.</summary>
    public const string NoMonstersLine = "这一层已经没有怪物了";

    /// <summary>The manual's critical column: the next attack that needs fewer rounds and the damage there, then what one defence saves.</summary>
    public static string CriticalCell(int monsterId)
    {
        var now = DamageRule.Forecast(monsterId);
        var c = DamageRule.NextCritical(monsterId);
        var first = c is { } p
            ? "攻+" + p.MoreAttack.ToString(CultureInfo.InvariantCulture) + (now.CanHurt
                ? " 减" + (now.Result.Damage - p.Damage).ToString(CultureInfo.InvariantCulture)
                : " 破防")
            : "—";
        return first + "\n防+1 减" + DamageRule.DefenceSaving(monsterId).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>With the manual upgraded, closing it tells its story and redraws the floor's monsters.</summary>
    private void AfterManual()
    {
        if (!ToolRule.ManualClosed(Rules))
        {
            return;
        }
        for (var x = 0; x < Dict.MapWidth; x++)
        {
            for (var y = 0; y < Dict.MapHeight; y++)
            {
                var cell = MPointGrid[x, y];
                if (cell.MMapObjId != 0 && Dict.GetInt(Dict.SqlDBName, "map_obj", "type_id", cell.MMapObjId) == Kind.Monster)
                {
                    cell.UpdateSelf();
                }
            }
        }
    }

    /// <summary>The monster rows of the objects still on the current floor, each once, in map-object order.</summary>
    private static List<int> FloorMonsters()
    {
        var sql = Dict.SqlDBName;
        var list = new List<int>();
        var count = Dict.GetColCount(sql, "map_obj");
        for (var r = 1; r <= count; r++)
        {
            if (Dict.GetInt(sql, "map_obj", "map_id", r) == SaveHeroInfo.CurMapId
                && ObjKinds.Fights.Contains(Dict.GetInt(sql, "map_obj", "type_id", r))
                && Dict.GetInt(sql, "map_obj", "value", r) == 0)
            {
                var m = Dict.GetInt(sql, "map_obj", "mini_type_id", r);
                if (!list.Contains(m))
                {
                    list.Add(m);
                }
            }
        }
        return list;
    }

    /// <summary>The sprite the monster's figure draws with.</summary>
    internal static Sprite MonsterPicture(string res)
    {
        var figure = Scene.Instantiate(res);
        try
        {
            return figure.GetComponentInChildren<SpriteRenderer>()?.Sprite
                ?? throw new SceneException("figure \"" + res + "\" has no sprite");
        }
        finally
        {
            Node.Destroy(figure);
        }
    }

    /// <summary>Moves the hero to the tile point-symmetric to his own, taking a pick-up there when upgraded.</summary>
    private void MirrorJump() => MirrorRule.Jump(Rules);

    internal void StandOn(AStarPoint cell)
    {
        // a walk under way belongs to the tile he jumped from: its next step would carry him off from the new one
        DropRoute();
        MStartPos = cell;
        cell.MParentPoint = null;
        MyPlayer.PlaceAt(cell.MPositionX, cell.MPositionY);
        SaveHeroInfo.HeroTilePosX = cell.MPositionX;
        SaveHeroInfo.HeroTilePosY = cell.MPositionY;
    }
}
