using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The towers players make, as folders in the content format under the data folder's <c>towers/</c>. Each
/// is played in a data folder of its own (<c>tower-saves/NAME</c>: its saves, settings and autosave apart
/// from the shipped tower's), whose package is the tower compiled there with the shipped pictures, sounds
/// and layouts beside it.
/// </summary>
public static class PlayerTowers
{
    public const string TowersFolder = "towers";
    public const string SavesFolder = "tower-saves";
    public const string PackageFolder = "package";

    /// <summary>The assets folder's example towers, put into a data folder that has none of that name.</summary>
    public const string ShippedFolder = "Towers";

    /// <summary>The tools that check and compile a tower, as the host gave them (none: no player's tower opens).</summary>
    public static ITowerWorkshop? Workshop
    {
        get => GameSession.Current.Workshop;
        set => GameSession.Current.Workshop = value;
    }

    /// <summary>The tower folder the boot opens instead of the shipped tower (the desktop's --tower), or null.</summary>
    public static string? StartIn
    {
        get => GameSession.Current.StartTower;
        set => GameSession.Current.StartTower = value;
    }

    /// <summary>The shipped tower's data folder, where <c>towers/</c> and <c>tower-saves/</c> are (the one the game started on).</summary>
    public static string HomeDataDir => GameSession.Current.Home?.DataDir ?? GameFiles.DataDir;

    public static string TowersDir => Path.Combine(HomeDataDir, TowersFolder);

    /// <summary>The tower folders of <see cref="TowersDir"/>, by name: a folder is a tower when it has floors.</summary>
    public static IReadOnlyList<string> List()
    {
        if (!Directory.Exists(TowersDir))
        {
            return [];
        }
        return [.. Directory.GetDirectories(TowersDir)
            .Where(d => IsName(Path.GetFileName(d)) && Directory.Exists(Path.Combine(d, "floors")))
            .OrderBy(d => Path.GetFileName(d), StringComparer.Ordinal)];
    }

    /// <summary>
    /// Puts the game's example towers into the data folder's <c>towers/</c> where a tower of that name is not
    /// there yet (a player's own changes to one are never overwritten), when the Towers page first lists
    /// them; a folder that cannot take them only lists the others.
    /// </summary>
    public static void SeedExamples()
    {
        var shipped = Path.Combine(GameSession.Current.Home?.AssetsDir ?? GameFiles.AssetsDir, ShippedFolder);
        if (!Directory.Exists(shipped))
        {
            return;
        }
        foreach (var tower in Directory.GetDirectories(shipped))
        {
            var to = Path.Combine(TowersDir, Path.GetFileName(tower));
            try
            {
                if (!Directory.Exists(to))
                {
                    CopyDirectory(tower, to);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Write("towers: the example tower " + Path.GetFileName(tower) + " could not be put into " + TowersDir + " (" + e.Message + ")");
            }
        }
    }

    /// <summary>A tower's name is its folder's: letters, digits, '-' and '_', so it makes a safe folder and a replay's word.</summary>
    public static bool IsName(string name) =>
        name.Length is > 0 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>The data folder tower <paramref name="name"/> is played in.</summary>
    public static string SavesOf(string name) =>
        IsName(name) ? Path.Combine(HomeDataDir, SavesFolder, name) : throw new ArgumentException("not a tower's name: " + name, nameof(name));

    /// <summary>
    /// Checks the tower folder and, when it may be played, makes its package: the report says which. The
    /// package is made again only when the tower's check or package changed.
    /// </summary>
    public static TowerReport Open(string towerDir)
    {
        var name = Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(towerDir)));
        if (Workshop is not { } workshop)
        {
            return Refused(GameTexts.Zh("towers.no_tools"));
        }
        if (!IsName(name))
        {
            return Refused(GameTexts.Zh("towers.bad_name").Replace(GameTexts.Text, name, StringComparison.Ordinal));
        }
        var report = workshop.Inspect(towerDir);
        if (!report.Playable)
        {
            return report;
        }
        if (Hold(name) is { } held)
        {
            return Refused(held);
        }
        var package = Path.Combine(SavesOf(name), PackageFolder);
        MakePackage(workshop, towerDir, package);
        return report;
    }

    /// <summary>Plays the tower whose package <see cref="Open"/> made from now on: its data folder and package take the place of the shipped tower's.</summary>
    public static void Enter(string towerDir)
    {
        var session = GameSession.Current;
        session.Home ??= (GameFiles.DataDir, GameFiles.AssetsDir);
        var name = Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(towerDir)));
        var saves = SavesOf(name);
        GameFiles.DataDir = saves;
        GameFiles.AssetsDir = Path.Combine(saves, PackageFolder);
        session.TowerName = name;
        LetGo(but: name);
    }

    /// <summary>Back to the shipped tower, in the data folder the game started on.</summary>
    public static void Leave()
    {
        var session = GameSession.Current;
        if (session.Home is { } home)
        {
            GameFiles.DataDir = home.DataDir;
            GameFiles.AssetsDir = home.AssetsDir;
        }
        session.TowerName = null;
        LetGo(but: null);
    }

    /// <summary>Whether this game holds the lock of the folder it plays now (the shipped tower's is the boot's to take).</summary>
    public static bool HoldsPlayedFolder =>
        GameSession.Current is { TowerName: { } name } s ? s.TowerLocks.ContainsKey(name) : GameSession.Current.FolderLock is not null;

    /// <summary>
    /// Takes the lock of tower <paramref name="name"/>'s data folder when the host locks data folders: the start
    /// folder's lock keeps out only a game started on the same folder, not one started on the tower's own
    /// (<c>--data-dir …/tower-saves/NAME</c>), which would save over the same slots and have its package rewritten
    /// under it. Null when it is held (or need not be); else what the player is told.
    /// </summary>
    private static string? Hold(string name)
    {
        var session = GameSession.Current;
        if (!GameFiles.LockDataDir || session.TowerLocks.ContainsKey(name))
        {
            return null;
        }
        var saves = SavesOf(name);
        try
        {
            Directory.CreateDirectory(saves);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return saves + ": " + e.Message;
        }
        if (DataFolderLock.TryTake(saves, out var why) is not { } taken)
        {
            Log.Write("towers: the lock of " + saves + " " + why);
            return GameTexts.Zh("towers.locked").Replace(GameTexts.Text, saves, StringComparison.Ordinal);
        }
        session.TowerLocks[name] = taken;
        return null;
    }

    // the locks of towers no longer played go: another game may play them now
    private static void LetGo(string? but)
    {
        var locks = GameSession.Current.TowerLocks;
        foreach (var name in locks.Keys.Where(n => n != but).ToList())
        {
            locks[name].Dispose();
            locks.Remove(name);
        }
    }

    private static TowerReport Refused(string why) => new([why], "", "", 0, [], [], null);

    /// <summary>
    /// The shipped assets with the tower's databases: pictures, sounds and layouts linked, or copied where links
    /// cannot be made; copies are brought up to date with the shipped files at every opening, so a newer build's
    /// assets reach a tower's package as they do through links.
    /// </summary>
    private static void MakePackage(ITowerWorkshop workshop, string towerDir, string package)
    {
        var shipped = GameSession.Current.Home?.AssetsDir ?? GameFiles.AssetsDir;
        Directory.CreateDirectory(package);
        foreach (var dir in Directory.GetDirectories(shipped))
        {
            LinkOrCopy(dir, Path.Combine(package, Path.GetFileName(dir)), directory: true);
        }
        foreach (var file in Directory.GetFiles(shipped).Where(f => !f.EndsWith(".db", StringComparison.Ordinal) && Path.GetFileName(f) != StoreTower.NamesFile))
        {
            LinkOrCopy(file, Path.Combine(package, Path.GetFileName(file)), directory: false);
        }
        workshop.Package(towerDir, package);
    }

    private static void LinkOrCopy(string from, string to, bool directory)
    {
        FileSystemInfo there = directory ? new DirectoryInfo(to) : new FileInfo(to);
        if (there.LinkTarget is not null)
        {
            // a link shows the shipped assets as they are now
            return;
        }
        if (!there.Exists)
        {
            try
            {
                (GameSession.Current.LinkAssets ?? Link)(from, to, directory);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlatformNotSupportedException)
            {
                // Windows makes links only for an administrator or in developer mode
                Log.Write("towers: " + to + " is a copy, not a link (" + e.Message + ")");
            }
        }
        if (directory)
        {
            CopyChanged(from, to);
        }
        else
        {
            CopyIfChanged(from, to);
        }
    }

    private static void Link(string from, string to, bool directory)
    {
        if (directory)
        {
            Directory.CreateSymbolicLink(to, from);
        }
        else
        {
            File.CreateSymbolicLink(to, from);
        }
    }

    // the files of `from` that `to` lacks or has otherwise (by size and time written)
    private static void CopyChanged(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            CopyIfChanged(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var dir in Directory.GetDirectories(from))
        {
            CopyChanged(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }

    private static void CopyIfChanged(string from, string to)
    {
        var source = new FileInfo(from);
        var copy = new FileInfo(to);
        if (copy.Exists && copy.Length == source.Length && copy.LastWriteTimeUtc == source.LastWriteTimeUtc)
        {
            return;
        }
        File.Copy(from, to, overwrite: true);
        File.SetLastWriteTimeUtc(to, source.LastWriteTimeUtc);
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
        foreach (var dir in Directory.GetDirectories(from))
        {
            CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}
