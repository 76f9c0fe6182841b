using Microsoft.Data.Sqlite;

namespace Spire.Game;

/// <summary>
/// Opening database files and reading their schema. Names that reach SQL text come only from the
/// file's own schema and are always quoted; every value is a bound parameter.
/// </summary>
internal static class SqliteFile
{
    private static readonly byte[] Header = "SQLite format 3\0"u8.ToArray();

    /// <summary>Opens an existing file for reading and writing; never creates one.</summary>
    public static SqliteConnection Open(string path)
    {
        var text = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString();
        var conn = new SqliteConnection(text);
        try
        {
            conn.Open();
        }
        catch (SqliteException e)
        {
            conn.Dispose();
            throw new DataFileException(path, "cannot be opened (" + e.Message + ")", e);
        }
        return conn;
    }

    /// <summary>True when the file opens read-only and its schema can be listed.</summary>
    public static bool IsReadable(string path)
    {
        var text = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
        try
        {
            using var conn = new SqliteConnection(text);
            conn.Open();
            using var cmd = conn.CreateCommand();
            cmd.CommandText = "SELECT count(*) FROM sqlite_master";
            cmd.ExecuteScalar();
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    public static string Quote(string identifier) => "\"" + identifier.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";

    /// <summary>True when the bytes start like an SQLite 3 database.</summary>
    public static bool HasHeader(ReadOnlySpan<byte> bytes) => bytes.Length >= 100 && bytes[..Header.Length].SequenceEqual(Header);

    /// <summary>Every table with its columns, tables in schema order and columns in declaration order, in one query.</summary>
    public static List<(string Table, List<string> Columns)> Schema(SqliteConnection conn, string path, SqliteTransaction? tx = null)
    {
        var result = new List<(string Table, List<string> Columns)>();
        Run(path, () =>
        {
            using var cmd = conn.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = "SELECT m.name, p.name FROM sqlite_master AS m JOIN pragma_table_info(m.name) AS p"
                + " WHERE m.type = 'table' AND m.name NOT LIKE 'sqlite\\_%' ESCAPE '\\' ORDER BY m.rowid, p.cid";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                var table = reader.GetString(0);
                if (result.Count == 0 || result[^1].Table != table)
                {
                    result.Add((table, []));
                }
                result[^1].Columns.Add(reader.GetString(1));
            }
        });
        return result;
    }

    /// <summary>Runs database work and turns an SQLite failure into an error naming the file.</summary>
    public static void Run(string path, Action work)
    {
        try
        {
            work();
        }
        catch (SqliteException e)
        {
            throw new DataFileException(path, e.Message, e);
        }
    }
}
