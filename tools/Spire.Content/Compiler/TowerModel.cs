using Spire.Model;

namespace Spire.Content.Compiler;

/// <summary>The rule model of a content folder, built from what its compiler makes of it: the text is read once, here.</summary>
public static class TowerModel
{
    /// <summary>
    /// Reads and compiles <paramref name="contentDir"/>: the tower, or null when the content has an error (in
    /// <paramref name="diag"/>). <paramref name="despiteErrors"/> builds it from what compiled all the same, for a
    /// tower still being written.
    /// </summary>
    public static Tower? Compile(string contentDir, Diagnostics diag, bool despiteErrors = false)
    {
        var source = TowerReader.Read(contentDir, diag);
        if (source.Floors.Count == 0)
        {
            diag.Error(contentDir, "no floors: there is no tower to play");
            return null;
        }
        var compiled = TowerCompiler.Compile(source, diag);
        return diag.HasErrors && !despiteErrors ? null : Tower.From(new CompiledRows(compiled));
    }

    /// <summary>The tower of a content folder that compiles; one that does not is an error naming its faults.</summary>
    public static Tower FromContent(string contentDir)
    {
        var diag = new Diagnostics();
        if (Compile(contentDir, diag) is { } tower)
        {
            return tower;
        }
        var faults = new StringWriter();
        diag.PrintTo(faults);
        throw new InvalidOperationException($"{contentDir} does not compile:\n{faults}");
    }

    /// <summary>The tower of a repository: its content/ folder.</summary>
    public static Tower Load(string root) => FromContent(Path.Combine(root, "content"));
}
