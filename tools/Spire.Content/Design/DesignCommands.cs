namespace Spire.Content.Design;

/// <summary>Design aids for the tower (balance simulation of the recorded walkthrough).</summary>
public static class DesignCommands
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("design commands: not built yet");
        return 1;
    }
}
