using Spire.Engine;

namespace Spire.Game;

public static partial class DictBase
{
    /// <summary>
    /// Writes the game being played (hero record, and the value tables of slot <paramref name="sourceId"/>)
    /// into slot <paramref name="_saveid"/>'s file and, in the same transaction, that slot's own row of the
    /// directory as the store holds it; the other rows are left as the file has them.
    /// </summary>
    public static void SaveToSaveDb(int _saveid, int sourceId)
    {
        Log.Write(InitDoneLine);
        if (_saveid is < 1 or > 10)
        {
            throw new ArgumentOutOfRangeException(nameof(_saveid), _saveid, "save slots are 1 to 10");
        }
        var directory = Dicts[Dict.SystemDBName]["z_save_base_info"];
        var row = WrittenColumns(Dict.SystemDBName, "z_save_base_info").Select(c => (c, (long)directory[c][_saveid].ToInt32())).ToList();
        WriteSlotFile(_saveid, sourceId, row);
    }

    /// <summary>
    /// Every table of the slot's file in one transaction: the file holds the old game or the new one. With
    /// <paramref name="directoryRow"/> the slot's row of the directory in the System file is written in the
    /// same transaction, so the file and its row never disagree; no other row of the directory is touched.
    /// <paramref name="playSeconds"/>, when given, is the slot's play time, written beside its row, and
    /// <paramref name="level"/> the level of its game.
    /// </summary>
    /// <returns>True when the file was known before the write, so the store can take what was written without reading it back.</returns>
    internal static bool WriteSlotFile(int _saveid, int sourceId, IReadOnlyList<(string Column, long Value)>? directoryRow = null, int? playSeconds = null, int? level = null)
    {
        var name = SlotName(_saveid);
        // a slot not read yet is read now, before the write, so the save knows what its file holds
        if (Dicts.TryGetValue(name, out var target))
        {
            _ = target.Count;
        }
        (string, string)? system = null;
        if (directoryRow is not null)
        {
            if (!TryFilePath(Dict.SystemDBName, out var systemPath))
            {
                throw new DataFileException(systemPath, "the slot directory's file is missing");
            }
            system = ("sys", systemPath);
        }
        SlotImage? known = null;
        var path = InSlotFile(_saveid, system, slotPath =>
        {
            // trusted only while the file is exactly as this process last loaded or saved it; only then is the
            // connection kept from the last save used again, so a file changed behind the game's back is met anew
            known = Images.TryGetValue(name, out var image) && FileStamp.Read(slotPath) == image.Stamp ? image : null;
            return known is not null;
        }, w =>
        {
            if (known is not null)
            {
                w.UseSchema(known.Schema);
                // the file is as loaded, and the load was checked: the store's copy answers for it
                if (SlotLayout.Problem(name) is { } problem)
                {
                    throw new DataFileException(w.Path, problem);
                }
            }
            else
            {
                SlotLayout.CheckFile(w);
            }
            var save = new ValueWrites(w, known);
            ZSaveAutoMove(save, _saveid, sourceId);
            ZSaveHeroInfo(w, _saveid);
            ZSaveInMap(w, _saveid);
            ZSaveMapObj(save, _saveid, sourceId);
            ZSaveProp(save, _saveid);
            ZSaveStory(save, _saveid, sourceId);
            ZSaveAllWallMaps(save, _saveid, sourceId);
            if (system is var (schema, systemPath2))
            {
                w.WriteAttachedRow(schema, systemPath2, "z_save_base_info", directoryRow!, _saveid);
                if (playSeconds is { } seconds)
                {
                    w.WriteAttachedRow(schema, systemPath2, PlayTime.Table, [("seconds", seconds)], _saveid);
                }
                if (level is { } n)
                {
                    w.WriteAttachedRow(schema, systemPath2, GameLevel.Table, [("level", n)], _saveid);
                }
            }
            Images.Remove(name);
            return (save.Written, w.Schema, Known: known is not null && save.AllKnown);
        }, out var done);
        if (FileStamp.Read(path) is { } stamp)
        {
            Images[name] = new SlotImage(stamp, done.Written, done.Schema);
            return done.Known;
        }
        return false;
    }

    /// <summary>
    /// Makes the store's copy of slot <paramref name="_saveid"/> hold what the save just made by
    /// <see cref="WriteSlotFile"/> wrote, as reading the file again would, but without reading it: the
    /// value columns from the slot's image (taken with the file's stamp right after the commit), the hero
    /// record's two tables as the save wrote them. The rest of each table (ids, slot numbers) is as the
    /// file held it before, which is how the store read it. False, with the store untouched, when the
    /// store is not in step for that (then the caller reads the file).
    /// </summary>
    internal static bool TakeSaved(int _saveid)
    {
        var name = SlotName(_saveid);
        if (!Dicts.TryGetValue(name, out var db) || db.IsWaiting || !Images.TryGetValue(name, out var image))
        {
            return false;
        }
        var hero = RecordWrites(db, "z_save_hero_info", HeroInfoValue);
        var inMap = RecordWrites(db, "z_save_in_map", InMapValue);
        var values = new List<(ColumnCells Cells, long[] Values)>();
        foreach (var (table, columns) in db)
        {
            if (!columns.TryGetValue("value", out var cells) || table is "z_save_hero_info" or "z_save_in_map")
            {
                continue;
            }
            if (!image.TryGet(table, out var saved) || saved.Length != cells.Count)
            {
                return false;
            }
            values.Add((cells, saved));
        }
        if (hero is null || inMap is null)
        {
            return false;
        }
        foreach (var (cells, saved) in values)
        {
            for (var k = 1; k <= saved.Length; k++)
            {
                if (cells[k] is not { Kind: CellKind.Integer } cell || cell.Integer != saved[k - 1])
                {
                    cells.Set(k, CellValue.FromInteger(saved[k - 1]));
                }
            }
        }
        foreach (var (cells, k, value) in hero.Concat(inMap))
        {
            cells.Set(k, CellValue.FromInteger(value));
        }
        return true;
    }

    // The cells a record table's save wrote, or null when one of them did not hold an integer before
    // (then the file's column may not give back an integer, and only a read tells what it holds).
    private static List<(ColumnCells Cells, int Row, int Value)>? RecordWrites(DbTables db, string table, Func<string, int> value)
    {
        if (!db.TryGetValue(table, out var columns))
        {
            return null;
        }
        // the save writes the record's one row, every column but the id and the slot number
        var writes = new List<(ColumnCells, int, int)>();
        foreach (var col in WrittenColumns(db.Address, table))
        {
            var cells = columns[col];
            if (!cells.TryGetValue(1, out var before) || before.Kind != CellKind.Integer)
            {
                return null;
            }
            writes.Add((cells, 1, value(col)));
        }
        return writes;
    }

    internal static string SlotName(int slot) => "SaveDb_" + slot;

    // reuse says, given the file's path, whether a connection kept from the last save may serve
    private static string InSlotFile<T>(int _saveid, (string Schema, string Path)? attach, Func<string, bool> reuse, Func<TableWriter, T> work, out T result)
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
        var value = default(T);
        var again = reuse(path);
        if (attach is { } other)
        {
            TableWriter.InKeptTransaction(path, other, again, w => value = work(w));
        }
        else
        {
            TableWriter.InTransaction(path, w => value = work(w));
        }
        result = value!;
        return path;
    }

    private static void ZSaveAutoMove(ValueWrites w, int target, int source) => WriteValues(w, source, "z_save_auto_move", RowCount(Dict.SqlDBName, "auto_move"));

    private static void ZSaveMapObj(ValueWrites w, int target, int source) => WriteValues(w, source, "z_save_map_obj", RowCount(Dict.SqlDBName, "map_obj"));

    private static void ZSaveStory(ValueWrites w, int target, int source) => WriteValues(w, source, "z_save_story", RowCount(Dict.SqlDBName, "story"));

    private static void ZSaveAllWallMaps(ValueWrites w, int target, int source)
    {
        var floors = RowCount(Dict.SqlDBName, "map");
        for (var floor = 1; floor <= floors; floor++)
        {
            WriteValues(w, source, "z_save_wall_map_" + floor, RowCount(Dict.WallDBName, "map_" + floor));
        }
    }

    private static void ZSaveHeroInfo(TableWriter w, int target)
    {
        const string table = "z_save_hero_info";
        w.Write(table, FileColumns(w, table), 1, (col, _) => HeroInfoValue(col));
    }

    private static int HeroInfoValue(string col)
    {
        var index = ((IList<string>)SaveHeroInfo.AttributeColumns).IndexOf(col);
        return index > 0 ? SaveHeroInfo.Attributes[index] : 0;
    }

    private static void ZSaveInMap(TableWriter w, int target)
    {
        const string table = "z_save_in_map";
        w.Write(table, FileColumns(w, table), 1, (col, _) => InMapValue(col));
    }

    private static int InMapValue(string col) => col switch
    {
        "mapId" => SaveHeroInfo.CurMapId,
        "heroTilePosX" => SaveHeroInfo.HeroTilePosX,
        "heroTilePosY" => SaveHeroInfo.HeroTilePosY,
        "heroDir" => SaveHeroInfo.heroDir,
        "maxArriveMapId" => SaveHeroInfo.ReachFloorIdLimit.Y,
        "purchaseCount" => SaveHeroInfo.PurchaseCount,
        _ => 0,
    };

    private static void ZSaveProp(ValueWrites w, int target)
    {
        const string table = "z_save_prop";
        var rows = RowCount(Dict.SqlDBName, "prop");
        w.Write(table, Enumerable.Range(0, rows).Select(i => (long)SaveHeroInfo.Props[i]).ToArray());
    }

    // rows 1 .. the static table's count: what else a column may hold (a stray row added in play) is not the game's
    private static void WriteValues(ValueWrites w, int source, string table, int rows)
    {
        var from = Dicts[SlotName(source)][table]["value"];
        var values = new long[rows];
        for (var k = 1; k <= values.Length; k++)
        {
            values[k - 1] = from[k].ToInt32();
        }
        w.Write(table, values);
    }

    // every column the file has but id and saveId: one the game does not know is written as 0
    private static List<string> FileColumns(TableWriter w, string table) =>
        w.ColumnsOf(table).Where(c => c is not "id" and not "saveId").ToList();

    private static int RowCount(string db, string table)
    {
        var t = Dicts[db][table];
        return t.TryGetValue("id", out var ids) ? ids.Count : t["saveId"].Count;
    }
}
