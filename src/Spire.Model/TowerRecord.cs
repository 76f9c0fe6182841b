/*
 * Keeps a record's values as raw text, which Tower converts through Text and Int when it builds
 * the typed rows.
 */
namespace Spire.Model;

/// <summary>One `[table name @id]` record of the content text with its keys.</summary>
public sealed class TowerRecord
{
    public required string Table { get; init; }
    public required string Name { get; init; }
    public int Pin { get; init; }
    public int Id { get; set; }
    public required string Where { get; init; }
    public Dictionary<string, string> Keys { get; } = new(StringComparer.Ordinal);

    public string Text(string key) => Keys.TryGetValue(key, out var v) ? v : "";

    /// <summary>
    /// A missing or empty key reads as 0, so callers cannot tell it from a written 0; other text
    /// throws with the record's place.
    /// </summary>
    public int Int(string key)
    {
        var t = Text(key);
        if (t.Length == 0)
        {
            return 0;
        }
        if (!int.TryParse(t, out var n))
        {
            throw new FormatException($"{Where}: {key} is not a number: {t}");
        }
        return n;
    }
}
