namespace Spire.Content;

/// <summary>The developer commands that prepare save databases (they call the game's own data code).</summary>
public static class SlotCommands
{
    public static readonly string[] Names = ["pos-y-convert", "create-database", "init-save-dict", "init-save-db", "init-save-id"];

    public static int Run(string[] args)
    {
        Console.Error.WriteLine("slot commands: not built yet");
        return 1;
    }
}
