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

    /// <summary>The per-user writable folder; created on first use (never when <see cref="DataDirProblem"/> says it cannot serve).</summary>
    public static string DataDir
    {
        get
        {
            var roots = Roots;
            if (roots.DataDir is null)
            {
                (roots.DataDir, roots.DataDirProblem) = DefaultDataDir();
            }
            if (roots.DataDirProblem is not null)
            {
                return roots.DataDir;
            }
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
        set
        {
            Roots.DataDir = Path.GetFullPath(value);
            Roots.DataDirProblem = null;
        }
    }

    /// <summary>
    /// Why the data folder cannot be used as it was found, or null: the per-user default when the user has
    /// no home folder. Nothing is created there then; the boot says so and what to do instead.
    /// </summary>
    public static string? DataDirProblem
    {
        get
        {
            _ = DataDir;
            return Roots.DataDirProblem;
        }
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

    private static (string Dir, string? Problem) DefaultDataDir()
    {
        var env = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrEmpty(env))
        {
            return (Path.GetFullPath(env), null);
        }
        if (OperatingSystem.IsWindows())
        {
            return InFolder(Environment.SpecialFolder.ApplicationData, "Spire");
        }
        if (OperatingSystem.IsMacOS())
        {
            return InFolder(Environment.SpecialFolder.UserProfile, Path.Combine("Library", "Application Support", "Spire"));
        }
        // a relative XDG_DATA_HOME is to be ignored, as the base directory rules say
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)
            ? (Path.Combine(xdg, "spire"), null)
            : InFolder(Environment.SpecialFolder.UserProfile, Path.Combine(".local", "share", "spire"));
    }

    // Under a folder of the user's that exists; without one, never a path relative to the current folder.
    private static (string Dir, string? Problem) InFolder(Environment.SpecialFolder folder, string below)
    {
        var root = Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
        if (!string.IsNullOrEmpty(root) && Path.IsPathFullyQualified(root) && Directory.Exists(root))
        {
            return (Path.Combine(root, below), null);
        }
        var shown = string.IsNullOrEmpty(root) ? "(none)" : root;
        var problem = "the user's home folder " + shown + " does not exist, so there is no per-user data folder;"
            + " start the game with --data-dir FOLDER or set " + DataDirVariable;
        // a full path where the folder would be, for the messages; nothing is made there
        var where = Path.IsPathFullyQualified(root) ? Path.Combine(root, below) : Path.Combine(Path.GetPathRoot(Path.GetTempPath())!, below);
        return (where, problem);
    }
}
