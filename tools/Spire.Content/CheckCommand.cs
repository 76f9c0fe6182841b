namespace Spire.Content;

internal static class CheckCommand
{
    public static int Run(CommandLine cl)
    {
        Console.Error.WriteLine("check: not built yet");
        return 0;
    }
}
