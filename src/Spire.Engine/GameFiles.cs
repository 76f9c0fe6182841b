namespace Spire.Engine;

/// <summary>
/// Where the game's files live: the per-user data folder (working copies of the databases, the log)
/// and the packaged assets folder beside the executable.
/// </summary>
public static class GameFiles
{
    /// <summary>Environment variable that overrides the data folder.</summary>
    public const string DataDirVariable = "SPIRE_DATA_DIR";

    private static Runtime.FileRoots Roots => Runtime.Current.Files;

    /// <summary>The per-user writable folder; created on first use.</summary>
    public static string DataDir
    {
        get
        {
            var roots = Roots;
            roots.DataDir ??= DefaultDataDir();
            try
            {
                Directory.CreateDirectory(roots.DataDir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The file operations that follow fail and say why; the path itself is still the answer.
            }
            return roots.DataDir;
        }
        set => Roots.DataDir = Path.GetFullPath(value);
    }

    /// <summary>The packaged, read-only assets folder ("assets" beside the executable).</summary>
    public static string AssetsDir
    {
        get => Roots.AssetsDir ??= Path.Combine(AppContext.BaseDirectory, "assets");
        set => Roots.AssetsDir = Path.GetFullPath(value);
    }

    /// <summary>When true, the boot takes the data folder's lock (the desktop game does; tests choose).</summary>
    public static bool LockDataDir
    {
        get => Roots.LockDataDir;
        set => Roots.LockDataDir = value;
    }

    /// <summary>Uses <paramref name="dataDir"/> (the command line's --data-dir) when given, else the environment variable.</summary>
    public static void Configure(string? dataDir)
    {
        if (!string.IsNullOrEmpty(dataDir))
        {
            DataDir = dataDir;
            return;
        }
        var env = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrEmpty(env))
        {
            DataDir = env;
        }
    }

    /// <summary>Full path of a packaged asset file, e.g. ("Sql.db") or ("Textures/tile_wall.png").</summary>
    public static string AssetPath(string relative) => Path.Combine(AssetsDir, relative);

    private static string DefaultDataDir()
    {
        var env = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrEmpty(env))
        {
            return Path.GetFullPath(env);
        }
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Spire");
        }
        if (OperatingSystem.IsMacOS())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, "Library", "Application Support", "Spire");
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
        {
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(xdg, "spire");
    }
}
