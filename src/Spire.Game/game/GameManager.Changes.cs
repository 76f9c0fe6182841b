using Spire.Engine;

namespace Spire.Game;

public partial class GameManager
{
    /// <summary>The chain starting at <paramref name="_id"/>, in order.</summary>
    /// <remarks>A link back to a row already in the chain would never end; the chain stops before it.</remarks>
    public List<int> GetAllLinkPropertyChangeIds(int _id)
    {
        var chain = new List<int> { _id };
        var seen = new HashSet<int> { _id };
        var next = NextChangeId(_id);
        while (next > 0)
        {
            if (!seen.Add(next))
            {
                Log.Write("属性变化链在第" + next + "行成环，已截断");
                break;
            }
            chain.Add(next);
            next = NextChangeId(next);
        }
        return chain;
    }

    /// <summary>True when the tested condition of row <paramref name="_id"/> fails for the hero as he is.</summary>
    public bool CheckIsFail(int _id)
    {
        var sql = Dict.SqlDBName;
        var type = Dict.GetInt(sql, "property_change", "change_type", _id);
        var num = Dict.GetInt(sql, "property_change", "change_num", _id);
        var hero = SaveHeroInfo.Attributes;
        return ChangeRule.CheckFails(type, num, type == 4 && MyUI.IsShop(_id, true), SaveHeroInfo.ShopPrice, hero[4], hero[9], hero[10], hero[11]);
    }

    /// <summary>Applies the chain at <paramref name="_id"/> whole, or nothing of it when a tested row fails.</summary>
    /// <remarks>An id of 0 or less names no chain (an option that costs and gives nothing): it succeeds at once.</remarks>
    public bool DoPropertyChange(int _id)
    {
        if (_id <= 0)
        {
            return true;
        }
        var chain = GetAllLinkPropertyChangeIds(_id);
        foreach (var row in chain)
        {
            if (Dict.GetInt(Dict.SqlDBName, "property_change", "is_check", row) > 0 && CheckIsFail(row))
            {
                Log.Write("条件不足");
                return false;
            }
        }
        var rows = chain.Select(ChangeRow.Read).ToList();
        var shop = MyUI.IsShop(_id, true);
        foreach (var r in rows)
        {
            ApplyChange(r, shop);
        }
        return true;
    }

    private void ApplyChange(ChangeRow r, bool shop)
    {
        if (r.Type == 12)
        {
            SaveHeroInfo.Props[r.Arg - 1] = 0;
            SaveHeroInfo.RefreshUI();
        }
        else if (ChangeRow.AttributeIndex(r.Type) is int index)
        {
            DoChange(index, ChangeRule.Amount(r.Type, r.Arg, r.Num, SaveHeroInfo.Attributes[index], shop, SaveHeroInfo.ShopPrice));
        }
        if (r.StoryId >= 1)
        {
            StartStory(r.StoryId);
        }
    }

    private static int NextChangeId(int id) => Dict.GetInt(Dict.SqlDBName, "property_change", "next_change_id", id);
}
