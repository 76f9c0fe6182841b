namespace Spire.Engine;

/// <summary>
/// The developer log: plain text lines to stderr and to "debug.log" in the data folder.
/// Tests attach a capture to read the lines back.
/// </summary>
public static class Log
{
    private static Runtime.LogState State => Runtime.Current.Log;

    /// <summary>When false, lines are not echoed to stderr (the headless host in tests turns it off).</summary>
    public static bool ToStdErr
    {
        get => State.ToStdErr;
        set => State.ToStdErr = value;
    }

    /// <summary>Starts writing the log file at <paramref name="path"/>; earlier file is closed. False when it cannot be opened.</summary>
    public static bool OpenFile(string path)
    {
        var state = State;
        lock (state.Gate)
        {
            state.File?.Dispose();
            state.File = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                state.File = new StreamWriter(path, append: true) { AutoFlush = true };
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // Never fatal: the lines still reach stderr and the listeners.
                Console.Error.WriteLine("log: cannot open " + path + " (" + e.Message + ")");
                return false;
            }
        }
    }

    /// <summary>Stops writing the log file.</summary>
    public static void CloseFile()
    {
        var state = State;
        lock (state.Gate)
        {
            state.File?.Dispose();
            state.File = null;
        }
    }

    /// <summary>Writes one line.</summary>
    public static void Write(string line)
    {
        var state = State;
        Action<string>[] listeners;
        lock (state.Gate)
        {
            if (state.ToStdErr)
            {
                Console.Error.WriteLine(line);
            }
            try
            {
                state.File?.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A log that cannot be written (a full disk, say) is dropped; the game goes on.
                state.File = null;
                if (ToStdErr)
                {
                    Console.Error.WriteLine("log: debug.log cannot be written (" + e.Message + "); lines go to stderr only");
                }
            }
            listeners = state.Listeners.ToArray();
        }
        foreach (var l in listeners)
        {
            l(line);
        }
    }

    /// <summary>Collects every line written until the returned capture is disposed.</summary>
    public static LogCapture Capture() => new(State);

    internal static void AddListener(Runtime.LogState state, Action<string> listener)
    {
        lock (state.Gate)
        {
            state.Listeners.Add(listener);
        }
    }

    internal static void RemoveListener(Runtime.LogState state, Action<string> listener)
    {
        lock (state.Gate)
        {
            state.Listeners.Remove(listener);
        }
    }
}
