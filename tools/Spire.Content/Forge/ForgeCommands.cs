using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Spire.Engine;

namespace Spire.Content.Forge;

/// <summary>
/// Draws the pictures, writes the figure layouts and synthesizes the sounds into the assets folder.
/// A run whose tool code matches the last run's stamp, with every file still there, does nothing.
/// </summary>
public static class ForgeCommands
{
    internal const string StampName = ".forge-stamp";

    public static int Run(string[] args)
    {
        var outDir = Option(args, "--out");
        if (outDir is null)
        {
            Console.Error.WriteLine("forge: usage: forge --root ROOT --out OUT [--force] [--contact FILE]");
            return 2;
        }
        var clock = Stopwatch.StartNew();
        // beside the folder, not in it: everything in the folder ships with the game
        var stampPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(outDir)) + StampName;
        var key = ToolKey();
        if (!args.Contains("--force") && UpToDate(outDir, stampPath, key))
        {
            Console.Error.WriteLine($"forge: up to date ({clock.ElapsedMilliseconds} ms)");
            return 0;
        }
        var output = new ForgeOutput(outDir);
        var pictures = Make(output);
        if (Option(args, "--contact") is { } contact)
        {
            var sheet = ContactSheet.Draw(pictures);
            PngWriter.Write(contact, sheet.Width, sheet.Height, sheet.Pixels);
            var ui = ContactSheet.DrawUi(pictures);
            PngWriter.Write(Path.ChangeExtension(contact, null) + "-ui.png", ui.Width, ui.Height, ui.Pixels);
            var floor = ContactFloor.Draw(pictures);
            PngWriter.Write(Path.ChangeExtension(contact, null) + "-floor.png", floor.Width, floor.Height, floor.Pixels);
        }
        var files = output.Files.Order(StringComparer.Ordinal).ToList();
        RemoveNoLongerMade(outDir, stampPath, files);
        File.WriteAllText(stampPath, key + "\n" + string.Join("\n", files) + "\n");
        Console.Error.WriteLine($"forge: {files.Count} files, {output.Changed} changed ({clock.ElapsedMilliseconds} ms)");
        return 0;
    }

    /// <summary>Makes everything into <paramref name="output"/>; returns the pictures by path.</summary>
    internal static IReadOnlyDictionary<string, Picture> Make(ForgeOutput output)
    {
        var pictures = new System.Collections.Concurrent.ConcurrentDictionary<string, Picture>();
        // the longest jobs (the music) go first so the others fill in around them
        var jobs = new List<Action>();
        jobs.AddRange(Audio.SoundSet.Makers().Select(s => (Action)(() => output.Write($"Sounds/{s.File}", s.Make()))));
        jobs.AddRange(PictureSet.Makers().Select(make => (Action)(() =>
        {
            var picture = make();
            pictures[picture.Path] = picture;
            output.Write(picture.Path + ".png", PngWriter.Encode(picture.Image.Width, picture.Image.Height, picture.Image.Pixels));
            if (picture.Cell > 0)
            {
                output.Write(picture.Path + ".sheet.json", Encoding.UTF8.GetBytes($"{{ \"cell\": [{picture.Cell}, {picture.Cell}] }}\n"));
            }
        })));
        jobs.Add(() => WriteIcons(output));
        jobs.AddRange(LayoutSet.All().Select(l => (Action)(() => output.Write($"Layouts/{l.Path}.json", Layout.Bytes(l.Root)))));
        // half the cores are plenty (about a second) and leave the rest to a build or test run beside it
        var threads = Math.Max(2, Environment.ProcessorCount / 2);
        var options = new ParallelOptions { MaxDegreeOfParallelism = threads };
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(jobs, loadBalance: true), options, job => job());
        return pictures;
    }

    /// <summary>The app icon as PNGs of every size, and the Windows and macOS icon files made of them.</summary>
    private static void WriteIcons(ForgeOutput output)
    {
        var art = Icon.AppIcon.Draw();
        var pngs = Icon.AppIcon.Sizes.Select(size =>
        {
            var c = Icon.AppIcon.At(art, size);
            return (size, PngWriter.Encode(c.Width, c.Height, c.Pixels));
        }).ToList();
        foreach (var (size, png) in pngs)
        {
            output.Write($"Icons/Spire-{size}.png", png);
        }
        output.Write("Icons/Spire.ico", Icon.IconFiles.Ico(pngs));
        output.Write("Icons/Spire.icns", Icon.IconFiles.Icns(pngs));
    }

    // What an earlier run made and this one did not (a clip now in another format, say) must not ship.
    private static void RemoveNoLongerMade(string outDir, string stampPath, List<string> files)
    {
        if (!File.Exists(stampPath))
        {
            return;
        }
        var now = files.ToHashSet(StringComparer.Ordinal);
        foreach (var old in File.ReadAllLines(stampPath).Skip(1).Where(l => l.Length > 0 && !now.Contains(l)))
        {
            var full = Path.GetFullPath(Path.Combine(outDir, old));
            if (full.StartsWith(Path.TrimEndingDirectorySeparator(Path.GetFullPath(outDir)) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                File.Delete(full);
            }
        }
    }

    private static bool UpToDate(string outDir, string stampPath, string key)
    {
        if (!File.Exists(stampPath))
        {
            return false;
        }
        var lines = File.ReadAllLines(stampPath);
        return lines.Length > 1 && lines[0] == key
            && lines.Skip(1).Where(l => l.Length > 0).All(f => File.Exists(Path.Combine(outDir, f)));
    }

    /// <summary>What the outputs depend on: this tool's code and the engine's PNG writer.</summary>
    private static string ToolKey()
    {
        using var sha = SHA256.Create();
        foreach (var asm in new[] { typeof(ForgeCommands).Assembly, typeof(PngWriter).Assembly })
        {
            var bytes = File.ReadAllBytes(asm.Location);
            sha.TransformBlock(bytes, 0, bytes.Length, null, 0);
        }
        sha.TransformFinalBlock([], 0, 0);
        return Convert.ToHexString(sha.Hash!);
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
