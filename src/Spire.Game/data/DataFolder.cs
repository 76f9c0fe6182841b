using Spire.Engine;

namespace Spire.Game;

/// <summary>The boot's checks of the data folder itself, before any database is read.</summary>
internal static class DataFolder
{
    private const string ProbeName = "spire.write-test";

    /// <summary>Why the folder cannot be written (missing and not creatable, read-only, full, path too long), or null.</summary>
    public static string? WriteProblem()
    {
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

    /// <summary>Lets go of the lock (a host that ends, or a test).</summary>
    public static void Release()
    {
        var session = GameSession.Current;
        session.FolderLock?.Dispose();
        session.FolderLock = null;
    }
}
