namespace Spire.Content.Compiler;

/// <summary>Row ids the game's code names by number: the rows meant for them must be pinned.</summary>
internal static class FixedIds
{
    private static readonly Dictionary<string, (int[] Ids, string Why)> ByTable = new()
    {
        ["object"] = ([811, 1061, .. Enumerable.Range(1450, 9), 1482, .. Enumerable.Range(1857, 6)],
            "the mirror-jump object, the door puzzle, the gatekeeper's object or the paired takes"),
        ["story"] = ([32, 77, 79], "a story the game starts or watches by number"),
        ["choice"] = ([7, 8, 9, .. Enumerable.Range(15, 6)], "a choice with a fixed effect or a shop choice"),
        ["change"] = ([100, 102, 104, 107, 109, 111, 114, 116, 118, 121, 123, 125, 128, 130, 132, 149, 151, 153],
            "a shop change"),
    };

    /// <summary>
    /// An unpinned row numbered onto such an id would silently take on the game's fixed behaviour for it.
    /// </summary>
    public static void Check<T>(string table, List<(string Name, SourcePos Pos, T Item)?> rows, HashSet<int> pinned, Diagnostics diag)
    {
        if (!ByTable.TryGetValue(table, out var fixedIds))
        {
            return;
        }
        foreach (var id in fixedIds.Ids.Where(id => id < rows.Count && rows[id] != null && !pinned.Contains(id)))
        {
            diag.Warn(rows[id]!.Value.Pos, $"{table} `{rows[id]!.Value.Name}` was numbered {id}, an id the game gives a fixed role ({fixedIds.Why}); pin the row meant for it with @{id}");
        }
    }
}
