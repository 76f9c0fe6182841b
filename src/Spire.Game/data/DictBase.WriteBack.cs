using Spire.Engine;

namespace Spire.Game;

public static partial class DictBase
{
    /// <summary>Writes the slot directory (System.z_save_base_info) back to the System file.</summary>
    public static void ZSaveBaseInfo() => WriteSystemTable("z_save_base_info");

    /// <summary>
    /// Writes the given cells of row <paramref name="row"/> of the slot directory into the System file, in a
    /// transaction of its own; no other row is touched.
    /// </summary>
    /// <exception cref="DataFileException">The System file is missing or refuses the write.</exception>
    internal static void WriteDirectoryRow(int row, IReadOnlyList<(string Column, long Value)> values)
    {
        if (!TryFilePath(Dict.SystemDBName, out var path))
        {
            throw new DataFileException(path, "the slot directory's file is missing");
        }
        TableWriter.InTransaction(path, w => w.WriteAttachedRow("main", path, "z_save_base_info", values, row));
    }

    /// <summary>Writes the settings row (System.z_save_system) back to the System file.</summary>
    public static void ZSaveSystem() => WriteSystemTable("z_save_system");

    private static void WriteSystemTable(string table)
    {
        var db = Dict.SystemDBName;
        if (!TryFilePath(db, out var path))
        {
            return;
        }
        var columns = WrittenColumns(db, table);
        TableWriter.InTransaction(path, w =>
            w.Write(table, columns, Dict.GetColCount(db, table), (col, k) => Dicts[db][table][col][k].ToInt32()));
    }

    /// <summary>The working copy's path, or false (with the log line) when there is no file.</summary>
    internal static bool TryFilePath(string db, out string path)
    {
        path = GetPath(db);
        if (!File.Exists(path))
        {
            Log.Write("********************" + path + "不存在********************");
            return false;
        }
        Log.Debug("DB文件存在");
        return true;
    }

    /// <summary>The store's columns of a table but its "id" and "saveId", in store order.</summary>
    internal static List<string> WrittenColumns(string db, string table) =>
        Dicts[db][table].Keys.Where(c => c is not "id" and not "saveId").ToList();
}
