using Spire.Desktop;
using Spire.Engine;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
GameFiles.Configure(args);
Log.OpenFile(Path.Combine(GameFiles.DataDir, "debug.log"));
try
{
    return new DesktopApp(options).Run();
}
finally
{
    Log.CloseFile();
}
