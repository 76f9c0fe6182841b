using Spire.Content.Forge;

namespace Spire.Content;

/// <summary>What a build of the game runs: the databases from content/, then the pictures and sounds.</summary>
public static class AllCommand
{
    public static int Run(string[] args)
    {
        var rc = ContentCommands.Run(["build", .. args]);
        return rc != 0 ? rc : ForgeCommands.Run(args);
    }
}
