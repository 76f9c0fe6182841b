namespace Spire.Content.Compiler;

/// <summary>Row ids the game's code names by number: the rows meant for them must be pinned.</summary>
internal static class FixedIds
{
    private static readonly Dictionary<string, (int[] Ids, string Why)> ByTable = new()
    {
        ["object"] = (Spire.Model.Rules.FixedIds.Objects,
            "the mirror-jump object, the door puzzle, the gatekeeper's object or the paired takes"),
        ["story"] = (Spire.Model.Rules.FixedIds.Stories, "a story the game starts or watches by number"),
        ["choice"] = (Spire.Model.Rules.FixedIds.Choices, "a choice with a fixed effect or a shop choice"),
        ["change"] = (Spire.Model.Rules.FixedIds.ShopSeeds,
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
