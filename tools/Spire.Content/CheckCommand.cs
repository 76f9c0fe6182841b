using Spire.Content.Compiler;

namespace Spire.Content;

/// <summary>`check`: every fault of a tower as `file:line: message`; exit code 1 when there is one.</summary>
internal static class CheckCommand
{
    public static int Run(CommandLine cl)
    {
        var root = cl.Root();
        var towers = cl.Get("--content") is { } one
            ? [one]
            : new[] { Path.Combine(root, "content"), CommandLine.TestTower(root) };
        var forgeOut = cl.Get("--out") ?? CommandLine.AssetsOut(root);
        var fontPath = Path.Combine(root, "assets", "Fonts", "Zpix.otf");
        FontCoverage? font = null;
        if (File.Exists(fontPath))
        {
            font = FontCoverage.Read(fontPath);
        }
        else
        {
            Console.Error.WriteLine($"check: font {fontPath} not found; characters not checked");
        }
        var failed = false;
        var assetsSaid = false;
        foreach (var dir in towers)
        {
            var diag = new Diagnostics();
            var errors = Check(dir, [Path.Combine(root, "assets")], forgeOut, font, diag, assetsSaid ? TextWriter.Null : Console.Error);
            assetsSaid = true;
            diag.PrintTo(Console.Error);
            Console.WriteLine(errors == 0
                ? $"check: {dir}: no problems" + (diag.Notes.Count > 0 ? $" ({diag.Notes.Count} note(s))" : "")
                : $"check: {dir}: {errors} problem(s)");
            failed |= errors > 0;
        }
        return failed ? 1 : 0;
    }

    /// <summary>Runs every check on one content folder; returns the number of problems.</summary>
    public static int Check(string dir, IReadOnlyList<string> assetDirs, string forgeOut, FontCoverage? font, Diagnostics diag, TextWriter log)
    {
        var source = TowerReader.Read(dir, diag);
        if (source.Floors.Count > 0)
        {
            TowerCompiler.Compile(source, diag);
        }
        else
        {
            // a tower without floors cannot be played: the game has no floor to start on
            diag.Error(new SourcePos(Path.Combine(dir, "floors"), 0), Directory.Exists(Path.Combine(dir, "floors"))
                ? "the floors folder holds no floor file"
                : "there is no floors folder");
        }
        Omissions(dir, source, diag);
        ContentChecks.CheckAssets(source, assetDirs, forgeOut, diag, log);
        if (font != null)
        {
            ContentChecks.CheckFont(source, font, diag);
        }
        if (assetDirs.Count > 0)
        {
            TranslationFit.Check(source, assetDirs[0], diag, log);
        }
        return diag.Errors.Count + diag.Warnings.Count;
    }

    /// <summary>
    /// What the tower has none of that build and solve take as it is: said as notes, which fail nothing,
    /// so check accepts exactly what they accept and still tells the author.
    /// </summary>
    private static void Omissions(string dir, TowerSource source, Diagnostics diag)
    {
        string FileOf(string table, string name) => source.Records.FirstOrDefault(r => r.Table == table)?.Pos.File ?? Path.Combine(dir, name);
        var slots = source.Records.Where(r => r.Table == "slot").ToList();
        if (!slots.Any(r => r.TryGet("state", out var v) && v.Text.Trim() == "3"))
        {
            diag.Note(FileOf("slot", "slots.txt"), slots.Count == 0
                ? "no slot is written, so every slot starts empty and none is automatic: the game keeps no autosave, and a window closed during a game loses it"
                : "no slot is automatic (state 3): the game keeps no autosave, and a window closed during a game loses it");
        }
        if (!source.Records.Any(r => r.Table == "warp"))
        {
            diag.Note(FileOf("warp", "warps.txt"), "no warp point besides the stairs: the floors are joined by their stairs alone");
        }
        if (!source.Records.Any(r => r.Table == "switch"))
        {
            diag.Note(FileOf("switch", "switches.txt"), "no switch: no object opens or appears when others are gone");
        }
    }
}
