using Microsoft.Data.Sqlite;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The first database a process opens pays for loading the SQLite library and for the first calls
/// of its driver (15–40 ms). A host starts this as early as it can: a database in memory is opened,
/// queried and closed on a worker, so the boot's first file meets all of that done.
/// </summary>
public static class SqliteAhead
{
    public static void Start() => Task.Run(Open);

    private static void Open()
    {
        try
        {
            using var conn = new SqliteConnection("Data Source=:memory:");
            conn.Open();
            using var cmd = conn.CreateCommand();
            cmd.CommandText = "SELECT name, sql FROM sqlite_master";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
            }
            StartupTrace.Mark("sqlite loaded");
        }
        catch (Exception e) when (e is SqliteException or DllNotFoundException or EntryPointNotFoundException or TypeInitializationException)
        {
            // the boot's own first open meets it again and tells the player
        }
    }
}
