namespace Spire.Tests.ScreenTests;

/// <summary>Reads one value straight from a database file, to see what reached the disk.</summary>
internal static class Sqlite
{
    public static long Value(string file, string sql)
    {
        using var conn = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + file + ";Pooling=False;Mode=ReadOnly");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return (long)cmd.ExecuteScalar()!;
    }
}
