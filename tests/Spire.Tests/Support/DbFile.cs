/*
 * Each call opens its own unpooled connection, runs one SQL text and closes it, so no pooled
 * handle on the file outlives the call.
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

    public static long Long(string file, string sql)
    {
        // ReadOnly makes a missing file fail at Open instead of being created empty.
        using var conn = new SqliteConnection("Data Source=" + file + ";Pooling=False;Mode=ReadOnly");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        // No row gives null, which converts to 0; a NULL value comes as DBNull and throws.
        return Convert.ToInt64(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
