namespace Spire.Engine;

/// <summary>
/// The developer log: plain text lines to stderr and to "debug.log" in the data folder, each with a
/// level; lines below <see cref="MinLevel"/> go to neither. Tests attach a capture, which reads every
/// line whatever its level. The file is kept to <see cref="MaxFileBytes"/>: past that it moves to
/// "debug.log.1" (replacing the one before) and a new file starts.
/// </summary>
public static class Log
{
    /// <summary>Size at which debug.log is moved aside; the two files together stay under twice this.</summary>
    public const long MaxFileBytes = 1 << 20;

    private static Runtime.LogState State => Runtime.Current.Log;

    /// <summary>The least important lines written to stderr and the file; Info unless the command line says otherwise.</summary>
    public static LogLevel MinLevel
    {
        get => State.MinLevel;
        set => State.MinLevel = value;
    }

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
                state.Path = path;
                state.FileBytes = File.Exists(path) ? new FileInfo(path).Length : 0;
                if (state.FileBytes >= MaxFileBytes)
                {
                    Rotate(state);
                }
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
            state.Path = null;
        }
    }

    /// <summary>Writes one line at <see cref="LogLevel.Info"/>.</summary>
    public static void Write(string line) => Write(LogLevel.Info, line);

    /// <summary>Writes one line that only a developer asking for debug lines wants to see.</summary>
    public static void Debug(string line) => Write(LogLevel.Debug, line);

    public static void Warn(string line) => Write(LogLevel.Warning, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>Writes one line at <paramref name="level"/>.</summary>
    public static void Write(LogLevel level, string line)
    {
        var state = State;
        Action<string>[] listeners;
        lock (state.Gate)
        {
            if (level >= state.MinLevel)
            {
                if (state.ToStdErr)
                {
                    Console.Error.WriteLine(line);
                }
                WriteFile(state, line);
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

    private static void WriteFile(Runtime.LogState state, string line)
    {
        if (state.File is null)
        {
            return;
        }
        try
        {
            state.File.WriteLine(line);
            state.FileBytes += System.Text.Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
            if (state.FileBytes >= MaxFileBytes)
            {
                state.File.Dispose();
                state.File = null;
                Rotate(state);
                state.File = new StreamWriter(state.Path!, append: true) { AutoFlush = true };
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A log that cannot be written (a full disk, say) is dropped; the game goes on.
            state.File = null;
            if (state.ToStdErr)
            {
                Console.Error.WriteLine("log: debug.log cannot be written (" + e.Message + "); lines go to stderr only");
            }
        }
    }

    // Only the newest lines matter to someone reading the log after a fault; the older half goes.
    private static void Rotate(Runtime.LogState state)
    {
        try
        {
            File.Move(state.Path!, state.Path + ".1", overwrite: true);
        }
        catch (IOException)
        {
            File.WriteAllText(state.Path!, "");
        }
        state.FileBytes = 0;
    }
}
