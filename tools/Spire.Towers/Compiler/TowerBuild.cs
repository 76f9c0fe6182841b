using System.Security.Cryptography;
using System.Text;

namespace Spire.Content.Compiler;

/// <summary>Builds one content folder into its fourteen database files, skipping work when nothing changed.</summary>
public static class TowerBuild
{
    public const string HashFile = "content.hash";

    /// <summary>Row ids by table and name, so the game's hint, tests and tools can find a row without counting.</summary>
    public const string NamesFile = Spire.Game.StoreTower.NamesFile;

    /// <summary>0 when built or up to date (or there is nothing to build), 1 on content errors or, with <paramref name="gate"/>, when the folder does not pass check.</summary>
    public static int Run(string contentDir, string outDir, TextWriter log, TextWriter errors, TowerGate? gate = null)
    {
        var diag = new Diagnostics();
        var source = TowerReader.Read(contentDir, diag);
        if (source.Floors.Count == 0 && !diag.HasErrors)
        {
            log.WriteLine($"content: no floors in {contentDir}, nothing to build");
            return 0;
        }
        var hash = InputHash(contentDir, source);
        var hashPath = Path.Combine(outDir, HashFile);
        if (File.Exists(hashPath) && File.ReadAllText(hashPath) == hash
            && CompiledTower.DatabaseNames.All(n => File.Exists(Path.Combine(outDir, n + ".db")))
            && File.Exists(Path.Combine(outDir, NamesFile)))
        {
            log.WriteLine($"content: {contentDir} unchanged, databases up to date");
            return 0;
        }
        var tower = TowerCompiler.Compile(source, diag);
        if (diag.HasErrors)
        {
            diag.PrintTo(errors);
            errors.WriteLine($"content: {diag.Errors.Count} error(s) in {contentDir}; nothing written");
            return 1;
        }
        if (gate is not null && !gate.Passes(contentDir, "build", errors))
        {
            return 1;
        }
        diag.PrintTo(errors);
        Write(tower, outDir);
        File.WriteAllText(hashPath, hash);
        log.WriteLine($"content: built {tower.FloorCount} floors from {contentDir} into {outDir}");
        return 0;
    }

    public static void Write(CompiledTower tower, string outDir)
    {
        Directory.CreateDirectory(outDir);
        // Drop the stamp first: a build cut short must not look up to date next time.
        File.Delete(Path.Combine(outDir, HashFile));
        foreach (var name in CompiledTower.DatabaseNames)
        {
            DatabaseWriter.Write(Path.Combine(outDir, name + ".db"), tower.Databases[name], DatabaseWriter.PageSizeOf(name));
        }
        WriteNames(tower, Path.Combine(outDir, NamesFile));
    }

    private static void WriteNames(CompiledTower tower, string path)
    {
        using var stream = new MemoryStream();
        using (var w = new System.Text.Json.Utf8JsonWriter(stream, new System.Text.Json.JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (var (table, names) in tower.Names.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(table);
                foreach (var (id, name) in names.OrderBy(p => p.Key))
                {
                    w.WriteNumber(name, id);
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        File.WriteAllBytes(path, stream.ToArray());
    }

    private static string InputHash(string contentDir, TowerSource source)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(typeof(TowerBuild).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        foreach (var f in source.Files)
        {
            sha.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(contentDir, f) + "\0"));
            sha.AppendData(File.ReadAllBytes(f));
            sha.AppendData([0]);
        }
        return Convert.ToHexString(sha.GetHashAndReset());
    }
}
