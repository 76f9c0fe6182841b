using Spire.Content.Forge;
using Spire.Game;

namespace Spire.Content;

/// <summary>What a build of the game runs: the pictures and sounds, then the databases from content/ (whose check looks for the pictures it names), then the font's character list.</summary>
public static class AllCommand
{
    public static int Run(string[] args)
    {
        var rc = ForgeCommands.Run(args);
        rc = rc != 0 ? rc : ContentCommands.Run(["build", .. args]);
        if (rc != 0)
        {
            return rc;
        }
        var cl = new CommandLine(args);
        var root = cl.Root();
        var outDir = cl.Get("--out") ?? CommandLine.AssetsOut(root);
        ShipExampleTowers(Path.Combine(root, PlayerTowers.TowersFolder), Path.Combine(outDir, PlayerTowers.ShippedFolder));
        var set = GlyphList.Collect(outDir, [Path.Combine(root, "assets", "Layouts"), Path.Combine(outDir, "Layouts")]);
        GlyphList.Write(outDir, set);
        Console.Error.WriteLine($"glyphs: {set.Count} characters in {GlyphList.AssetPath}");
        return 0;
    }

    /// <summary>
    /// The example towers (the repository's towers/, each a content folder) go with the game as they are
    /// written, for the game to put into a new data folder's towers/: what the compiler reads, and the proof.
    /// </summary>
    private static void ShipExampleTowers(string from, string to)
    {
        if (Directory.Exists(to))
        {
            Directory.Delete(to, recursive: true);
        }
        if (!Directory.Exists(from))
        {
            return;
        }
        foreach (var tower in Directory.GetDirectories(from))
        {
            foreach (var file in Directory.GetFiles(tower, "*", SearchOption.AllDirectories).Where(f => f.EndsWith(".txt", StringComparison.Ordinal) || Path.GetFileName(f) == Towers.TowerProof.FileName))
            {
                var target = Path.Combine(to, Path.GetFileName(tower), Path.GetRelativePath(tower, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }
        Console.Error.WriteLine($"towers: {Directory.GetDirectories(from).Length} example tower(s) in {to}");
    }
}
