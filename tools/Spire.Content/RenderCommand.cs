namespace Spire.Content;

internal static class RenderCommand
{
    public static int Run(CommandLine cl)
    {
        Console.Error.WriteLine("render: not built yet");
        return 0;
    }
}
