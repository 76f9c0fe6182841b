using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// Lets a newer package reach a player who ran an older one. The working copies of the databases are
/// made once from the package; the data folder remembers which package that was ("content.stamp", a
/// hash of the packaged databases). When the package differs at start-up, the tower's databases (Sql,
/// Wall and the new-game template SaveDb_0) are copied again; System takes the new file with the
/// player's settings and slot directory carried over; slot files holding a save are kept (a save that
/// no longer fits the new tower is refused at load, see <see cref="SlotLayout"/>), unused slot files
/// take the package's. Without a package nothing is copied.
/// </summary>
public static class ContentUpdate
{
    public const string StampFile = "content.stamp";

    private static readonly string[] TowerDatabases = ["Sql", "Wall", "SaveDb_0"];

    /// <summary>
    /// Starts hashing the package on a worker, so that the boot's check finds the stamp made instead of
    /// reading and hashing every packaged database itself; a host calls it as early as it can.
    /// </summary>
    public static void StampAhead()
    {
        var dir = GameFiles.AssetsDir;
        GameSession.Current.StampAhead = (dir, Task.Run(() => Stamp(dir)));
    }

    /// <summary>The hash of every packaged database, or null when the package lacks one.</summary>
    public static string? PackagedStamp()
    {
        var session = GameSession.Current;
        if (session.StampAhead is { } ahead)
        {
            // made for this start-up only; a later ask hashes the package as it is then
            session.StampAhead = null;
            if (ahead.Dir == GameFiles.AssetsDir)
            {
                return ahead.Stamp.GetAwaiter().GetResult();
            }
        }
        return Stamp(GameFiles.AssetsDir);
    }

    private static string? Stamp(string assetsDir)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var name in Dict.StringToList(Dict.AllDBNames))
        {
            var path = Path.Combine(assetsDir, name + ".db");
            if (!File.Exists(path))
            {
                return null;
            }
            sha.AppendData(System.Text.Encoding.UTF8.GetBytes(name + "\n"));
            sha.AppendData(File.ReadAllBytes(path));
        }
        return Convert.ToHexString(sha.GetHashAndReset());
    }

    /// <summary>The package the working copies were made from, as last recorded, or null.</summary>
    public static string? WorkingStamp()
    {
        var path = Path.Combine(GameFiles.DataDir, StampFile);
        return File.Exists(path) ? File.ReadAllText(path).Trim() : null;
    }

    /// <summary>Records that the working copies are those of the package there now.</summary>
    public static void MarkCurrent()
    {
        if (PackagedStamp() is { } stamp)
        {
            WriteAtomically(Path.Combine(GameFiles.DataDir, StampFile), System.Text.Encoding.ASCII.GetBytes(stamp + "\n"));
        }
    }

    /// <summary>Brings the working copies up to the package when it changed; true when any was replaced.</summary>
    public static bool Apply()
    {
        try
        {
            return Refresh();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DataFileException)
        {
            // the copies the folder has still start the game; the next start tries again
            Log.Error("content: the working copies could not be refreshed (" + e.Message + ")");
            return false;
        }
    }

    private static bool Refresh()
    {
        var packaged = PackagedStamp();
        if (packaged is null || WorkingStamp() == packaged)
        {
            return false;
        }
        var names = Dict.StringToList(Dict.AllDBNames);
        // A data folder without working copies is new: they are made from this package as they are needed.
        var refreshed = names.Any(n => File.Exists(WorkingPath(n)));
        if (refreshed)
        {
            Log.Write("content: the package changed; the tower's databases are copied again, saves and settings kept");
            foreach (var name in TowerDatabases)
            {
                ReplaceWorking(name);
            }
            var usedSlots = UsedSlots();
            MergeSystem();
            for (var k = 1; k <= 10; k++)
            {
                if (!usedSlots.Contains(k) && File.Exists(WorkingPath(DictBase.SlotName(k))))
                {
                    ReplaceWorking(DictBase.SlotName(k));
                }
            }
        }
        MarkCurrent();
        return refreshed;
    }

    /// <summary>Replaces the working copy of <paramref name="name"/> with the packaged one.</summary>
    public static void ReplaceWorking(string name)
    {
        var packaged = GameFiles.AssetPath(name + ".db");
        if (!File.Exists(packaged))
        {
            throw new DataFileException(packaged, "packaged copy is missing; no working copy made");
        }
        WriteAtomically(WorkingPath(name), File.ReadAllBytes(packaged));
    }

    private static string WorkingPath(string name) => Path.Combine(GameFiles.DataDir, name + ".db");

    // Slots whose directory row says they hold a save; an unreadable directory keeps every slot.
    private static HashSet<int> UsedSlots()
    {
        var used = new HashSet<int>();
        var path = WorkingPath(Dict.SystemDBName);
        if (!File.Exists(path))
        {
            return used;
        }
        try
        {
            using var conn = SqliteFile.Open(path);
            using var cmd = conn.CreateCommand();
            cmd.CommandText = "SELECT id, value FROM z_save_base_info";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                // a state that is no state may still be a save: its file is kept, and the boot's check names the row
                var unused = reader.GetValue(1) is long state && state is SaveSlots.Locked or SaveSlots.Empty;
                if (reader.GetValue(0) is long id and >= 1 and <= 10 && !unused)
                {
                    used.Add((int)id);
                }
            }
        }
        catch (Exception e) when (e is SqliteException or DataFileException or InvalidCastException)
        {
            Log.Write("content: the slot directory cannot be read (" + e.Message + "); every slot file kept");
            return [.. Enumerable.Range(1, 10)];
        }
        return used;
    }

    /// <summary>The packaged System with every cell the player's copy has in the same table, column and row.</summary>
    private static void MergeSystem()
    {
        var working = WorkingPath(Dict.SystemDBName);
        if (!File.Exists(working))
        {
            return;
        }
        var merged = working + ".new";
        File.Copy(GameFiles.AssetPath(Dict.SystemDBName + ".db"), merged, overwrite: true);
        try
        {
            using (var from = SqliteFile.Open(working))
            using (var to = SqliteFile.Open(merged))
            using (var tx = to.BeginTransaction())
            {
                var target = SqliteFile.Schema(to, merged, tx).ToDictionary(t => t.Table, t => t.Columns, StringComparer.Ordinal);
                foreach (var (table, columns) in SqliteFile.Schema(from, working))
                {
                    if (target.TryGetValue(table, out var targetColumns) && columns.Contains("id") && targetColumns.Contains("id"))
                    {
                        CopyCells(from, to, tx, table, [.. columns.Where(c => c != "id" && targetColumns.Contains(c))]);
                    }
                }
                tx.Commit();
            }
            KeptConnection.Release(working);
            File.Move(merged, working, overwrite: true);
        }
        catch (Exception e) when (e is SqliteException or DataFileException)
        {
            // the player's settings matter more than the new file's layout: keep theirs
            Log.Write("content: settings could not be carried over (" + e.Message + "); System kept as it was");
            File.Delete(merged);
        }
    }

    private static void CopyCells(SqliteConnection from, SqliteConnection to, SqliteTransaction tx, string table, List<string> columns)
    {
        if (columns.Count == 0)
        {
            return;
        }
        using var read = from.CreateCommand();
        read.CommandText = "SELECT id, " + string.Join(", ", columns.Select(SqliteFile.Quote)) + " FROM " + SqliteFile.Quote(table);
        using var write = to.CreateCommand();
        write.Transaction = tx;
        write.CommandText = "UPDATE " + SqliteFile.Quote(table) + " SET "
            + string.Join(", ", columns.Select((c, i) => SqliteFile.Quote(c) + " = $v" + i)) + " WHERE id = $id";
        var id = write.Parameters.Add("$id", SqliteType.Integer);
        var values = columns.Select((_, i) => write.Parameters.Add("$v" + i, SqliteType.Blob)).ToArray();
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
            id.Value = reader.GetValue(0);
            for (var i = 0; i < values.Length; i++)
            {
                values[i].SqliteType = reader.IsDBNull(i + 1) ? SqliteType.Blob : SqliteTypeOf(reader.GetValue(i + 1));
                values[i].Value = reader.GetValue(i + 1);
            }
            write.ExecuteNonQuery();
        }
    }

    private static SqliteType SqliteTypeOf(object value) => value switch
    {
        long => SqliteType.Integer,
        double => SqliteType.Real,
        string => SqliteType.Text,
        _ => SqliteType.Blob,
    };

    // Written beside and moved over, so a cut-short copy never stands in for a database.
    private static void WriteAtomically(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".part";
        File.WriteAllBytes(temp, bytes);
        KeptConnection.Release(path);
        File.Move(temp, path, overwrite: true);
    }
}
