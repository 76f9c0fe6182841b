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

    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _path;
    private static long _fileBytes;
    private static readonly List<Action<string>> Listeners = new();

    /// <summary>The least important lines written to stderr and the file; Info unless the command line says otherwise.</summary>
    public static LogLevel MinLevel { get; set; } = LogLevel.Info;

    /// <summary>When false, lines are not echoed to stderr (the headless host in tests turns it off).</summary>
    public static bool ToStdErr { get; set; } = true;

    /// <summary>Starts writing the log file at <paramref name="path"/>; earlier file is closed.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _path = path;
            _fileBytes = File.Exists(path) ? new FileInfo(path).Length : 0;
            if (_fileBytes >= MaxFileBytes)
            {
                Rotate();
            }
            _file = new StreamWriter(path, append: true) { AutoFlush = true };
        }
    }

    /// <summary>Stops writing the log file.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _path = null;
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
        Action<string>[] listeners;
        lock (Gate)
        {
            if (level >= MinLevel)
            {
                if (ToStdErr)
                {
                    Console.Error.WriteLine(line);
                }
                WriteFile(line);
            }
            listeners = Listeners.ToArray();
        }
        foreach (var l in listeners)
        {
            l(line);
        }
    }

    private static void WriteFile(string line)
    {
        if (_file is null)
        {
            return;
        }
        _file.WriteLine(line);
        _fileBytes += System.Text.Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
        if (_fileBytes >= MaxFileBytes)
        {
            _file.Dispose();
            Rotate();
            _file = new StreamWriter(_path!, append: true) { AutoFlush = true };
        }
    }

    // Only the newest lines matter to someone reading the log after a fault; the older half goes.
    private static void Rotate()
    {
        try
        {
            File.Move(_path!, _path + ".1", overwrite: true);
        }
        catch (IOException)
        {
            File.WriteAllText(_path!, "");
        }
        _fileBytes = 0;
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
