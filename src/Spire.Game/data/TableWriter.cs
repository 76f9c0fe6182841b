using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Spire.Game;

/// <summary>
/// Writes store rows back into one open file inside the caller's transaction: one prepared
/// UPDATE per table, table and column names checked against the file's own schema.
/// </summary>
internal sealed class TableWriter
{
    private readonly SqliteConnection _conn;
    private readonly SqliteTransaction _tx;
    // Above this many changed rows one bound JSON statement beats a statement per row.
    private const int FewRows = 8;

    private Dictionary<string, List<string>>? _schema;
    // statements kept with a kept connection; without one, the writer's own, closed with its transaction
    private readonly KeptConnection? _kept;
    private readonly List<SqliteCommand> _own = [];

    public TableWriter(SqliteConnection conn, SqliteTransaction tx, string path, KeptConnection? kept = null)
    {
        _conn = conn;
        _tx = tx;
        Path = path;
        _kept = kept;
    }

    public string Path { get; }

    /// <summary>The file's tables and their columns, read from the file on first use.</summary>
    public Dictionary<string, List<string>> Schema => _schema ??= ReadSchema();

    /// <summary>Tables of the file, in schema order.</summary>
    public IEnumerable<string> Tables => Schema.Keys;

    public IReadOnlyList<string> ColumnsOf(string table) =>
        Schema.TryGetValue(table, out var cols) ? cols : throw new DataFileException(Path, "no table " + table);

    /// <summary>Takes the schema as known from an earlier look at this same, unchanged file.</summary>
    public void UseSchema(Dictionary<string, List<string>> schema) => _schema = schema;

    private Dictionary<string, List<string>> ReadSchema()
    {
        var schema = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var (table, columns) in SqliteFile.Schema(_conn, Path, _tx))
        {
            schema[table] = columns;
        }
        return schema;
    }

    /// <summary>The table's row count, distinct ids, lowest and highest id.</summary>
    public (int Count, int Distinct, long Low, long High) IdRange(string table)
    {
        using var cmd = _conn.CreateCommand();
        cmd.Transaction = _tx;
        cmd.CommandText = "SELECT count(*), count(DISTINCT \"id\"), coalesce(min(\"id\"), 0), coalesce(max(\"id\"), 0) FROM " + SqliteFile.Quote(table);
        var result = (0, 0, 0L, 0L);
        SqliteFile.Run(Path, () =>
        {
            using var r = cmd.ExecuteReader();
            r.Read();
            result = (r.GetInt32(0), r.GetInt32(1), r.GetInt64(2), r.GetInt64(3));
        });
        return result;
    }

    /// <summary>
    /// Sets row <paramref name="id"/> of a table of the attached database <paramref name="schema"/>; the row
    /// must exist. Nothing but this row is touched.
    /// </summary>
    public void WriteAttachedRow(string schema, string filePath, string table, IReadOnlyList<(string Column, long Value)> values, int id)
    {
        var sets = values.Select((v, i) => SqliteFile.Quote(v.Column) + " = $v" + i.ToString(CultureInfo.InvariantCulture));
        var cmd = Command("UPDATE " + SqliteFile.Quote(schema) + "." + SqliteFile.Quote(table) + " SET " + string.Join(", ", sets) + " WHERE \"id\" = $id");
        for (var i = 0; i < values.Count; i++)
        {
            Param(cmd, "$v" + i.ToString(CultureInfo.InvariantCulture)).Value = values[i].Value;
        }
        Param(cmd, "$id").Value = id;
        SqliteFile.Run(filePath, () =>
        {
            if (cmd.ExecuteNonQuery() != 1)
            {
                throw new DataFileException(filePath, "table " + table + " has no row " + id.ToString(CultureInfo.InvariantCulture));
            }
        });
    }

    /// <summary>Sets <paramref name="columns"/> of rows 1 .. <paramref name="rows"/> (matched by id) to <paramref name="value"/>.</summary>
    public void Write(string table, IReadOnlyList<string> columns, int rows, Func<string, int, object?> value)
    {
        if (columns.Count == 0)
        {
            return;
        }
        CheckColumns(table, columns);
        var sets = columns.Select((c, i) => SqliteFile.Quote(c) + " = $v" + i);
        var cmd = Command("UPDATE " + SqliteFile.Quote(table) + " SET " + string.Join(", ", sets) + " WHERE \"id\" = $id");
        var parameters = columns.Select((_, i) => Param(cmd, "$v" + i)).ToArray();
        var id = Param(cmd, "$id");
        SqliteFile.Run(Path, () =>
        {
            for (var k = 1; k <= rows; k++)
            {
                for (var i = 0; i < columns.Count; i++)
                {
                    parameters[i].Value = value(columns[i], k) ?? DBNull.Value;
                }
                id.Value = k;
                Expect(table, k, 1, cmd.ExecuteNonQuery());
            }
        });
    }

    /// <summary>
    /// Sets one integer column of rows 1 .. <paramref name="rows"/> (matched by id) in a single statement:
    /// the values travel as one bound JSON array, so a table of thousands of rows costs one step.
    /// </summary>
    public void WriteColumn(string table, string column, int rows, Func<int, long> value)
    {
        CheckColumns(table, [column]);
        var json = new StringBuilder(rows * 3 + 2).Append('[');
        for (var k = 1; k <= rows; k++)
        {
            if (k > 1)
            {
                json.Append(',');
            }
            json.Append(value(k).ToString(CultureInfo.InvariantCulture));
        }
        json.Append(']');
        var t = SqliteFile.Quote(table);
        var cmd = Command("UPDATE " + t + " SET " + SqliteFile.Quote(column) + " = j.value"
            + " FROM (SELECT key + 1 AS id, value FROM json_each($v)) AS j WHERE " + t + ".\"id\" = j.id");
        Param(cmd, "$v").Value = json.ToString();
        SqliteFile.Run(Path, () => Expect(table, rows, rows, cmd.ExecuteNonQuery()));
    }

    /// <summary>Sets the rows whose value differs from <paramref name="before"/> (row k at index k − 1).</summary>
    public void WriteChanged(string table, string column, long[] before, long[] after)
    {
        CheckColumns(table, [column]);
        var changed = new List<int>();
        for (var i = 0; i < after.Length; i++)
        {
            if (before[i] != after[i])
            {
                changed.Add(i);
            }
        }
        if (changed.Count == 0)
        {
            return;
        }
        var t = SqliteFile.Quote(table);
        var c = SqliteFile.Quote(column);
        if (changed.Count > FewRows)
        {
            // many rows: one statement, the id/value pairs bound as one JSON object
            var json = new StringBuilder("{");
            foreach (var i in changed)
            {
                json.Append(json.Length > 1 ? ",\"" : "\"").Append((i + 1).ToString(CultureInfo.InvariantCulture))
                    .Append("\":").Append(after[i].ToString(CultureInfo.InvariantCulture));
            }
            var many = Command("UPDATE " + t + " SET " + c + " = j.value FROM json_each($v) AS j WHERE " + t + ".\"id\" = CAST(j.key AS INTEGER)");
            Param(many, "$v").Value = json.Append('}').ToString();
            SqliteFile.Run(Path, () => Expect(table, changed[^1] + 1, changed.Count, many.ExecuteNonQuery()));
            return;
        }
        var cmd = Command("UPDATE " + t + " SET " + c + " = $v WHERE \"id\" = $id");
        var v = Param(cmd, "$v");
        var id = Param(cmd, "$id");
        foreach (var i in changed)
        {
            v.Value = after[i];
            id.Value = i + 1;
            SqliteFile.Run(Path, () => Expect(table, i + 1, 1, cmd.ExecuteNonQuery()));
        }
    }

    /// <summary>Sets one column of every row of a table to <paramref name="value"/>.</summary>
    public void SetAll(string table, string column, long value)
    {
        if (!ColumnsOf(table).Contains(column))
        {
            throw new DataFileException(Path, "table " + table + " has no column " + column);
        }
        var cmd = Command("UPDATE " + SqliteFile.Quote(table) + " SET " + SqliteFile.Quote(column) + " = $v");
        Param(cmd, "$v").Value = value;
        SqliteFile.Run(Path, () => cmd.ExecuteNonQuery());
    }

    // kept with the connection when it is kept, so a save into the same slot prepares nothing again
    private SqliteCommand Command(string sql)
    {
        SqliteCommand cmd;
        if (_kept is not null)
        {
            cmd = _kept.Command(sql);
        }
        else
        {
            cmd = _conn.CreateCommand();
            cmd.CommandText = sql;
            _own.Add(cmd);
        }
        cmd.Transaction = _tx;
        return cmd;
    }

    // a kept statement has its parameters from the last time: only their values change
    private static SqliteParameter Param(SqliteCommand cmd, string name) =>
        cmd.Parameters.Contains(name) ? cmd.Parameters[name] : cmd.Parameters.Add(new SqliteParameter { ParameterName = name });

    private void CloseOwn()
    {
        foreach (var cmd in _own)
        {
            cmd.Dispose();
        }
        _own.Clear();
    }

    // A file with fewer rows than the game would silently keep part of the old game.
    private void Expect(string table, int lastId, int expected, int affected)
    {
        if (affected != expected)
        {
            throw new DataFileException(Path, "table " + table + " does not hold the game's rows (ids up to " + lastId + ": " + affected + " of " + expected + " found)");
        }
    }

    private void CheckColumns(string table, IReadOnlyList<string> columns)
    {
        var fileColumns = ColumnsOf(table);
        if (!fileColumns.Contains("id"))
        {
            throw new DataFileException(Path, "table " + table + " has no column id");
        }
        foreach (var col in columns)
        {
            if (!fileColumns.Contains(col))
            {
                throw new DataFileException(Path, "table " + table + " has no column " + col);
            }
        }
    }

    /// <summary>Opens <paramref name="path"/>, runs <paramref name="work"/> in one transaction and commits it.</summary>
    public static void InTransaction(string path, Action<TableWriter> work)
    {
        using var conn = SqliteFile.Open(path);
        Commit(conn, path, work, null);
    }

    /// <summary>
    /// Runs <paramref name="work"/> in one transaction over <paramref name="path"/> with a second file
    /// attached under a schema name, so both files hold the old state or both the new one, whatever stops
    /// the process. It runs on the connection kept from the last save to the same two files when
    /// <paramref name="reuse"/> allows it and they are still those files; the connection is kept again
    /// only after a commit.
    /// </summary>
    public static void InKeptTransaction(string path, (string Schema, string Path) attach, bool reuse, Action<TableWriter> work)
    {
        var kept = KeptConnection.Take(path, attach.Schema, attach.Path, reuse);
        try
        {
            Commit(kept.Connection, path, work, kept);
        }
        catch
        {
            // what a failed transaction left in the connection is not worth knowing: the next save opens anew
            kept.Dispose();
            throw;
        }
        KeptConnection.GiveBack(kept);
    }

    /// <summary>Opens <paramref name="path"/> with <paramref name="other"/> attached as <paramref name="schema"/>.</summary>
    internal static SqliteConnection OpenAttached(string path, string schema, string other)
    {
        var conn = SqliteFile.Open(path);
        try
        {
            // the slot file answers for itself first, so that its own damage is not blamed on the other file
            using (var probe = conn.CreateCommand())
            {
                probe.CommandText = "SELECT count(*) FROM sqlite_master";
                SqliteFile.Run(path, () => probe.ExecuteScalar());
            }
            using var cmd = conn.CreateCommand();
            cmd.CommandText = "ATTACH DATABASE $file AS " + SqliteFile.Quote(schema);
            cmd.Parameters.AddWithValue("$file", other);
            SqliteFile.Run(other, () => cmd.ExecuteNonQuery());
        }
        catch
        {
            conn.Dispose();
            throw;
        }
        return conn;
    }

    private static void Commit(SqliteConnection conn, string path, Action<TableWriter> work, KeptConnection? kept)
    {
        SqliteTransaction? tx = null;
        SqliteFile.Run(path, () => tx = conn.BeginTransaction());
        var writer = new TableWriter(conn, tx!, path, kept);
        using (tx!)
        {
            try
            {
                work(writer);
                SqliteFile.Run(path, tx!.Commit);
            }
            finally
            {
                writer.CloseOwn();
            }
        }
    }
}
