using System.Globalization;
using System.Text;

namespace Spire.Game;

/// <summary>What the hover card says about a floor object that is not a monster, read from what taking it does.</summary>
public static class ObjectTexts
{
    /// <summary>Hero attribute names by attribute index.</summary>
    private static readonly Dictionary<int, string> AttributeNames = new()
    {
        [Attr.Hp] = "生命",
        [Attr.Atk] = "攻击",
        [Attr.Def] = "防御",
        [Attr.Gold] = "金币",
        [Attr.Exp] = "经验",
        [Attr.Level] = "等级",
        [Attr.Equip1] = "武器",
        [Attr.Equip2] = "防具",
        [Attr.KeyRed] = "红钥匙",
        [Attr.KeyBlue] = "蓝钥匙",
        [Attr.KeyYellow] = "黄钥匙",
    };

    /// <summary>A monster's name, where the tower names it; otherwise the word for a monster.</summary>
    public static string MonsterName(int monsterId)
    {
        var all = Dict.GetAllDict();
        if (all.TryGetValue(Dict.SqlDBName, out var sql) && sql.TryGetValue("monster_name", out var names)
            && names.ContainsKey("name") && monsterId <= Dict.GetColCount(Dict.SqlDBName, "monster_name"))
        {
            var name = Dict.GetString(Dict.SqlDBName, "monster_name", "name", monsterId);
            if (name.Length > 0)
            {
                return name;
            }
        }
        return "怪物";
    }

    /// <summary>
    /// A short line on what stands on <paramref name="cell"/>, or null for bare floor; <paramref name="named"/>
    /// names a person on it (the hover card) where it would otherwise only say one talks there.
    /// </summary>
    public static string? Describe(AStarPoint cell, bool named = false)
    {
        if (cell.MMapObjId <= 0)
        {
            return cell.MWarpPointId > 0 ? "楼梯" : null;
        }
        var sql = Dict.SqlDBName;
        var type = Dict.GetInt(sql, "map_obj", "type_id", cell.MMapObjId);
        var change = Dict.GetInt(sql, "map_obj_type", "change_id", type);
        return type switch
        {
            Kind.DoorRed or Kind.DoorBlue or Kind.DoorYellow => "门：" + (Effects(change, asCost: true) is { Length: > 0 } need ? "需要" + need : "打不开"),
            Kind.StairsUp or Kind.StairsDown or Kind.Portal => "楼梯",
            Kind.Npc => named ? NpcName(Dict.GetInt(sql, "map_obj", "mini_type_id", cell.MMapObjId)) + "：对话" : "对话",
            Kind.Decoration => "装饰物",
            Kind.DoorMechanism => "机关门",
            Kind.FenceIron => "铁栅栏",
            Kind.WallRecoloured => "变色后的墙",
            Kind.Lava => "岩浆",
            Kind.FlameMountain => "火焰山",
            Kind.TileRecolour => "触碰变色",
            Kind.WallHidden or Kind.WallEaster or Kind.BlockEaster => "墙",
            Kind.Nothing => null,
            _ => Effects(change, asCost: false) is { Length: > 0 } gain ? gain : null,
        };
    }

    /// <summary>
    /// A person's name: the speaker its story begins with ("老贤者：…"), else the speaker drawn with its
    /// figure, else what it does (a trader, anyone else).
    /// </summary>
    public static string NpcName(int npcRow)
    {
        var sql = Dict.SqlDBName;
        var story = Dict.GetInt(sql, "npc", "story_id", npcRow);
        if (story > 0 && Dict.GetString(sql, "story", "words", story) is var words && words.IndexOf('：', StringComparison.Ordinal) is >= 1 and <= 8 and var colon)
        {
            return words[..colon];
        }
        if (Dict.HasTable(sql, "speaker"))
        {
            var res = Dict.GetString(sql, "npc", "res", npcRow);
            for (var r = 1; r <= Dict.GetColCount(sql, "speaker"); r++)
            {
                if (Dict.GetString(sql, "speaker", "res", r) == res)
                {
                    return Dict.GetString(sql, "speaker", "name", r);
                }
            }
        }
        return story == 0 && Dict.GetInt(sql, "npc", "select_id", npcRow) > 0 ? "商人" : "人物";
    }

    /// <summary>What a property-change chain gives (or, for a door, takes), e.g. "攻击+3" or "黄钥匙1把".</summary>
    public static string Effects(int changeId, bool asCost)
    {
        var sb = new StringBuilder();
        var seen = new HashSet<int>();
        for (var id = changeId; id > 0 && seen.Add(id) && seen.Count <= 8;)
        {
            var row = GameRuleWorld.ReadChange(id);
            var part = Part(row, asCost);
            if (part.Length > 0)
            {
                if (sb.Length > 0)
                {
                    sb.Append('，');
                }
                sb.Append(part);
            }
            id = Dict.GetInt(Dict.SqlDBName, "property_change", "next_change_id", id);
        }
        return sb.ToString();
    }

    private static string Part(Spire.Model.ChangeRow row, bool asCost)
    {
        if (row.Type == ChangeType.GrantProp)
        {
            // a tower without prop names still tells that a prop was gained
            return PropTitles.Of(row.Arg) is { Length: > 0 } title ? "道具：" + title : "道具";
        }
        if (ChangeRule.AttributeIndex(row.Type) is not { } attr || !AttributeNames.TryGetValue(attr, out var name))
        {
            return "";
        }
        var n = Math.Abs((long)row.Num).ToString(CultureInfo.InvariantCulture);
        if (asCost)
        {
            return attr is Attr.KeyRed or Attr.KeyBlue or Attr.KeyYellow ? name : name + n;
        }
        var sign = row.Num < 0 ? "-" : "+";
        var percent = row.Arg == 1 && ChangeType.CanBePercent(row.Type) ? "%" : "";
        return name + sign + n + percent;
    }
}
