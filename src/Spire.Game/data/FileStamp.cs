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
            // one open for the header, the length and the time: a save reads the stamp twice
            Span<byte> header = stackalloc byte[100];
            using var f = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var read = 0;
            while (read < header.Length && RandomAccess.Read(f, header[read..], read) is var n and > 0)
            {
                read += n;
            }
            // bytes 18 and 19 are 1 in rollback-journal mode; in WAL mode the counter is not kept up
            if (read < header.Length || !SqliteFile.HasHeader(header) || header[18] != 1 || header[19] != 1)
            {
                return null;
            }
            return new FileStamp(BinaryPrimitives.ReadUInt32BigEndian(header[24..28]), RandomAccess.GetLength(f), File.GetLastWriteTimeUtc(f));
        }
        catch (IOException)
        {
            return null;
        }
    }
}
