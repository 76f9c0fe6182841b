namespace Spire.Content.Compiler;

/// <summary>
/// A story applies its change and a change starts its story: a ring through both tables would tell the
/// same words for ever. Rings through one table alone are the chain check's.
/// </summary>
internal static class StoryChangeLoops
{
    public static void Check(CompiledTower tower, Diagnostics diag)
    {
        var story = tower.Sql("story");
        var change = tower.Sql("property_change");
        int ns = story.Rows.Count, nc = change.Rows.Count;
        // Nodes 1..ns are stories, ns+1..ns+nc changes; each has at most two edges, the second across.
        (int Next, int Across) Edges(int node)
        {
            if (node <= ns)
            {
                return (Node(story.Int(node, "next_story_id"), 0, ns), Node(story.Int(node, "change_id"), ns, nc));
            }
            var c = node - ns;
            return (Node(change.Int(c, "next_change_id"), ns, nc), Node(change.Int(c, "story_id"), 0, ns));
        }
        var state = new byte[ns + nc + 1];
        for (var start = 1; start <= ns + nc; start++)
        {
            if (state[start] != 0)
            {
                continue;
            }
            // A frame's Edge is the next edge to try, so Edge 2 means it is following its across edge.
            var stack = new Stack<(int Node, int Edge)>();
            stack.Push((start, 0));
            state[start] = 1;
            while (stack.Count > 0)
            {
                var (node, edge) = stack.Pop();
                if (edge == 2)
                {
                    state[node] = 2;
                    continue;
                }
                stack.Push((node, edge + 1));
                var e = Edges(node);
                var to = edge == 0 ? e.Next : e.Across;
                if (to == 0)
                {
                    continue;
                }
                if (state[to] == 1 && RingCrosses(stack, to))
                {
                    var (table, id) = node <= ns ? ("story", node) : ("property_change", node - ns);
                    var pos = tower.OriginOf(table, id)?.ToString() ?? $"{table} row {id}";
                    diag.Error(pos, $"stories and changes go round for ever: {table} row {id} leads back to {(to <= ns ? $"story {to}" : $"change {to - ns}")}");
                }
                else if (state[to] == 0)
                {
                    state[to] = 1;
                    stack.Push((to, 0));
                }
            }
        }
    }

    private static bool RingCrosses(Stack<(int Node, int Edge)> stack, int to)
    {
        foreach (var f in stack)
        {
            if (f.Edge == 2)
            {
                return true;
            }
            if (f.Node == to)
            {
                return false;
            }
        }
        return false;
    }

    private static int Node(long id, int offset, int count) => id >= 1 && id <= count ? (int)id + offset : 0;
}
