namespace Spire.Content.Forge;

public static class ForgeCommands
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("forge: not built yet");
        return 0;
    }
}
