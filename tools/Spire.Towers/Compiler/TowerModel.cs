using Spire.Model;
using Spire.Model.Levels;

namespace Spire.Content.Compiler;

/// <summary>The rule model of a content folder, built from what its compiler makes of it: the text is read once, here.</summary>
public static class TowerModel
{
    /// <summary>
    /// Reads and compiles <paramref name="contentDir"/>: the tower, or null when the content has an error (in
    /// <paramref name="diag"/>). <paramref name="despiteErrors"/> builds it from what compiled all the same, for a
    /// tower still being written.
    /// </summary>
    /// <remarks>With <paramref name="level"/> the model holds that level's numbers; a level the tower has not is an error.</remarks>
    public static Tower? Compile(string contentDir, Diagnostics diag, bool despiteErrors = false, string? level = null)
    {
        var source = TowerReader.Read(contentDir, diag);
        if (source.Floors.Count == 0)
        {
            diag.Error(contentDir, "no floors: there is no tower to play");
            return null;
        }
        var compiled = TowerCompiler.Compile(source, diag);
        if (diag.HasErrors && !despiteErrors)
        {
            return null;
        }
        var rows = new CompiledRows(compiled);
        if (level is null)
        {
            return Tower.From(rows);
        }
        if (Level.Find(Level.Of(rows), level) is not { } chosen)
        {
            diag.Error(contentDir, $"the tower has no level `{level}` (it has {string.Join(", ", Level.Of(rows).Select(l => l.Key))})");
            return null;
        }
        return Tower.AtLevel(rows, chosen);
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
