namespace Spire.Content;

public static class ContentCommands
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("content commands: not built yet");
        return 0;
    }
}
