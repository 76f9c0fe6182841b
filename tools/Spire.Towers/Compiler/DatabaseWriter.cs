using Microsoft.Data.Sqlite;

namespace Spire.Content.Compiler;

/// <summary>Writes tables into a fresh SQLite file; the same tables always give the same bytes.</summary>
public static class DatabaseWriter
{
    public const int PageSize = 4096;

    /// <summary>
    /// The page size of the databases a save writes into (System and the slots). A save changes one page
    /// of nearly every slot table and SQLite writes each such page twice, to the journal and to the file,
    /// before the flushes: small pages make that a quarter of the bytes. The commit's steps and flushes
    /// are the same at any page size, so a save is as safe.
    /// </summary>
    public const int SavePageSize = 1024;

    public static int PageSizeOf(string database) =>
        database == "System" || database.StartsWith("SaveDb_", StringComparison.Ordinal) ? SavePageSize : PageSize;

    public static void Write(string path, IEnumerable<Table> tables, int pageSize = PageSize)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // A build running beside another must not write into the other's half-made file.
        var tmp = $"{path}.{Environment.ProcessId}.tmp";
        File.Delete(tmp);
        var cs = new SqliteConnectionStringBuilder { DataSource = tmp, Pooling = false }.ToString();
        using (var c = new SqliteConnection(cs))
        {
            c.Open();
            Exec(c, null, "PRAGMA page_size = " + pageSize.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; PRAGMA journal_mode = DELETE;");
            using var tx = c.BeginTransaction();
            foreach (var t in tables)
            {
                WriteTable(c, tx, t);
            }
            tx.Commit();
        }
        // A reader never sees a half-written file: the finished one replaces the old in one move.
        File.Move(tmp, path, overwrite: true);
    }

    private static void WriteTable(SqliteConnection c, SqliteTransaction tx, Table t)
    {
        var cols = t.Columns.Skip(1).Select(col => $"{Quote(col.Name)} {(col.IsText ? "TEXT" : "INTEGER")} NOT NULL");
        Exec(c, tx, $"CREATE TABLE {Quote(t.Name)} ({Quote("id")} INTEGER PRIMARY KEY, {string.Join(", ", cols)})");
        using var insert = c.CreateCommand();
        insert.Transaction = tx;
        var names = t.Columns.Select(col => Quote(col.Name));
        var marks = t.Columns.Select((_, i) => $"$p{i}");
        insert.CommandText = $"INSERT INTO {Quote(t.Name)} ({string.Join(", ", names)}) VALUES ({string.Join(", ", marks)})";
        var ps = t.Columns.Select((_, i) => insert.Parameters.Add($"$p{i}", SqliteType.Integer)).ToArray();
        for (var k = 0; k < t.Columns.Count; k++)
        {
            ps[k].SqliteType = t.Columns[k].IsText ? SqliteType.Text : SqliteType.Integer;
        }
        insert.Prepare();
        for (var r = 0; r < t.Rows.Count; r++)
        {
            ps[0].Value = (long)(r + 1);
            for (var k = 1; k < t.Columns.Count; k++)
            {
                ps[k].Value = t.Rows[r][k - 1];
            }
            insert.ExecuteNonQuery();
        }
    }

    private static void Exec(SqliteConnection c, SqliteTransaction? tx, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string Quote(string name) => "\"" + name.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
