using Spire.Content.Forge;

namespace Spire.Content;

/// <summary>What a build of the game runs: the databases from content/, then the pictures and sounds, then the font's character list.</summary>
public static class AllCommand
{
    public static int Run(string[] args)
    {
        var rc = ContentCommands.Run(["build", .. args]);
        rc = rc != 0 ? rc : ForgeCommands.Run(args);
        if (rc != 0)
        {
            return rc;
        }
        var cl = new CommandLine(args);
        var root = cl.Root();
        var outDir = cl.Get("--out") ?? CommandLine.AssetsOut(root);
        var set = GlyphList.Collect(outDir, [Path.Combine(root, "assets", "Layouts"), Path.Combine(outDir, "Layouts")]);
        GlyphList.Write(outDir, set);
        Console.Error.WriteLine($"glyphs: {set.Count} characters in {GlyphList.AssetPath}");
        return 0;
    }
}
