using Spire.Desktop;
using Spire.Engine;
using Spire.Game;

StartupTrace.Mark("main");
// the one game of this process, bound to the main flow for its whole run: the start-up configures it
// (data folder, log file) before the host that plays it is made, and the workers started below share it
using var game = new Runtime().Bind();
WindowsConsole.AttachToParent();
// in a macOS bundle the assets are in Contents/Resources, not beside the program
if (AppBundle.ResourcesOf(AppContext.BaseDirectory) is { } resources)
{
    GameFiles.AssetsDir = Path.Combine(resources, "assets");
}
// the package's hash is made while the command line is read and the window opens, and the SQLite library loaded
ContentUpdate.StampAhead();
SqliteAhead.Start();
// how a player starts it: no arguments, the options the parser gives none, without its ~20 ms of first calls
var options = DesktopOptions.None;
if (args.Length > 0 && ReadArguments(args, out options) is { } answered)
{
    return answered;
}
StartupTrace.Mark("options read");
InputScript? script;
ReplayFile? replay;
try
{
    script = options.ScriptPath is { } path ? InputScript.Load(path) : null;
    replay = options.ReplayPath is { } r ? ReplayFile.Parse(File.ReadAllText(r)) : null;
}
catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("spire: " + e.Message);
    Console.Error.WriteLine(Usage);
    return 2;
}
GameFiles.Configure(options.DataDir);
string? scratch = null;
if (replay is not null && options.DataDir is null)
{
    // a replay plays in a folder of its own, gone again when the window closes: it never writes the player's slots
    GameFiles.DataDir = scratch = Directory.CreateTempSubdirectory("spire-replay-").FullName;
    if (ReplayStart.Place(replay, options.ReplayPath!) is { } missing)
    {
        Console.Error.WriteLine("spire: " + missing);
        return 2;
    }
}
else if (replay is { StartSlot: not 0 } && File.Exists(RunFiles.ReplayStartPath(options.ReplayPath!)))
{
    Console.Error.WriteLine($"spire: with --data-dir the replay starts from slot {replay.StartSlot} of that folder as it is now, not from {RunFiles.ReplayStartPath(options.ReplayPath!)}");
}
GameFiles.LockDataDir = true;
// the content tools check and compile a player's tower; --tower plays one from the start
PlayerTowers.Workshop = Spire.Content.Towers.Workshop.OfAssets(GameFiles.AssetsDir);
PlayerTowers.StartIn = options.Tower is { } tower ? Path.GetFullPath(tower) : null;
Log.MinLevel = options.LogLevel;
DevMode.Enabled = options.Dev;
// A log that cannot be opened is not fatal; a data folder that cannot be used is shown in the window
// (one that is no folder of the user's is not even made for the log).
if (GameFiles.DataDirProblem is null)
{
    Log.OpenFile(Path.Combine(GameFiles.DataDir, "debug.log"));
}
StartupTrace.Mark("log open");
try
{
    return new DesktopApp(options, script, replay).Run();
}
catch (Exception e)
{
    // The game's own errors stop at its frame boundary; what reaches here is the host failing to start
    // (a missing font or screen layout, say). Keep it in the log too, where players are asked to look.
    Log.Error("desktop: stopped by " + e);
    return 1;
}
finally
{
    Log.CloseFile();
    if (scratch is not null)
    {
        try
        {
            Directory.Delete(scratch, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("spire: the replay's folder " + scratch + " could not be removed: " + e.Message);
        }
    }
}

internal static partial class Program
{
    private const string Usage = "usage: Spire [options]; Spire --help lists them";

    /// <summary>The options the arguments ask for; an exit code instead when they are wrong or asked for help or the version.</summary>
    // its own method, so that a start with no arguments never loads the parser
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int? ReadArguments(string[] args, out DesktopOptions options)
    {
        options = DesktopOptions.None;
        var line = new DesktopCommandLine();
        var parsed = line.Root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors)
            {
                Console.Error.WriteLine("spire: " + e.Message);
            }
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (parsed.Action is not null)
        {
            // --help or --version: answered, nothing else runs
            return parsed.Invoke();
        }
        options = line.Read(parsed);
        return null;
    }
}
