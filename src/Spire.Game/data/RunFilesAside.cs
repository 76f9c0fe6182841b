namespace Spire.Game;

/// <summary>
/// The files kept beside a slot for a save under way: written aside on a worker while the slot's
/// transaction runs (its commit mostly waits for the disk), moved over the old ones only once the save
/// has committed, and dropped when it failed. Nothing but the worker touches them until then.
/// </summary>
internal sealed class RunFilesAside
{
    private readonly List<(string Path, string Aside)> _files;
    private readonly Task _writing;

    private RunFilesAside(List<(string Path, string Aside, object Content)> files, bool replayStart)
    {
        HasReplayStart = replayStart;
        _files = files.Select(f => (f.Path, f.Aside)).ToList();
        // nothing else runs while the save waits for the worker: what it reads stays as it was handed
        _writing = Task.Run(() =>
        {
            foreach (var (_, aside, content) in files)
            {
                switch (content)
                {
                    case byte[] bytes: File.WriteAllBytes(aside, bytes); break;
                    case Func<string> text: File.WriteAllText(aside, text()); break;
                    default: File.WriteAllText(aside, (string)content); break;
                }
            }
        });
    }

    /// <summary>
    /// Starts writing the statistics (<paramref name="stats"/> makes their text on the worker), the replay
    /// (when recorded) and the replay's start (when given) for <paramref name="slot"/>.
    /// </summary>
    public static RunFilesAside Begin(int slot, Func<string> stats, string? replay, byte[]? replayStart)
    {
        var files = new List<(string, string, object)>();
        void Add(string path, object content) => files.Add((path, path + ".tmp", content));
        Add(RunFiles.StatsPath(slot), stats);
        if (replay is not null)
        {
            Add(RunFiles.ReplayPath(slot), replay);
        }
        if (replayStart is not null)
        {
            Add(RunFiles.ReplayStartPath(RunFiles.ReplayPath(slot)), replayStart);
        }
        return new RunFilesAside(files, replayStart is not null);
    }

    /// <summary>Whether the replay's start is among the files.</summary>
    public bool HasReplayStart { get; }

    /// <summary>After the save committed: each file replaces the old one whole. Throws what writing them met.</summary>
    public void MoveIn()
    {
        _writing.GetAwaiter().GetResult();
        foreach (var (path, aside) in _files)
        {
            File.Move(aside, path, overwrite: true);
        }
    }

    /// <summary>After a failed save: the old files stay, what was written aside goes.</summary>
    public void Drop()
    {
        try
        {
            _writing.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // nothing of it is kept anyway
        }
        foreach (var (_, aside) in _files)
        {
            try
            {
                File.Delete(aside);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // a file left aside is overwritten by the next save
            }
        }
    }
}
