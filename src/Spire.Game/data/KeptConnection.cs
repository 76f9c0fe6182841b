using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Spire.Game;

/// <summary>
/// A slot file's connection with the slot directory's file attached, kept open between saves with its
/// prepared statements, so that a save into the same slot is just its transaction: opening, attaching
/// and preparing again cost about a third of a millisecond every time. A kept connection serves again
/// only while both its files are still the files at their paths: a file replaced by a rename would take
/// the next save into the old, deleted one. Each game keeps a few, used only by its own flow.
/// </summary>
internal sealed class KeptConnection : IDisposable
{
    // a save goes to one slot again and again; two cover a manual slot beside the automatic one
    private const int Kept = 2;
    private const int HasMoved = 20;
    private const int SqliteOk = 0;

    private readonly Dictionary<string, SqliteCommand> _commands = new(StringComparer.Ordinal);

    private KeptConnection(SqliteConnection connection, string path, string schema, string attached)
    {
        Connection = connection;
        Path = path;
        Schema = schema;
        AttachedPath = attached;
    }

    /// <summary>The game's idle ones, most recently used first; one taken out is not among them until given back.</summary>
    internal sealed class Pool
    {
        public List<KeptConnection> Idle { get; } = [];

        /// <summary>How many this game opened: each take that could not use a kept one opens one.</summary>
        public int Opened { get; set; }
    }

    public SqliteConnection Connection { get; }

    public string Path { get; }

    public string Schema { get; }

    public string AttachedPath { get; }

    private static Pool Mine => GameSession.Current.KeptConnections;

    /// <summary>How many connections this game opened for saves.</summary>
    public static int Opened => Mine.Opened;

    /// <summary>
    /// The kept connection to <paramref name="path"/> with <paramref name="attached"/> attached as
    /// <paramref name="schema"/> when both files are still the ones it opened, else a new one. With
    /// <paramref name="reuse"/> false any kept one is closed and a new one opened.
    /// </summary>
    public static KeptConnection Take(string path, string schema, string attached, bool reuse)
    {
        var pool = Mine;
        var i = pool.Idle.FindIndex(k => k.Path == path && k.Schema == schema && k.AttachedPath == attached);
        if (i >= 0)
        {
            var kept = pool.Idle[i];
            pool.Idle.RemoveAt(i);
            if (reuse && kept.StillTheFiles())
            {
                return kept;
            }
            kept.Dispose();
        }
        var conn = TableWriter.OpenAttached(path, schema, attached);
        pool.Opened++;
        return new KeptConnection(conn, path, schema, attached);
    }

    /// <summary>
    /// Keeps it for the next save after a committed transaction; the least recently used beyond the few
    /// kept is closed. So is one whose files SQLite cannot vouch for: it could never serve again, and an
    /// open file is one that Windows will not let another program replace or read while it is open.
    /// </summary>
    public static void GiveBack(KeptConnection kept)
    {
        if (!kept.StillTheFiles())
        {
            kept.Dispose();
            return;
        }
        var idle = Mine.Idle;
        idle.Insert(0, kept);
        if (idle.Count > Kept)
        {
            idle[^1].Dispose();
            idle.RemoveAt(idle.Count - 1);
        }
    }

    /// <summary>
    /// Closes every kept connection of this game to a file at <paramref name="path"/>, or under it when it
    /// is a folder: before the file is replaced or removed (Windows refuses that for an open file).
    /// </summary>
    public static void Release(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        var under = System.IO.Path.TrimEndingDirectorySeparator(full) + System.IO.Path.DirectorySeparatorChar;
        bool Touches(string file)
        {
            var f = System.IO.Path.GetFullPath(file);
            return f == full || f.StartsWith(under, StringComparison.Ordinal);
        }
        var idle = Mine.Idle;
        foreach (var k in idle.Where(k => Touches(k.Path) || Touches(k.AttachedPath)).ToList())
        {
            idle.Remove(k);
            k.Dispose();
        }
    }

    /// <summary>Closes every kept connection of this game.</summary>
    public static void CloseAll()
    {
        var idle = Mine.Idle;
        idle.ForEach(k => k.Dispose());
        idle.Clear();
    }

    /// <summary>The statement for <paramref name="sql"/>, prepared on first use and kept with the connection.</summary>
    public SqliteCommand Command(string sql)
    {
        if (!_commands.TryGetValue(sql, out var cmd))
        {
            cmd = Connection.CreateCommand();
            cmd.CommandText = sql;
            _commands[sql] = cmd;
        }
        return cmd;
    }

    public void Dispose()
    {
        foreach (var cmd in _commands.Values)
        {
            cmd.Dispose();
        }
        _commands.Clear();
        Connection.Dispose();
    }

    // SQLite compares the file it holds open with the one now at its path (same file, not deleted)
    private bool StillTheFiles()
    {
        try
        {
            return !Moved("main") && !Moved(Schema);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // a file whose move cannot be told is taken as moved
    private bool Moved(string schema)
    {
        var handle = Connection.Handle ?? throw new InvalidOperationException("the kept connection is closed");
        var name = Encoding.UTF8.GetBytes(schema + "\0");
        var moved = 1;
        return FileControl(handle, name, HasMoved, ref moved) != SqliteOk || moved != 0;
    }

    [DllImport("e_sqlite3", EntryPoint = "sqlite3_file_control")]
    private static extern int FileControl(SafeHandle db, byte[] schema, int op, ref int result);
}
