namespace Spire.Engine;

/// <summary>
/// One running game per data folder: a second copy would save over the first one's slots with what it
/// loaded earlier. The lock is an open file held exclusively; the system drops it when the process ends,
/// however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "spire.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the lock of <paramref name="dataDir"/>; null (with the reason) when another process holds it or it cannot be made.</summary>
    public static DataFolderLock? TryTake(string dataDir, out string? why)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            why = null;
            return new DataFolderLock(file);
        }
        catch (IOException) when (File.Exists(path))
        {
            why = "is held by another running game";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = "cannot be made (" + e.Message + ")";
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
