using System.Globalization;
using System.Text;

namespace Spire.Game;

/// <summary>What the hover card says about a floor object that is not a monster, read from what taking it does.</summary>
public static class ObjectTexts
{
    /// <summary>Hero attribute names by attribute index.</summary>
    private static readonly Dictionary<int, string> AttributeNames = new()
    {
        [1] = "生命",
        [2] = "攻击",
        [3] = "防御",
        [4] = "金币",
        [5] = "经验",
        [6] = "等级",
        [7] = "武器",
        [8] = "防具",
        [9] = "红钥匙",
        [10] = "蓝钥匙",
        [11] = "黄钥匙",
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

    /// <summary>A short line on what stands on <paramref name="cell"/>, or null for bare floor.</summary>
    public static string? Describe(AStarPoint cell)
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
            1 or 2 or 3 => "门：" + (Effects(change, asCost: true) is { Length: > 0 } need ? "需要" + need : "打不开"),
            7 or 8 or 18 => "楼梯",
            13 => "对话",
            16 => "装饰物",
            42 => "机关门",
            65 => "铁栅栏",
            67 => "变色后的墙",
            69 => "岩浆",
            70 => "火焰山",
            72 => "触碰变色",
            73 or 74 or 75 => "墙",
            17 => null,
            _ => Effects(change, asCost: false) is { Length: > 0 } gain ? gain : null,
        };
    }

    /// <summary>What a property-change chain gives (or, for a door, takes), e.g. "攻击+3" or "黄钥匙1把".</summary>
    public static string Effects(int changeId, bool asCost)
    {
        var sb = new StringBuilder();
        var seen = new HashSet<int>();
        for (var id = changeId; id > 0 && seen.Add(id) && seen.Count <= 8;)
        {
            var row = ChangeRow.Read(id);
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

    private static string Part(ChangeRow row, bool asCost)
    {
        if (row.Type == 12)
        {
            // a tower without prop names still tells that a prop was gained
            return PropTitles.Of(row.Arg) is { Length: > 0 } title ? "道具：" + title : "道具";
        }
        if (ChangeRow.AttributeIndex(row.Type) is not { } attr || !AttributeNames.TryGetValue(attr, out var name))
        {
            return "";
        }
        var n = Math.Abs((long)row.Num).ToString(CultureInfo.InvariantCulture);
        if (asCost)
        {
            return attr is 9 or 10 or 11 ? name : name + n;
        }
        var sign = row.Num < 0 ? "-" : "+";
        var percent = row.Arg == 1 && row.Type is 1 or 2 or 3 ? "%" : "";
        return name + sign + n + percent;
    }
}
