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
            "{0}/{1}/{2} {3}:{4}:{5}",
            Part("year"), Part("month"), Part("day"), Part("hour"), Part("minute"), Part("second"));
    }

    /// <summary>
    /// Starts a game in <paramref name="slot"/> (0 = new game) from what its file holds. On failure the
    /// current slot stays as it was and the error names the file.
    /// </summary>
    public static void StartGame(int slot)
    {
        var previous = Dict.SaveId;
        Dict.SaveId = slot;
        try
        {
            var db = Dict.SaveDBName;
            DictBase.UpdateDBToDict(db);
            RequireSlotTables(db);
            PlayTime.Current = PlayTime.Of(slot);
        }
        catch
        {
            Dict.SaveId = previous;
            throw;
        }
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
        Log.Write("保存中...");
        LastSaveFailure = null;
        try
        {
            Log.Write(DictBase.InitDoneLine);
            DictBase.WriteSlotFile(slot, source, DirectoryRow(now));
        }
        catch (Exception e) when (e is DataFileException or MissingDataException or IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            LastSaveFailure = e is DataFileException d ? Path.GetFileName(d.FilePath) + ": " + d.Problem : e.Message;
            Log.Write("保存失败 ! " + e.Message);
            return false;
        }
        SetDirectory(slot, now);
        PlayTime.SaveWith(slot);
        Dict.SaveId = slot;
        DictBase.UpdateDBToDict(Dict.SaveDBName);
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
            Dict.SetInt(Dict.SqlDBName, Directory, "value", k, Empty);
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

    private static (string Column, long Value)[] DirectoryRow(DateTime now) =>
    [
        ("year", now.Year), ("month", now.Month), ("day", now.Day),
        ("hour", now.Hour), ("minute", now.Minute), ("second", now.Second), ("value", Saved),
    ];

    private static void SetDirectory(int slot, DateTime now)
    {
        var directory = DictBase.Dicts[Dict.SystemDBName][Directory];
        void Put(string col, int value) => directory[col].Set(slot, CellValue.FromInteger(value));
        Put("year", now.Year);
        Put("month", now.Month);
        Put("day", now.Day);
        Put("hour", now.Hour);
        Put("minute", now.Minute);
        Put("second", now.Second);
        Put("value", Saved);
    }
}
