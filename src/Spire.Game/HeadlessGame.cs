using Spire.Engine;

namespace Spire.Game;

/// <summary>The real game without a window, on databases a caller chose: for verifying replays, soaks and save loops.</summary>
public static class HeadlessGame
{
    /// <summary>
    /// A new host reading <paramref name="assetsDir"/> and the working copies in <paramref name="dataDir"/>,
    /// with the game's screens registered; the caller boots it, and binds it (<c>using (host.Bind())</c>)
    /// where it reads the game between the host's calls.
    /// </summary>
    public static HeadlessHost Prepare(string assetsDir, string dataDir)
    {
        var host = new HeadlessHost();
        using var bound = host.Bind();
        Log.ToStdErr = false;
        GameFiles.AssetsDir = assetsDir;
        GameFiles.DataDir = dataDir;
        // the working copies are the caller's on purpose: the package must not replace them at boot
        ContentUpdate.MarkCurrent();
        GameSetup.Register();
        return host;
    }
}
