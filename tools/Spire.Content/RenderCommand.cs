/*
 * Reads the content folder, compiles it into a tower and writes one PNG per floor, stopping at the
 * stage that fails. Problems from reading and compiling gather in one Diagnostics and are printed
 * together after the compile. Exit code 2 means --out is missing, 1 means content errors or a
 * refusal by the gate, and 0 means pictures drawn or nothing to draw.
 */
using Spire.Content.Compiler;
using Spire.Engine;

namespace Spire.Content;

/// <summary>`render --out DIR`: one picture per floor (floor_NN.png), for looking at the tower without playing.</summary>
internal static class RenderCommand
{
    public static int Run(CommandLine cl)
    {
        var root = cl.Root();
        if (cl.Get("--out") is not { } outDir)
        {
            Console.Error.WriteLine("render needs --out DIR");
            return 2;
        }
        var content = cl.Get("--content") ?? Path.Combine(root, "content");
        var diag = new Diagnostics();
        var source = TowerReader.Read(content, diag);
        // No floors counts as success only when reading found no errors; otherwise the run goes on
        // to the error report below.
        if (source.Floors.Count == 0 && !diag.HasErrors)
        {
            Console.WriteLine($"render: no floors in {content}, nothing to draw");
            return 0;
        }
        var tower = TowerCompiler.Compile(source, diag);
        if (diag.HasErrors)
        {
            diag.PrintTo(Console.Error);
            return 1;
        }
        if (!TowerGate.OfRepository(root).Passes(content, "render", Console.Error))
        {
            return 1;
        }
        var assets = new[] { Path.Combine(root, "assets"), cl.Get("--assets") ?? CommandLine.AssetsOut(root) };
        var renderer = new FloorRenderer(tower, assets.Where(Directory.Exists).ToList());
        for (var f = 1; f <= tower.FloorCount; f++)
        {
            var (w, h, rgba) = renderer.Render(f);
            PngWriter.Write(Path.Combine(outDir, $"floor_{f:00}.png"), w, h, rgba);
        }
        Console.WriteLine($"render: {tower.FloorCount} floors drawn into {outDir}");
        return 0;
    }
}
