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
        var gate = TowerGate.OfRepository(root, cl.Get("--out"));
        var failed = false;
        var assetsSaid = false;
        foreach (var dir in towers)
        {
            var diag = new Diagnostics();
            var errors = gate.Check(dir, diag, assetsSaid ? TextWriter.Null : Console.Error);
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
    public static int Check(string dir, IReadOnlyList<string> assetDirs, string forgeOut, FontCoverage? font, Diagnostics diag, TextWriter log) =>
        new TowerGate(assetDirs, forgeOut, null) { LoadedFont = font }.Check(dir, diag, log);
}
