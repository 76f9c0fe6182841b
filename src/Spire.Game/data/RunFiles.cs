using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// What is kept beside a slot's database: the run's statistics ("SaveDb_N.run") and the inputs that
/// played it ("SaveDb_N.replay"). Each is replaced whole (written aside, then moved over the old one),
/// so a kill while writing leaves the previous file.
/// </summary>
public static class RunFiles
{
    public static string StatsPath(int slot) => Beside(slot, ".run");

    public static string ReplayPath(int slot) => Beside(slot, ".replay");

    /// <summary>Where the slot database a replay of a loaded game starts from is kept, beside <paramref name="replay"/>.</summary>
    public static string ReplayStartPath(string replay) => Path.ChangeExtension(replay, ".replay-start.db");

    /// <summary>The statistics kept with <paramref name="slot"/>, or null when it has none readable.</summary>
    public static RunStats? ReadStats(int slot) => ReadStats(slot, out _);

    /// <summary>
    /// The statistics kept with <paramref name="slot"/>; null with <paramref name="unreadable"/> set when the
    /// file is there but cannot be read (cut short, damaged, another format). That costs the slot its
    /// statistics, never the slot.
    /// </summary>
    public static RunStats? ReadStats(int slot, out bool unreadable)
    {
        unreadable = false;
        var path = StatsPath(slot);
        try
        {
            return File.Exists(path) ? RunStats.Parse(File.ReadAllText(path)) : null;
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException or ArgumentException or OverflowException)
        {
            Log.Write("统计读取失败: " + path + " " + e.Message);
            unreadable = true;
            return null;
        }
    }

    /// <summary>Whether the run kept with <paramref name="slot"/> reached the ending.</summary>
    public static bool IsCleared(int slot) => ReadStats(slot)?.Cleared == true;

    private static string Beside(int slot, string extension) =>
        Path.Combine(GameFiles.DataDir, DictBase.SlotName(slot) + extension);
}
