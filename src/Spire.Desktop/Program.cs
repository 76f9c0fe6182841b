using Spire.Desktop;
using Spire.Engine;
using Spire.Game;

DesktopOptions options;
InputScript? script;
ReplayFile? replay;
try
{
    options = DesktopOptions.Parse(args);
    script = options.ScriptPath is { } path ? InputScript.Load(path) : null;
    replay = options.ReplayPath is { } r ? ReplayFile.Parse(File.ReadAllText(r)) : null;
}
catch (Exception e) when (e is ArgumentException or FormatException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
GameFiles.Configure(args);
if (replay is not null && options.DataDir is null)
{
    // a replay plays in a folder of its own: it never writes the player's slots
    GameFiles.DataDir = Directory.CreateTempSubdirectory("spire-replay-").FullName;
}

GameFiles.LockDataDir = true;
// A log that cannot be opened is not fatal; a data folder that cannot be used is shown in the window.
Log.OpenFile(Path.Combine(GameFiles.DataDir, "debug.log"));
try
{
    return new DesktopApp(options, script, replay).Run();
}
catch (Exception e)
{
    // The game's own errors stop at its frame boundary; what reaches here is the host failing to start
    // (a missing font or screen layout, say). Keep it in the log too, where players are asked to look.
    Log.Write("desktop: stopped by " + e);
    return 1;
}
finally
{
    Log.CloseFile();
}
