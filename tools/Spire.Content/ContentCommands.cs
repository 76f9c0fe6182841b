/*
 * Picks a command by the first argument and returns its exit code. Slot, solve and simulate
 * commands go to their own classes with the whole argument list, while build, check and render
 * share a CommandLine parsed from what follows the name. Build is the only one carried out here,
 * by handing folders to TowerBuild.
 */
using Spire.Content.Compiler;
using Spire.Content.Design;

namespace Spire.Content;

/// <summary>check | build | render, and the hand-off to the slot and design commands.</summary>
public static class ContentCommands
{
    private const string Usage =
        "usage: build [--root R] [--out OUT] | build --content DIR --out OUT\n" +
        "       check [--root R] [--content DIR] [--out ASSETS]\n" +
        "       render [--root R] [--content DIR] --out DIR [--assets ASSETS]";

    /// <summary>
    /// Returns 2 for a missing or unknown command, with the usage on the error stream.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (SlotCommands.Handles(args[0]))
        {
            return SlotCommands.Run(args);
        }
        if (args[0] == "solve")
        {
            return SolveCommand.Run(args);
        }
        if (args[0] == "simulate")
        {
            return DesignCommands.Run(args);
        }
        var cl = new CommandLine(args[1..]);
        switch (args[0])
        {
            case "build":
                return Build(cl);
            case "check":
                return CheckCommand.Run(cl);
            case "render":
                return RenderCommand.Run(cl);
            default:
                Console.Error.WriteLine($"unknown command `{args[0]}`\n{Usage}");
                return 2;
        }
    }

    private static int Build(CommandLine cl)
    {
        var root = cl.Root();
        // the forge's output the asset paths are checked against: the repository's, whatever is being written
        var gate = TowerGate.OfRepository(root);
        // A named content folder is built alone and must say where it goes; the default output
        // serves only the repository's own content.
        if (cl.Get("--content") is { } content)
        {
            if (cl.Get("--out") is not { } outDir)
            {
                Console.Error.WriteLine("build --content DIR needs --out OUT");
                return 2;
            }
            return TowerBuild.Run(content, outDir, Console.Out, Console.Error, gate);
        }
        var real = TowerBuild.Run(Path.Combine(root, "content"), cl.Get("--out") ?? CommandLine.AssetsOut(root), Console.Out, Console.Error, gate);
        var test = TowerBuild.Run(CommandLine.TestTower(root), CommandLine.TestTowerOut(root), Console.Out, Console.Error, gate);
        // The test tower is built even when the real one failed, so both report their faults in
        // one run. The first non-zero code wins: 0 and 1 give 1. `--out` moves only the real
        // tower's output.
        return real != 0 ? real : test;
    }
}
