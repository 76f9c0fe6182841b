namespace Spire.Engine;

/// <summary>
/// The developer log: plain text lines to stderr and to "debug.log" in the data folder.
/// Tests attach a capture to read the lines back.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static readonly List<Action<string>> Listeners = new();

    /// <summary>When false, lines are not echoed to stderr (the headless host in tests turns it off).</summary>
    public static bool ToStdErr { get; set; } = true;

    /// <summary>Starts writing the log file at <paramref name="path"/>; earlier file is closed. False when it cannot be opened.</summary>
    public static bool OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(path, append: true) { AutoFlush = true };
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
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>Writes one line.</summary>
    public static void Write(string line)
    {
        Action<string>[] listeners;
        lock (Gate)
        {
            if (ToStdErr)
            {
                Console.Error.WriteLine(line);
            }
            try
            {
                _file?.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A log that cannot be written (a full disk, say) is dropped; the game goes on.
                _file = null;
                if (ToStdErr)
                {
                    Console.Error.WriteLine("log: debug.log cannot be written (" + e.Message + "); lines go to stderr only");
                }
            }
            listeners = Listeners.ToArray();
        }
        foreach (var l in listeners)
        {
            l(line);
        }
    }

    /// <summary>Collects every line written until the returned capture is disposed.</summary>
    public static LogCapture Capture() => new();

    internal static void AddListener(Action<string> listener)
    {
        lock (Gate)
        {
            Listeners.Add(listener);
        }
    }

    internal static void RemoveListener(Action<string> listener)
    {
        lock (Gate)
        {
            Listeners.Remove(listener);
        }
    }
}
