using System.Globalization;
using Microsoft.Data.Sqlite;
using Spire.Engine;

namespace Spire.Game;

/// <summary>Reads and writes the database files: working copies, whole-database loads, table write-backs.</summary>
public static partial class DictBase
{
    internal const string LoadedLine = "***************************Sqlite全部加载完毕***************************";
    internal const string InitDoneLine = "***************************Sqlite全部初始化完毕***************************";

    /// <summary>The store that loading fills; <see cref="Dict.InitDict"/> makes it the one store.</summary>
    public static TableStore Dicts => GameSession.Current.Loaded;

    // What each slot's file holds, as last loaded or saved; lets a save write only what changed.
    private static Dictionary<string, SlotImage> Images => GameSession.Current.SlotImages;

    /// <summary>The working copy's path; makes it from the packaged copy when it is missing.</summary>
    /// <exception cref="DataFileException">The packaged copy is missing or not a database; nothing is written.</exception>
    public static string GetPath(string _dbname)
    {
        var path = string.Format(CultureInfo.InvariantCulture, "{0}/{1}.db", GameFiles.DataDir, _dbname);
        if (File.Exists(path))
        {
            return path;
        }
        if (Directory.Exists(path))
        {
            throw new DataFileException(path, "a folder stands where the database file should be");
        }
        var packaged = GameFiles.AssetPath(_dbname + ".db");
        var bytes = ReadPackaged(packaged);
        // Written under a temporary name and moved, so a half-written copy never looks like a database.
        var temp = path + ".part";
        try
        {
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a full disk or a read-only folder: leave nothing half-written behind
            TryDelete(temp);
            var why = DataFileException.IsDiskFull(e) ? "the disk is full" : e.Message;
            throw new DataFileException(path, "no working copy could be made in the data folder (" + why + ")", e);
        }
        return path;
    }

    private static RowScratch Scratch => GameSession.Current.LoadScratch;

    // Why a database could not be loaded, by name, until it is loaded again.
    private static Dictionary<string, string> Problems => GameSession.Current.LoadProblems;

    // The databases whose file could not be made or read for want of room on the disk.
    private static HashSet<string> NoSpace => GameSession.Current.NoSpace;

    /// <summary>True when the database could not be loaded the last time because the disk was full.</summary>
    public static bool FailedForSpace(string _dbname) => LoadProblem(_dbname) is not null && NoSpace.Contains(_dbname);

    private static void Failed(string name, DataFileException error)
    {
        GameSession.Current.LoadProblems[name] = error.Problem;
        if (error.DiskFull)
        {
            GameSession.Current.NoSpace.Add(name);
        }
    }

    /// <summary>Why the database could not be loaded the last time it was, or null.</summary>
    public static string? LoadProblem(string _dbname)
    {
        // a slot not read yet is read now: its problem shows when it is first read
        if (Dicts.TryGetValue(_dbname, out var db))
        {
            _ = db.Count;
        }
        return Problems.GetValueOrDefault(_dbname);
    }

    /// <summary>Puts a fresh copy of the packaged file in place of the working copy, in one rename.</summary>
    internal static void ReplaceWithPackaged(string _dbname)
    {
        var path = string.Format(CultureInfo.InvariantCulture, "{0}/{1}.db", GameFiles.DataDir, _dbname);
        var bytes = ReadPackaged(GameFiles.AssetPath(_dbname + ".db"));
        var temp = path + ".part";
        try
        {
            File.WriteAllBytes(temp, bytes);
            if (Directory.Exists(path))
            {
                Directory.Delete(path, recursive: true);
            }
            KeptConnection.Release(path);
            File.Move(temp, path, overwrite: true);
            // a journal left beside the old file belongs to it, not to the new one
            TryDelete(path + "-journal");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new DataFileException(path, "cannot be replaced (" + e.Message + ")", e);
        }
        Images.Remove(_dbname);
    }

    /// <summary>Reads the whole database into the store (an empty entry when its file is absent).</summary>
    /// <exception cref="DataFileException">The file cannot serve; the reason is kept for <see cref="LoadProblem"/>.</exception>
    public static void AddDBToDict(string _dbname)
    {
        Problems.Remove(_dbname);
        NoSpace.Remove(_dbname);
        try
        {
            var (db, path) = AddEntry(_dbname);
            if (path is not null)
            {
                ReadInto(db, path, Images, Scratch);
            }
        }
        catch (Exception e) when (e is DataFileException or IOException or UnauthorizedAccessException)
        {
            var error = AsDataFileError(_dbname, e);
            Failed(_dbname, error);
            if (error == e)
            {
                throw;
            }
            throw error;
        }
    }

    /// <summary>
    /// Puts a save slot into the store whose tables are read from its file the first time anything looks
    /// into them; every read then answers exactly as if the slot had been read at once. A slot that fails
    /// to read then is logged, keeps the tables read before the failure and its problem, as at boot.
    /// </summary>
    internal static void AddSlotOnFirstUse(string _dbname)
    {
        Problems.Remove(_dbname);
        NoSpace.Remove(_dbname);
        DbTables db;
        string? path;
        try
        {
            (db, path) = AddEntry(_dbname);
        }
        catch (Exception e) when (e is DataFileException or IOException or UnauthorizedAccessException)
        {
            var error = AsDataFileError(_dbname, e);
            Failed(_dbname, error);
            throw error;
        }
        if (path is null)
        {
            return;
        }
        // the log reads as if the slot were read now
        Log.Debug("DB文件存在");
        Log.Debug(LoadedLine);
        var images = Images;
        var session = GameSession.Current;
        var scratch = Scratch;
        db.FillOnFirstUse(() =>
        {
            try
            {
                ReadInto(db, path, images, scratch, quiet: true);
            }
            catch (Exception e) when (e is DataFileException or IOException or UnauthorizedAccessException)
            {
                var error = AsDataFileError(_dbname, e);
                session.LoadProblems[_dbname] = error.Problem;
                if (error.DiskFull)
                {
                    session.NoSpace.Add(_dbname);
                }
                Log.Write("存档读取失败: " + error.Message);
            }
        });
    }

    private static DataFileException AsDataFileError(string name, Exception e) =>
        e as DataFileException ?? new DataFileException(string.Format(CultureInfo.InvariantCulture, "{0}/{1}.db", GameFiles.DataDir, name), e.Message, e);

    // The database's empty entry and its file's path; no path (and the log line) when the file is absent.
    private static (DbTables Db, string? Path) AddEntry(string name)
    {
        Images.Remove(name);
        var db = new DbTables(name);
        Dicts.Add(name, db);
        var path = GetPath(name);
        if (!File.Exists(path))
        {
            Log.Write("********************" + path + "不存在********************");
            return (db, null);
        }
        return (db, path);
    }

    private static void ReadInto(DbTables db, string path, Dictionary<string, SlotImage> images, RowScratch scratch, bool quiet = false)
    {
        if (!quiet)
        {
            Log.Debug("DB文件存在");
        }
        List<(string Table, List<string> Columns)> schema;
        using (var conn = SqliteFile.Open(path))
        {
            schema = SqliteFile.Schema(conn, path);
            foreach (var (table, names) in schema)
            {
                var columns = new TableColumns(db.ChildAddress(table));
                db.Add(table, columns);
                foreach (var column in names)
                {
                    columns.Add(column, new ColumnCells(columns.ChildAddress(column)));
                }
                SqliteFile.Run(path, () => ReadTable(conn, table, columns, scratch));
                CheckIds(path, table, columns);
            }
        }
        if (Dict.IsSlotDB(db.Address) && FileStamp.Read(path) is { } stamp)
        {
            images[db.Address] = SlotImage.Capture(db, stamp, schema);
        }
        if (!quiet)
        {
            Log.Debug(LoadedLine);
        }
    }

    // Rows are addressed by position everywhere; a row missing or out of place would shift every later one.
    private static void CheckIds(string path, string table, TableColumns columns)
    {
        if (!columns.TryGetValue("id", out var ids))
        {
            return;
        }
        for (var k = 1; k <= ids.Count; k++)
        {
            var id = ids[k];
            if (id.Kind != CellKind.Integer || id.Integer != k)
            {
                throw new DataFileException(path, "table " + table + ": row " + k.ToString(CultureInfo.InvariantCulture) + " has id " + id
                    + ", ids must be 1, 2, 3 ... in stored order (a row is missing or out of place)");
            }
        }
    }

    /// <summary>Drops the database from the store and reads it again from its file.</summary>
    public static void UpdateDBToDict(string _dbname)
    {
        Dicts.Remove(_dbname);
        Images.Remove(_dbname);
        AddDBToDict(_dbname);
    }

    /// <summary>Empties the store (a fresh process, for hosts and tests).</summary>
    internal static void Clear()
    {
        Dicts.Clear();
        Images.Clear();
        Problems.Clear();
        NoSpace.Clear();
        KeptConnection.CloseAll();
    }

    /// <summary>Forgets what a slot's file is known to hold, so its next save writes every row.</summary>
    internal static void ForgetImage(string _dbname) => Images.Remove(_dbname);

    // One select per table returns the rows in the same stored order a per-column select would,
    // so row k is the k-th stored row in every column. Rows gather in scratch columns reused from table
    // to table, and each column is then copied once into an array of its exact size.
    private static void ReadTable(SqliteConnection conn, string table, TableColumns columns, RowScratch scratch)
    {
        if (columns.Count == 0)
        {
            return;
        }
        var cells = columns.Values.ToArray();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT " + string.Join(", ", columns.Keys.Select(SqliteFile.Quote)) + " FROM " + SqliteFile.Quote(table);
        using var reader = cmd.ExecuteReader();
        var buffers = scratch.For(cells.Length);
        var rows = 0;
        while (reader.Read())
        {
            if (rows == buffers[0].Length)
            {
                scratch.Grow();
            }
            for (var i = 0; i < cells.Length; i++)
            {
                buffers[i][rows] = ReadCell(reader, i);
            }
            rows++;
        }
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i].Load(buffers[i].AsSpan(0, rows));
        }
    }

    private static CellValue ReadCell(SqliteDataReader reader, int i)
    {
        if (reader.IsDBNull(i))
        {
            return CellValue.Null;
        }
        var type = reader.GetFieldType(i);
        if (type == typeof(long))
        {
            return CellValue.FromInteger(reader.GetInt64(i));
        }
        return type == typeof(double) ? CellValue.FromReal(reader.GetDouble(i)) : CellValue.FromText(reader.GetString(i));
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("cannot remove " + path + ": " + e.Message);
        }
    }

    private static byte[] ReadPackaged(string packaged)
    {
        if (!File.Exists(packaged))
        {
            throw new DataFileException(packaged, "packaged copy is missing; no working copy made");
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(packaged);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(packaged, "packaged copy cannot be read (" + e.Message + "); no working copy made", e);
        }
        if (!SqliteFile.HasHeader(bytes) || !SqliteFile.IsReadable(packaged))
        {
            throw new DataFileException(packaged, "packaged copy is not a database; no working copy made");
        }
        return bytes;
    }
}
