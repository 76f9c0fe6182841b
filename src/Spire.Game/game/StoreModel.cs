using Spire.Model;

namespace Spire.Game;

/// <summary>The rule model of the game the table store holds: the one way the hint and `solve --slot` read a game under way.</summary>
public static class StoreModel
{
    /// <summary>The store's objects, stories, moves and walls with the given hero.</summary>
    public static Sim Of(Tower tower, HeroState hero)
    {
        var sql = Dict.SqlDBName;
        return Sim.FromState(tower, hero,
            id => Dict.GetInt(sql, "map_obj", "value", id),
            id => Dict.GetInt(sql, "story", "value", id) == 1,
            id => Dict.GetInt(sql, "auto_move", "value", id) != 0,
            (f, w) => Dict.GetInt(Dict.WallDBName, "map_" + f, "value", w) != 0);
    }

    /// <summary>The game as it plays now: the hero record and the tile the hero stands on.</summary>
    public static Sim OfGame(Tower tower, int x, int y)
    {
        var reach = SaveHeroInfo.ReachFloorIdLimit;
        var hero = new HeroState(SaveHeroInfo.CurMapId, x, y, [.. SaveHeroInfo.Attributes],
            [.. SaveHeroInfo.Props.Select(p => p == 0)], SaveHeroInfo.PurchaseCount, reach.X, reach.Y);
        return Of(tower, hero);
    }

    /// <summary>The game saved in <paramref name="slot"/>, as loading it would start it (the store booted first).</summary>
    public static Sim OfSlot(Tower tower, int slot)
    {
        SaveSlots.StartGame(slot);
        var db = Dict.SaveDBName;
        var inMap = Dict.GetAllDict()[db]["z_save_in_map"];
        int At(string column) => inMap[column][1].ToInt32();
        var attrs = SaveHeroInfo.AttributeColumns.Select(c => Dict.GetInt(db, "z_save_hero_info", c, 1)).ToArray();
        var props = Dict.GetColCount(Dict.SqlDBName, "prop");
        var held = Enumerable.Range(1, props).Select(id => Dict.GetInt(Dict.SqlDBName, "prop", "value", id) == 0).ToArray();
        var floor = At("mapId");
        var hero = new HeroState(floor, At("heroTilePosX"), At("heroTilePosY"), attrs, held, At("purchaseCount"),
            Math.Min(2, floor), Math.Max(At("maxArriveMapId"), floor));
        return Of(tower, hero);
    }
}
