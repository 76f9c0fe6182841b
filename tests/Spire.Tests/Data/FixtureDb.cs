/*
 * Gives the tests a way to write and read SQLite files with hand-written SQL instead of the game's
 * data code. An instance opens the file and one transaction; Table and Exec work inside it, and
 * Dispose commits, so changes reach other connections when the using block ends. The static Read
 * and Column each open their own read-only connection and close it again.
 */
using Microsoft.Data.Sqlite;

namespace Spire.Tests.Data;

/// <summary>Writes small database files with plain SQLite, as a content author's tool would.</summary>
public sealed class FixtureDb : IDisposable
{
    private static readonly string[] IdColumn = ["id INTEGER PRIMARY KEY"];
    private static readonly string[] IdName = ["id"];

    private readonly SqliteConnection _conn;
    private readonly SqliteTransaction _tx;

    public FixtureDb(string path)
    {
        // A missing file is created. With pooling off, disposing really closes the file, so tests
        // can then replace, compare or delete it.
        _conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        _conn.Open();
        // One transaction around everything spares a disk sync per inserted row, which counts when
        // a fixture asks for 20,000 map objects. It also takes the write lock at once, even if no
        // command follows.
        _tx = _conn.BeginTransaction();
    }

    /// <summary>Creates a table "id INTEGER PRIMARY KEY, cols..." and inserts the rows (ids 1..n in order).</summary>
    public FixtureDb Table(string name, string[] columns, IEnumerable<object?[]> rows, bool withId = true)
    {
        // Columns are declared by name alone, so SQLite applies no type conversion to them. For
        // "map" this gives: id INTEGER PRIMARY KEY, "name".
        var decl = (withId ? IdColumn : []).Concat(columns.Select(c => "\"" + c + "\""));
        Exec("CREATE TABLE \"" + name + "\" (" + string.Join(", ", decl) + ")");
        var id = 0;
        foreach (var row in rows)
        {
            id++;
            using var cmd = _conn.CreateCommand();
            // The provider refuses to run a command that does not carry the connection's open
            // transaction.
            cmd.Transaction = _tx;
            var names = (withId ? IdName : []).Concat(columns.Select(c => "\"" + c + "\""));
            var values = (withId ? new object?[] { id } : []).Concat(row).ToArray();
            cmd.CommandText = "INSERT INTO \"" + name + "\" (" + string.Join(", ", names) + ") VALUES ("
                + string.Join(", ", values.Select((_, i) => "$p" + i)) + ")";
            for (var i = 0; i < values.Length; i++)
            {
                // A null parameter value is rejected by the provider; SQL NULL has to be passed as
                // DBNull.
                cmd.Parameters.AddWithValue("$p" + i, values[i] ?? DBNull.Value);
            }
            cmd.ExecuteNonQuery();
        }
        return this;
    }

    public void Exec(string sql)
    {
        using var cmd = _conn.CreateCommand();
        cmd.Transaction = _tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _tx.Commit();
        _tx.Dispose();
        _conn.Dispose();
    }

    /// <summary>Reads one cell with a plain connection.</summary>
    public static object? Read(string path, string table, string column, int id)
    {
        using var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        conn.Open();
        using var cmd = conn.CreateCommand();
        // Names cannot be bound as parameters, so they are quoted into the text. The result is
        // null when no row has the id, and an integer cell comes back as long, which is why
        // callers cast from long.
        cmd.CommandText = "SELECT \"" + column + "\" FROM \"" + table + "\" WHERE id = $id";
        cmd.Parameters.AddWithValue("$id", id);
        return cmd.ExecuteScalar();
    }

    /// <summary>Every value of a column, in id order.</summary>
    public static List<long> Column(string path, string table, string column)
    {
        using var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        conn.Open();
        using var cmd = conn.CreateCommand();
        // The table needs an id column, and each cell must be a non-null integer for GetInt64.
        cmd.CommandText = "SELECT \"" + column + "\" FROM \"" + table + "\" ORDER BY id";
        using var reader = cmd.ExecuteReader();
        var result = new List<long>();
        while (reader.Read())
        {
            result.Add(reader.GetInt64(0));
        }
        return result;
    }
}
