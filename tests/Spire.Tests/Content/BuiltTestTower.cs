/*
 * Compiles the test tower into a fresh temporary folder and opens the resulting SQLite files
 * read-only. The build runs in the constructor, its return code and error text stay available for
 * tests to assert, and disposal removes the folder. The static helpers take any database path, so
 * tests can also use them on copies kept elsewhere.
 */
using Microsoft.Data.Sqlite;
using Spire.Content.Compiler;

namespace Spire.Tests.Content;

/// <summary>The test tower built once into a temporary folder for the tests that read the files.</summary>
public sealed class BuiltTestTower : IDisposable
{
    public BuiltTestTower()
    {
        Dir = Path.Combine(Path.GetTempPath(), "spire-built-" + Guid.NewGuid().ToString("N"));
        var errors = new StringWriter();
        Rc = TowerBuild.Run(RepoPaths.TestTower, Dir, TextWriter.Null, errors);
        Errors = errors.ToString();
    }

    public string Dir { get; }

    public int Rc { get; }

    public string Errors { get; }

    public string Db(string name) => Path.Combine(Dir, name + ".db");

    public static SqliteConnection Open(string path)
    {
        // Pooling is off so that closing the connection lets go of the file, which could otherwise
        // block the deletion of the folder; read-only mode makes a missing file an error instead
        // of a new empty database.
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    /// <summary>Tables in stored order with their columns in declaration order.</summary>
    public static Dictionary<string, List<string>> Schema(string path)
    {
        using var c = Open(path);
        var tables = Query(c, "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY rowid").Select(r => (string)r[0]).ToList();
        return tables.ToDictionary(t => t, t => Query(c, $"PRAGMA table_info(\"{t}\")").Select(r => (string)r[1]).ToList());
    }

    public static List<object[]> Query(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        using var r = cmd.ExecuteReader();
        var rows = new List<object[]>();
        while (r.Read())
        {
            var row = new object[r.FieldCount];
            // SQLite integers arrive as long and NULL as DBNull, so callers compare with 1L, not
            // 1.
            r.GetValues(row);
            rows.Add(row);
        }
        return rows;
    }

    public static List<object[]> Query(string path, string sql)
    {
        using var c = Open(path);
        return Query(c, sql);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
