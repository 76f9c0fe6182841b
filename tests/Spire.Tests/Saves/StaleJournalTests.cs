using System.Buffers.Binary;
using System.Text;
using Spire.Engine;
using Spire.Tests.Support;

namespace Spire.Tests.Saves;

/// <summary>Super-journals left by saves killed mid-commit: removed at start-up when nothing names them, once the folder's lock is held.</summary>
public sealed class StaleJournalTests
{
    // A super-journal as SQLite writes one: the journals of the commit's files, each path ended by a NUL.
    private static void Super(string dir, string name, params string[] journals) =>
        File.WriteAllBytes(Path.Combine(dir, name), Encoding.UTF8.GetBytes(string.Concat(journals.Select(j => Path.Combine(dir, j) + "\0"))));

    // A journal that names its super-journal, at its end as SQLite puts it: page number, name, length, checksum, magic.
    private static void JournalNaming(string dir, string journal, string super)
    {
        var name = Encoding.UTF8.GetBytes(Path.Combine(dir, super));
        var tail = new byte[4 + name.Length + 4 + 4 + 8];
        BinaryPrimitives.WriteUInt32BigEndian(tail, 1_073_741_824 / 1024 + 1);
        name.CopyTo(tail, 4);
        BinaryPrimitives.WriteUInt32BigEndian(tail.AsSpan(4 + name.Length), (uint)name.Length);
        BinaryPrimitives.WriteUInt32BigEndian(tail.AsSpan(8 + name.Length), (uint)name.Sum(b => (sbyte)b));
        new byte[] { 0xd9, 0xd5, 0x05, 0xf9, 0x20, 0xa1, 0x63, 0xd7 }.CopyTo(tail, 12 + name.Length);
        File.WriteAllBytes(Path.Combine(dir, journal), [.. new byte[2048], .. tail]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SuperJournalsNoJournalNamesAreRemovedOnceTheLockIsHeld(bool locked)
    {
        using var w = GameWorld.BootAfter(dir =>
        {
            for (var i = 0; i < 5; i++)
            {
                Super(dir, $"SaveDb_{2 + (i % 2)}.db-mj{i:X6}9{i:X2}", $"SaveDb_{2 + (i % 2)}.db-journal", "System.db-journal");
            }
            // a commit of slot 7 still to be rolled back: its journal names its super-journal, which must stay
            Super(dir, "SaveDb_7.db-mjABCDEF912", "SaveDb_7.db-journal", "System.db-journal");
            JournalNaming(dir, "SaveDb_7.db-journal", "SaveDb_7.db-mjABCDEF912");
            GameFiles.LockDataDir = locked;
        });

        var left = Directory.GetFiles(w.DataDir, "*-mj*").Select(Path.GetFileName).Order().ToList();
        // without the lock another game may be inside a commit about to name one: nothing is touched
        Assert.Equal(locked ? 1 : 6, left.Count);
        Assert.Contains("SaveDb_7.db-mjABCDEF912", left);
        Assert.True(File.Exists(Path.Combine(w.DataDir, "SaveDb_7.db-journal")));
        if (locked)
        {
            Assert.Contains("data folder: removed 5 stale super-journal(s)", w.Capture.Lines);
        }
    }
}
