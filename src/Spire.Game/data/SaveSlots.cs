using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

/// <summary>What the title, save panel and shop do with save slots: start, load, save, unlock.</summary>
public static class SaveSlots
{
    /// <summary>Slot states as the directory stores them.</summary>
    public const int Locked = 0, Empty = 1, Saved = 2, AutoSave = 3;

    private const string Directory = "z_save_base_info";

    /// <summary>How many slots the screens list.</summary>
    public static int SlotCount => Dict.GetColCount(Dict.SqlDBName, Directory);

    /// <summary>The directory state of slot <paramref name="k"/> (0 locked, 1 empty, 2 saved, 3 automatic).</summary>
    public static int SlotState(int k) => Dict.GetInt(Dict.SqlDBName, Directory, "value", k);

    /// <summary>Slot <paramref name="k"/>'s last save time as "year/month/day hour:minute:second".</summary>
    public static string DateStamp(int k)
    {
        int Part(string col) => Dict.GetInt(Dict.SystemDBName, Directory, col, k);
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0}/{1:00}/{2:00} {3:00}:{4:00}:{5:00}",
            Part("year"), Part("month"), Part("day"), Part("hour"), Part("minute"), Part("second"));
    }

    /// <summary>True while slot <paramref name="k"/>'s directory row has never been stamped (the automatic slot before its first autosave).</summary>
    public static bool NeverSaved(int k) => Dict.GetInt(Dict.SystemDBName, Directory, "year", k) == 0;

    /// <summary>
    /// Starts a game in <paramref name="slot"/> (0 = new game, at level <paramref name="level"/>, normal when
    /// not given) from what its file holds; a saved game plays at the level it was saved at. On failure the
    /// current slot stays as it was and the error names the file.
    /// </summary>
    public static void StartGame(int slot, string? level = null)
    {
        var previous = Dict.SaveId;
        Dict.SaveId = slot;
        try
        {
            var db = Dict.SaveDBName;
            DictBase.UpdateDBToDict(db);
            RequireSlotTables(db);
            var key = slot == 0 ? level ?? Spire.Model.Levels.Level.Normal.Key : GameLevel.KeyOf(slot);
            GameLevel.Apply(Spire.Model.Levels.Level.Find(GameLevel.Levels, key)
                ?? throw new DataFileException(DictBase.GetPath(db), "the game is at level " + key + ", which this tower does not have"), newGame: slot == 0);
            PlayTime.Current = PlayTime.Of(slot);
        }
        catch
        {
            Dict.SaveId = previous;
            throw;
        }
        var session = GameSession.Current;
        // until the game screen has started it, the game is not one to autosave
        session.Playing = false;
        session.StartedFrom = slot;
        // what the slot held when the game began: a replay of this game plays from it
        session.StartFile = slot == 0 ? null : ReadShared(DictBase.GetPath(DictBase.SlotName(slot)));
        session.StartFileWritten.Clear();
        // a slot saved before statistics were kept starts counting from here
        var unreadable = false;
        session.LoadedStats = slot == 0 ? null : RunFiles.ReadStats(slot, out unreadable);
        session.LoadedStatsUnreadable = unreadable;
    }

    // the slot's connection may be kept open from a save, and Windows refuses a reader that shares no writing
    private static byte[] ReadShared(string path)
    {
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[f.Length];
        f.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The automatic slot: the first directory row in state 3, or 0 when the directory has none.</summary>
    public static int AutoSlot
    {
        get
        {
            for (var k = 1; k <= SlotCount; k++)
            {
                if (SlotState(k) == AutoSave)
                {
                    return k;
                }
            }
            return 0;
        }
    }

    /// <summary>
    /// Writes the game being played into the automatic slot, stamped <paramref name="now"/>; play goes on in
    /// the slot it was in. Returns null when it was written, else why not (already logged).
    /// </summary>
    public static string? AutoSaveNow(DateTime now)
    {
        var slot = AutoSlot;
        if (slot == 0)
        {
            return null;
        }
        // the automatic slot keeps the last good game: never one whose start failed, or that no slot may hold
        if (!GameSession.Current.Playing)
        {
            Log.Write("自动存档取消: 游戏没有正常开始");
            return "the game did not start";
        }
        if (ValueCheck.Game() is { } broken)
        {
            Log.Write("自动存档取消: " + broken);
            return broken;
        }
        Log.Write("自动存档中...");
        var played = PlayTime.ToSave(slot);
        var level = GameLevel.ToSave(slot);
        var runFiles = BeginRunFiles(slot);
        try
        {
            // the slot's file and its directory row in one transaction, as a manual save writes them
            DictBase.WriteSlotFile(slot, Dict.SaveId, DirectoryRow(now, AutoSave), played, level);
        }
        catch (Exception e) when (e is DataFileException or MissingDataException or IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            runFiles?.Drop();
            Log.Write("自动存档失败 ! " + e.Message);
            return e is DataFileException d ? Path.GetFileName(d.FilePath) + ": " + d.Problem : e.Message;
        }
        catch
        {
            // the worker reads the statistics: it is done before anything else runs
            runFiles?.Drop();
            throw;
        }
        SetDirectory(slot, now, AutoSave);
        PlayTime.Saved(slot, played);
        GameLevel.Saved(slot, level);
        MirrorIntoStore(slot, Dict.SaveId);
        MoveInRunFiles(slot, runFiles);
        Log.Write("自动存档完毕 !");
        return null;
    }

    /// <summary>
    /// Saves the game being played into <paramref name="slot"/>: the slot's file and its directory row (time
    /// <paramref name="now"/>, state saved) in one transaction, so both hold the new game or both the old
    /// one. Play continues in that slot. A failed save is logged, changes nothing, and returns false with
    /// the reason in <see cref="LastSaveFailure"/>.
    /// </summary>
    public static bool SaveInto(int slot, DateTime now)
    {
        var source = Dict.SaveId;
        if (slot == AutoSlot && slot != 0)
        {
            // only the game writes the automatic slot
            Log.Write("自动存档位不能手动保存");
            return false;
        }
        Log.Write("保存中...");
        LastSaveFailure = null;
        if (ValueCheck.Game() is { } broken)
        {
            // written, it would be a damaged slot: the slot keeps what it holds
            LastSaveFailure = broken;
            Log.Write("保存失败 ! " + broken);
            return false;
        }
        bool known;
        var played = PlayTime.ToSave(slot);
        var level = GameLevel.ToSave(slot);
        var runFiles = BeginRunFiles(slot);
        try
        {
            Log.Write(DictBase.InitDoneLine);
            known = DictBase.WriteSlotFile(slot, source, DirectoryRow(now), played, level);
        }
        catch (Exception e) when (e is DataFileException or MissingDataException or IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            runFiles?.Drop();
            LastSaveFailure = e is DataFileException d ? Path.GetFileName(d.FilePath) + ": " + d.Problem : e.Message;
            Log.Write("保存失败 ! " + e.Message);
            return false;
        }
        catch
        {
            runFiles?.Drop();
            throw;
        }
        SetDirectory(slot, now);
        PlayTime.Saved(slot, played);
        GameLevel.Saved(slot, level);
        Dict.SaveId = slot;
        // the store holds exactly what was saved; only a file not known before the save is read back
        var db = Dict.SaveDBName;
        if (!known || !DictBase.TakeSaved(slot))
        {
            DictBase.UpdateDBToDict(db);
        }
        MoveInRunFiles(slot, runFiles);
        Log.Write("保存完毕 !");
        return true;
    }

    /// <summary>Why the last save failed (file and problem), or null after a save that succeeded.</summary>
    public static string? LastSaveFailure
    {
        get => GameSession.Current.LastSaveFailure;
        private set => GameSession.Current.LastSaveFailure = value;
    }

    /// <summary>Why slot <paramref name="k"/> cannot be loaded or saved into as it stands, or null.</summary>
    public static string? SlotProblem(int k) => SlotLayout.Problem(DictBase.SlotName(k));

    /// <summary>
    /// Replaces a damaged slot's file with the packaged empty one and marks its directory row empty, so
    /// that it can take a save again. What the damaged file held is gone.
    /// </summary>
    public static void ClearSlot(int k)
    {
        var name = DictBase.SlotName(k);
        Log.Write("清除损坏的存档 " + name);
        DictBase.ReplaceWithPackaged(name);
        if (SlotState(k) == Saved)
        {
            Dict.SetInt(Dict.SqlDBName, Directory, "value", k, Empty);
        }
        DictBase.UpdateDBToDict(name);
    }

    /// <summary>
    /// The slot-unlock purchase: unlocks the first locked slot (unless the first slot is locked or the
    /// directory is empty) and saves the game being played into its own slot.
    /// </summary>
    /// <returns>The slot unlocked, or 0.</returns>
    public static int UnlockNextSlot()
    {
        var rows = Dict.GetColCount(Dict.SystemDBName, Directory);
        var k = 1;
        while (k <= rows && SlotState(k) != Locked)
        {
            k++;
        }
        if (rows == 0 || k == 1)
        {
            return 0;
        }
        var unlocked = 0;
        if (k <= rows)
        {
            // the row it unlocks and nothing else: another row of the file may be newer than the store's
            try
            {
                DictBase.WriteDirectoryRow(k, [("value", Empty)]);
            }
            catch (DataFileException e)
            {
                Log.Write("解锁失败 ! " + e.Message);
                return 0;
            }
            Dict.SetPlain(Dict.SystemDBName, Directory, "value", k, Empty);
            unlocked = k;
        }
        var current = Dict.SaveId;
        if (current == 0)
        {
            // A game never saved has no slot of its own; slot 0 is the new-game state and stays as shipped.
            Log.Write("新游戏未存档, 不保存");
            return unlocked;
        }
        try
        {
            DictBase.SaveToSaveDb(current, current);
        }
        catch (Exception e)
        {
            // the unlock is already written; a failed save leaves the slot's file as it was
            Log.Write("保存失败 ! " + e.Message);
        }
        return unlocked;
    }

    /// <summary>The tables a slot must hold for a game to start in it.</summary>
    public static IEnumerable<string> RequiredSlotTables()
    {
        string[] fixedTables = ["z_save_hero_info", "z_save_in_map", "z_save_map_obj", "z_save_auto_move", "z_save_story", "z_save_prop"];
        var floors = Dict.GetColCount(Dict.SqlDBName, "map");
        return fixedTables.Concat(Enumerable.Range(1, floors).Select(f => "z_save_wall_map_" + f));
    }

    private static void RequireSlotTables(string db)
    {
        var tables = DictBase.Dicts[db];
        var missing = RequiredSlotTables().Where(t => !tables.ContainsKey(t)).ToList();
        if (missing.Count > 0)
        {
            throw new DataFileException(DictBase.GetPath(db), "missing table " + string.Join(", ", missing));
        }
        if (SlotLayout.Problem(db) is { } problem)
        {
            throw new DataFileException(DictBase.GetPath(db), problem);
        }
    }

    /// <summary>
    /// Makes the store's copy of <paramref name="slot"/> what an autosave just wrote into its file (the hero
    /// record and, from another slot, its presence values), as reading the file back would, without the
    /// read: the load page describes the slot from the store.
    /// </summary>
    private static void MirrorIntoStore(int slot, int source)
    {
        var db = DictBase.Dicts[DictBase.SlotName(slot)];
        void Put(string table, string column, int value)
        {
            if (db.TryGetValue(table, out var t) && t.TryGetValue(column, out var cells) && cells.Count >= 1)
            {
                cells.Set(1, CellValue.FromInteger(value));
            }
        }
        for (var i = 1; i < SaveHeroInfo.AttributeColumns.Count && i < SaveHeroInfo.Attributes.Count; i++)
        {
            Put("z_save_hero_info", SaveHeroInfo.AttributeColumns[i], SaveHeroInfo.Attributes[i]);
        }
        Put("z_save_in_map", "mapId", SaveHeroInfo.CurMapId);
        Put("z_save_in_map", "heroTilePosX", SaveHeroInfo.HeroTilePosX);
        Put("z_save_in_map", "heroTilePosY", SaveHeroInfo.HeroTilePosY);
        Put("z_save_in_map", "heroDir", SaveHeroInfo.heroDir);
        Put("z_save_in_map", "maxArriveMapId", SaveHeroInfo.ReachFloorIdLimit.Y);
        Put("z_save_in_map", "purchaseCount", SaveHeroInfo.PurchaseCount);
        var props = db["z_save_prop"]["value"];
        for (var k = 1; k <= props.Count && k <= SaveHeroInfo.Props.Count; k++)
        {
            props.Set(k, CellValue.FromInteger(SaveHeroInfo.Props[k - 1]));
        }
        if (source == slot)
        {
            return;
        }
        var from = DictBase.Dicts[DictBase.SlotName(source)];
        foreach (var table in RequiredSlotTables().Where(t => t is not "z_save_hero_info" and not "z_save_in_map" and not "z_save_prop"))
        {
            var src = from[table]["value"];
            var dst = db[table]["value"];
            for (var k = 1; k <= dst.Count && k <= src.Count; k++)
            {
                dst.Set(k, src[k]);
            }
        }
    }

    /// <summary>
    /// The statistics and the replay to keep beside <paramref name="slot"/>, written aside while the save
    /// runs (null when the game keeps none). Neither is flushed to the disk: a power cut may leave either
    /// the one before or unreadable, which costs the run's counts or its replay, never the game (a slot
    /// whose statistics cannot be read counts from its load on; a replay is only read to be watched).
    /// </summary>
    private static RunFilesAside? BeginRunFiles(int slot)
    {
        var session = GameSession.Current;
        if (session.Stats is not { } stats)
        {
            return null;
        }
        var recorder = session.Recorder;
        // once per game and slot: the start a replay of a loaded game needs
        var start = recorder is not null && !session.StartFileWritten.Contains(slot) ? session.StartFile : null;
        try
        {
            // the statistics are put into words on the worker: the save waits for it before play goes on
            return RunFilesAside.Begin(slot, stats.Serialize, recorder?.Text(Clock.FrameCount), start);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("统计保存失败 ! " + e.Message);
            return null;
        }
    }

    /// <summary>The files written aside replace the old ones beside the slot just saved; the save itself stands if they fail.</summary>
    private static void MoveInRunFiles(int slot, RunFilesAside? runFiles)
    {
        if (runFiles is null)
        {
            return;
        }
        try
        {
            runFiles.MoveIn();
            if (runFiles.HasReplayStart)
            {
                GameSession.Current.StartFileWritten.Add(slot);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runFiles.Drop();
            Log.Write("统计保存失败 ! " + e.Message);
        }
    }

    private static (string Column, long Value)[] DirectoryRow(DateTime now, int state = Saved) =>
    [
        ("year", now.Year), ("month", now.Month), ("day", now.Day),
        ("hour", now.Hour), ("minute", now.Minute), ("second", now.Second), ("value", state),
    ];

    private static void SetDirectory(int slot, DateTime now, int state = Saved)
    {
        var directory = DictBase.Dicts[Dict.SystemDBName][Directory];
        void Put(string col, int value) => directory[col].Set(slot, CellValue.FromInteger(value));
        Put("year", now.Year);
        Put("month", now.Month);
        Put("day", now.Day);
        Put("hour", now.Hour);
        Put("minute", now.Minute);
        Put("second", now.Second);
        Put("value", state);
    }
}
