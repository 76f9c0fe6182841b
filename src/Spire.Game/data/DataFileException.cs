namespace Spire.Game;

/// <summary>A database file that cannot serve: missing, not a database, or lacking a table or column.</summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string path, string problem, Exception? inner = null)
        : base(path + ": " + problem, inner)
    {
        FilePath = path;
        Problem = problem;
    }

    /// <summary>The file at fault.</summary>
    public string FilePath { get; }

    /// <summary>What is wrong with it, e.g. "no table z_save_story".</summary>
    public string Problem { get; }

    /// <summary>True when the file failed for want of room on the disk, not for anything in it.</summary>
    public bool DiskFull => IsDiskFull(InnerException);

    /// <summary>Whether <paramref name="e"/> is the system saying the disk has no room left.</summary>
    public static bool IsDiskFull(Exception? e) => e is IOException io
        // ENOSPC on Linux and macOS; ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows
        && (io.HResult is 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027) || io.Message.Contains("No space left", StringComparison.Ordinal));
}
