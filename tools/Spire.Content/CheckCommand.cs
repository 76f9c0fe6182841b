/*
 * Checks content folders and turns what it finds into printed lines and an exit code. Run picks
 * the folders, the forge output and the font from the options, then hands each folder to Check
 * with a Diagnostics of its own, so counts never mix between towers. Check reads and compiles the
 * tower, adds the asset, font and translation checks, and returns the count that Run prints and
 * folds into the exit code.
 */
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
        // Stays null when the font file is missing: Check then skips the characters, and the
        // missing font alone does not fail the run.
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
            // The forge output is shared by the towers, so a notice about it goes to the console
            // for the first folder and to TextWriter.Null for the rest.
            var errors = Check(dir, [Path.Combine(root, "assets")], forgeOut, font, diag, assetsSaid ? TextWriter.Null : Console.Error);
            assetsSaid = true;
            diag.PrintTo(Console.Error);
            Console.WriteLine(errors == 0 ? $"check: {dir}: no problems" : $"check: {dir}: {errors} problem(s)");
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
        ContentChecks.CheckAssets(source, assetDirs, forgeOut, diag, log);
        if (font != null)
        {
            ContentChecks.CheckFont(source, font, diag);
        }
        if (assetDirs.Count > 0)
        {
            TranslationFit.Check(source, assetDirs[0], diag, log);
        }
        // Warnings count too: 0 errors and 1 warning return 1, which makes Run exit with 1.
        return diag.Errors.Count + diag.Warnings.Count;
    }
}
