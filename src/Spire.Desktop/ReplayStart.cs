using Spire.Engine;
using Spire.Game;

namespace Spire.Desktop;

/// <summary>The slot a replay of a loaded game began from, put into the replay's own data folder before the boot.</summary>
internal static class ReplayStart
{
    /// <summary>
    /// Copies the slot database kept beside <paramref name="replayPath"/> into the data folder as the slot
    /// the replay began in, and marks the working copies current so the package does not take it for an
    /// unused slot. Null when done (or a new game needs none); else why the replay cannot be played.
    /// </summary>
    public static string? Place(ReplayFile replay, string replayPath)
    {
        if (replay.StartSlot == 0)
        {
            return null;
        }
        var start = RunFiles.ReplayStartPath(replayPath);
        if (!File.Exists(start))
        {
            return $"the replay starts from the game saved in slot {replay.StartSlot}, and its start {start} is not beside it";
        }
        File.Copy(start, Path.Combine(GameFiles.DataDir, "SaveDb_" + replay.StartSlot.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".db"));
        ContentUpdate.MarkCurrent();
        return null;
    }
}
