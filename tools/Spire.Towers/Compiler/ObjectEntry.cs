namespace Spire.Content.Compiler;

/// <summary>
/// A map object as a legend line or an `objects:` line gives it: `KIND[:MINI] [X,Y] key=value... [@N]`.
/// </summary>
public sealed class ObjectEntry(string kind, SourcePos pos)
{
    /// <summary>The kind word: a kind name, or monster / npc / decoration.</summary>
    public string Kind { get; } = kind;

    /// <summary>What follows the colon, or "".</summary>
    public string Mini { get; init; } = "";

    /// <summary>Cell of an `objects:` line; null for a legend entry.</summary>
    public (int X, int Y)? At { get; init; }

    public Dictionary<string, string> Keys { get; } = new(StringComparer.Ordinal);

    public int? Pin { get; init; }

    public SourcePos Pos { get; } = pos;

    public string Key(string key) => Keys.TryGetValue(key, out var v) ? v : "";
}
