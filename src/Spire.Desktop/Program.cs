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
Log.OpenFile(Path.Combine(GameFiles.DataDir, "debug.log"));
try
{
    return new DesktopApp(options, script).Run();
}
finally
{
    Log.CloseFile();
}
