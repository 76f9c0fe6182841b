/*
 * Opens a SQLite file by path for the length of one call, to run a statement, read one number or
 * overwrite one cell; pooling is off so that disposing the connection closes the file as well.
 */
using Microsoft.Data.Sqlite;

namespace Spire.Tests.Support;

/// <summary>Changes and reads database files behind the game's back, as damage or another program would.</summary>
internal static class DbFile
{
    public static void Exec(string file, string sql)
    {
        using var conn = new SqliteConnection("Data Source=" + file + ";Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// The file must exist, since read-only mode creates none. A query without rows gives 0,
    /// because Convert turns a null reference into 0, while a SQL NULL throws.
    /// </summary>
    public static long Long(string file, string sql)
    {
        using var conn = new SqliteConnection("Data Source=" + file + ";Pooling=False;Mode=ReadOnly");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToInt64(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Puts <paramref name="value"/> (any SQLite value, null included) into one cell, as another program
    /// could: a column declared NOT NULL loses the constraint first.
    /// </summary>
    public static void Put(string file, string table, string column, long id, object? value)
    {
        using var conn = new SqliteConnection("Data Source=" + file + ";Pooling=False");
        conn.Open();
        if (value is null)
        {
            using var schema = conn.CreateCommand();
            // Edits the stored CREATE TABLE text: "mapId" INTEGER NOT NULL becomes "mapId"
            // INTEGER. Only this exact spelling matches, so a column of another type keeps its
            // constraint.
            schema.CommandText = "PRAGMA writable_schema = ON;"
                + " UPDATE sqlite_master SET sql = replace(sql, '\"' || $col || '\" INTEGER NOT NULL', '\"' || $col || '\" INTEGER') WHERE name = $table;"
                + " PRAGMA writable_schema = OFF;";
            schema.Parameters.AddWithValue("$col", column);
            schema.Parameters.AddWithValue("$table", table);
            schema.ExecuteNonQuery();
            using var bump = conn.CreateCommand();
            bump.CommandText = "PRAGMA schema_version";
            var version = Convert.ToInt64(bump.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
            bump.CommandText = "PRAGMA schema_version = " + (version + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            bump.ExecuteNonQuery();
        }
        // This connection may still hold the table definition with the constraint; opening it
        // again loads the edited one.
        conn.Close();
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "UPDATE \"" + table + "\" SET \"" + column + "\" = $v WHERE id = $id";
        cmd.Parameters.AddWithValue("$v", value ?? DBNull.Value);
        cmd.Parameters.AddWithValue("$id", id);
        // An UPDATE that matches no row is no error to SQLite, so a wrong id is caught here.
        if (cmd.ExecuteNonQuery() != 1)
        {
            throw new InvalidOperationException($"{file}: no row {id} in {table}");
        }
    }
}
