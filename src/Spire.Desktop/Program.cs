using Spire.Desktop;
using Spire.Engine;

DesktopOptions options;
InputScript? script;
try
{
    options = DesktopOptions.Parse(args);
    script = options.ScriptPath is { } path ? InputScript.Load(path) : null;
}
catch (Exception e) when (e is ArgumentException or FormatException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
GameFiles.Configure(args);
GameFiles.LockDataDir = true;
// A log that cannot be opened is not fatal; a data folder that cannot be used is shown in the window.
Log.OpenFile(Path.Combine(GameFiles.DataDir, "debug.log"));
try
{
    return new DesktopApp(options, script).Run();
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
