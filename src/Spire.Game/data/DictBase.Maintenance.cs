using Spire.Engine;

namespace Spire.Game;

public static partial class DictBase
{
    private static readonly HashSet<string> PosYColumns =
        ["hero_pos_y", "start_pos_y", "end_pos_y", "high_pos_y", "pos_y", "cur_pos_y", "tar_pos_y", "heroTilePosY"];

    /// <summary>
    /// Mirrors every row position of the database's file between the two counting directions of an
    /// 11-row floor (y becomes 10 − y). The store keeps the old values.
    /// </summary>
    public static void PosYConvert(string _dbname)
    {
        var db = Dicts[_dbname];
        var path = GetPath(_dbname);
        TableWriter.InTransaction(path, w =>
        {
            foreach (var (table, columns) in db)
            {
                var mirrored = columns.Keys.Where(PosYColumns.Contains).ToList();
                if (mirrored.Count == 0)
                {
                    continue;
                }
                w.Write(table, mirrored, RowCount(_dbname, table), (col, k) => 10L - columns[col][k].ToInt32());
            }
        });
        Log.Write(InitDoneLine);
    }

    /// <summary>Creates an empty database file <paramref name="_sqlname"/>.db (relative to the working directory) if there is none.</summary>
    public static void CreateDataBase(string _sqlname)
    {
        var path = _sqlname + ".db";
        if (File.Exists(path))
        {
            return;
        }
        using var conn = new Microsoft.Data.Sqlite.SqliteConnection(
            new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        SqliteFile.Run(path, conn.Open);
    }

    /// <summary>Resets slot <paramref name="_saveid"/>'s file to the new-game state held in the store for slot 0.</summary>
    public static void InitSaveDb(int _saveid)
    {
        var name = SlotName(_saveid);
        var slot = Dicts[name];
        var newGame = Dicts[SlotName(0)];
        TableWriter.InTransaction(GetPath(name), w =>
        {
            foreach (var table in slot.Keys)
            {
                var source = newGame[table];
                w.Write(table, WrittenColumns(name, table), RowCount(name, table), (col, k) => RawValue(source[col][k]));
            }
        });
        Log.Write(InitDoneLine);
    }

    /// <summary>Writes each slot's number into the saveId column of its file, slots 0 to 9, up to the first missing file.</summary>
    public static void InitSaveId()
    {
        for (var slot = 0; slot <= 9; slot++)
        {
            string path;
            try
            {
                if (!TryFilePath(SlotName(slot), out path))
                {
                    return;
                }
            }
            catch (DataFileException e)
            {
                Log.Write(e.Message);
                return;
            }
            var id = slot;
            TableWriter.InTransaction(path, w =>
            {
                foreach (var table in w.Tables.ToList())
                {
                    if (w.ColumnsOf(table).Contains("saveId"))
                    {
                        w.SetAll(table, "saveId", id);
                    }
                }
            });
        }
    }

    private static object? RawValue(CellValue cell) => cell.Kind switch
    {
        CellKind.Integer => cell.Integer,
        CellKind.Real => cell.Real,
        CellKind.Text => cell.ToString(),
        _ => null,
    };
}
