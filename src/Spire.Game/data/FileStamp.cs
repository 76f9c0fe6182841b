using System.Buffers.Binary;

namespace Spire.Game;

/// <summary>
/// Identifies one committed state of a database file: SQLite's file change counter (bumped by every
/// commit in rollback-journal mode), the file's length and its last write time.
/// </summary>
internal readonly record struct FileStamp(uint ChangeCounter, long Length, DateTime LastWrite)
{
    /// <summary>The file's stamp, or null when it is not a rollback-journal SQLite file that can be read.</summary>
    public static FileStamp? Read(string path)
    {
        try
        {
            var header = new byte[100];
            using (var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            {
                if (f.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
                {
                    return null;
                }
            }
            // bytes 18 and 19 are 1 in rollback-journal mode; in WAL mode the counter is not kept up
            if (!SqliteFile.HasHeader(header) || header[18] != 1 || header[19] != 1)
            {
                return null;
            }
            var info = new FileInfo(path);
            return new FileStamp(BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(24, 4)), info.Length, info.LastWriteTimeUtc);
        }
        catch (IOException)
        {
            return null;
        }
    }
}
