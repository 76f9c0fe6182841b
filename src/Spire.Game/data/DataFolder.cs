using Spire.Engine;

namespace Spire.Game;

/// <summary>The boot's checks of the data folder itself, before any database is read.</summary>
internal static class DataFolder
{
    private const string ProbeName = "spire.write-test";

    /// <summary>Why the folder cannot be written (missing and not creatable, read-only, full, path too long), or null.</summary>
    public static string? WriteProblem()
    {
        if (GameFiles.DataDirProblem is { } none)
        {
            return none;
        }
        var dir = GameFiles.DataDir;
        var probe = Path.Combine(dir, ProbeName);
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try
            {
                File.Delete(probe);
            }
            catch (Exception x) when (x is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // nothing was left, or nothing can be removed
            }
            return e.Message;
        }
    }

    /// <summary>Takes the folder's lock when the host asks for one; the reason when another game holds it.</summary>
    public static string? LockProblem()
    {
        // held for the whole run; the system lets go of it when the process ends
        var session = GameSession.Current;
        if (!GameFiles.LockDataDir || session.FolderLock is not null)
        {
            return null;
        }
        session.FolderLock = DataFolderLock.TryTake(GameFiles.DataDir, out var why);
        return why;
    }

    /// <summary>
    /// Removes the super-journals SQLite left behind in the data folder (a save over two files killed
    /// before its journals named them) that no journal names any more: nothing will ever read them. Only
    /// while this game holds the folder's lock, so that no other game can be inside a commit that is
    /// about to name one. Returns how many were removed.
    /// </summary>
    public static int RemoveStaleSuperJournals()
    {
        if (!PlayerTowers.HoldsPlayedFolder)
        {
            return 0;
        }
        var dir = GameFiles.DataDir;
        string[] supers, journals;
        try
        {
            supers = Directory.GetFiles(dir, "*.db-mj*");
            journals = Directory.GetFiles(dir, "*-journal");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        // a journal names its super-journal by path at its very end; one that cannot be read might name any
        var tails = journals.Select(Tail).ToList();
        if (tails.Any(t => t is null))
        {
            return 0;
        }
        var removed = 0;
        foreach (var super in supers)
        {
            var name = System.Text.Encoding.UTF8.GetBytes(Path.GetFileName(super));
            if (tails.Any(t => t!.AsSpan().IndexOf(name) >= 0))
            {
                continue;
            }
            try
            {
                File.Delete(super);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Write("cannot remove " + super + ": " + e.Message);
            }
        }
        if (removed > 0)
        {
            Log.Write("data folder: removed " + removed.ToString(System.Globalization.CultureInfo.InvariantCulture) + " stale super-journal(s)");
        }
        return removed;
    }

    // The last bytes of a journal, where SQLite keeps the name of its super-journal; null when it cannot be read.
    private static byte[]? Tail(string journal)
    {
        try
        {
            using var f = new FileStream(journal, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var n = (int)Math.Min(f.Length, 8192);
            f.Seek(-n, SeekOrigin.End);
            var bytes = new byte[n];
            f.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Lets go of the lock (a host that ends, or a test).</summary>
    public static void Release()
    {
        var session = GameSession.Current;
        session.FolderLock?.Dispose();
        session.FolderLock = null;
    }
}
