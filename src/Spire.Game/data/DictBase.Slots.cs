using Spire.Engine;

namespace Spire.Game;

public static partial class DictBase
{
    /// <summary>
    /// Writes the game being played (hero record, and the value tables of slot <paramref name="sourceId"/>)
    /// into slot <paramref name="_saveid"/>'s file in one transaction, then the slot directory.
    /// </summary>
    public static void SaveToSaveDb(int _saveid, int sourceId)
    {
        Log.Write(InitDoneLine);
        WriteSlotFile(_saveid, sourceId);
        ZSaveBaseInfo();
    }

    public static void ZSaveAutoMove(int _saveid, int sourceId) => InSlotFile(_saveid, w => ZSaveAutoMove(w, _saveid, sourceId));

    public static void ZSaveHeroInfo(int _saveid) => InSlotFile(_saveid, w => ZSaveHeroInfo(w, _saveid));

    public static void ZSaveInMap(int _saveid) => InSlotFile(_saveid, w => ZSaveInMap(w, _saveid));

    public static void ZSaveMapObj(int _saveid, int sourceId) => InSlotFile(_saveid, w => ZSaveMapObj(w, _saveid, sourceId));

    public static void ZSaveProp(int _saveid) => InSlotFile(_saveid, w => ZSaveProp(w, _saveid));

    public static void ZSaveStory(int _saveid, int sourceId) => InSlotFile(_saveid, w => ZSaveStory(w, _saveid, sourceId));

    public static void ZSaveAllWallMaps(int _saveid, int sourceId) => InSlotFile(_saveid, w => ZSaveAllWallMaps(w, _saveid, sourceId));

    /// <summary>Every table of the slot's file in one transaction: the file holds the old game or the new one.</summary>
    internal static void WriteSlotFile(int _saveid, int sourceId) => InSlotFile(_saveid, w =>
    {
        ZSaveAutoMove(w, _saveid, sourceId);
        ZSaveHeroInfo(w, _saveid);
        ZSaveInMap(w, _saveid);
        ZSaveMapObj(w, _saveid, sourceId);
        ZSaveProp(w, _saveid);
        ZSaveStory(w, _saveid, sourceId);
        ZSaveAllWallMaps(w, _saveid, sourceId);
    });

    internal static string SlotName(int slot) => "SaveDb_" + slot;

    private static void InSlotFile(int _saveid, Action<TableWriter> work)
    {
        if (_saveid is < 1 or > 10)
        {
            // Slot 0 is the new-game state every game starts from; it is never written.
            throw new ArgumentOutOfRangeException(nameof(_saveid), _saveid, "save slots are 1 to 10");
        }
        var db = SlotName(_saveid);
        if (!TryFilePath(db, out var path))
        {
            throw new DataFileException(path, "slot file is missing");
        }
        TableWriter.InTransaction(path, work);
    }

    private static void ZSaveAutoMove(TableWriter w, int target, int source) => WriteValues(w, target, source, "z_save_auto_move");

    private static void ZSaveMapObj(TableWriter w, int target, int source) => WriteValues(w, target, source, "z_save_map_obj");

    private static void ZSaveStory(TableWriter w, int target, int source) => WriteValues(w, target, source, "z_save_story");

    private static void ZSaveAllWallMaps(TableWriter w, int target, int source)
    {
        var floors = RowCount(Dict.SqlDBName, "map");
        for (var floor = 1; floor <= floors; floor++)
        {
            WriteValues(w, target, source, "z_save_wall_map_" + floor);
        }
    }

    private static void ZSaveHeroInfo(TableWriter w, int target)
    {
        const string table = "z_save_hero_info";
        var db = SlotName(target);
        w.Write(table, WrittenColumns(db, table), RowCount(db, table), (col, _) =>
        {
            var index = ((IList<string>)SaveHeroInfo.AttributeColumns).IndexOf(col);
            return index > 0 ? SaveHeroInfo.Attributes[index] : 0;
        });
    }

    private static void ZSaveInMap(TableWriter w, int target)
    {
        const string table = "z_save_in_map";
        var db = SlotName(target);
        w.Write(table, WrittenColumns(db, table), RowCount(db, table), (col, _) => col switch
        {
            "mapId" => SaveHeroInfo.CurMapId,
            "heroTilePosX" => SaveHeroInfo.HeroTilePosX,
            "heroTilePosY" => SaveHeroInfo.HeroTilePosY,
            "heroDir" => SaveHeroInfo.heroDir,
            "maxArriveMapId" => SaveHeroInfo.ReachFloorIdLimit.Y,
            "purchaseCount" => SaveHeroInfo.PurchaseCount,
            _ => 0,
        });
    }

    private static void ZSaveProp(TableWriter w, int target)
    {
        const string table = "z_save_prop";
        w.Write(table, ["value"], RowCount(SlotName(target), table), (_, k) => SaveHeroInfo.Props[k - 1]);
    }

    private static void WriteValues(TableWriter w, int target, int source, string table)
    {
        var from = Dicts[SlotName(source)][table]["value"];
        w.Write(table, ["value"], RowCount(SlotName(target), table), (_, k) => from[k].ToInt32());
    }

    private static int RowCount(string db, string table)
    {
        var t = Dicts[db][table];
        return t.TryGetValue("id", out var ids) ? ids.Count : t["saveId"].Count;
    }
}
