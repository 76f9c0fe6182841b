/*
 * Reports rows whose links lead back into themselves. Check takes each entry of Links, skips a
 * table the tower lacks, and lets CheckLinks walk that column; StoryChangeLoops then gets the
 * whole tower. Findings go only to the Diagnostics passed in.
 */
namespace Spire.Content.Compiler;

/// <summary>Follows every link column of the compiled tables: each chain must end, never come back.</summary>
public static class ChainChecker
{
    private static readonly (string Table, string Column, string What)[] Links =
    [
        ("property_change", "next_change_id", "property-change chain"),
        ("story", "next_story_id", "story chain"),
        ("map_obj_change", "switch_after", "switch chain"),
        ("map_obj_change", "switch_before", "switch chain (backwards)"),
        ("map_obj_change", "result_id", "switch result list"),
    ];

    public static void Check(CompiledTower tower, Diagnostics diag)
    {
        foreach (var (table, column, what) in Links)
        {
            var t = tower.Databases["Sql"].FirstOrDefault(x => x.Name == table);
            if (t != null)
            {
                CheckLinks(tower, t, column, what, diag);
            }
        }
        StoryChangeLoops.Check(tower, diag);
    }

    private static void CheckLinks(CompiledTower tower, Table t, string column, string what, Diagnostics diag)
    {
        var n = t.Rows.Count;
        var state = new byte[n + 1]; // 0 unseen, 1 on the walk under way, 2 known to end
        var col = t.Index(column);
        for (var start = 1; start <= n; start++)
        {
            var path = new List<int>();
            var id = start;
            // An id outside 1..n, such as 0, ends the chain. Stopping at rows seen before means
            // each row is entered once per column.
            while (id >= 1 && id <= n && state[id] == 0)
            {
                state[id] = 1;
                path.Add(id);
                id = (int)(long)t.Rows[id - 1][col];
            }
            // State 1 can only belong to this walk. With links 1→2, 2→3, 3→2 the path is 1, 2, 3,
            // the closer is 3 and the message shows 2 → 3 → 2.
            if (id >= 1 && id <= n && state[id] == 1)
            {
                var closer = path[^1];
                var pos = tower.OriginOf(t.Name, closer)?.ToString() ?? $"{t.Name} row {closer}";
                diag.Error($"{pos}", $"{what} never ends: {t.Name} row {closer} leads back to row {id} ({string.Join(" → ", path.SkipWhile(p => p != id).Append(id))})");
            }
            // Rows of a loop are marked 2 as well, so a later start that runs into them does not
            // report it again.
            foreach (var p in path)
            {
                state[p] = 2;
            }
        }
    }
}
