/*
 * Finds a route on the 11 by 11 grid and marks it on the cells themselves. Find wipes the marks of
 * the last search, grows the open list from the start by lowest F, with neighbours from Around,
 * and hands over to Show, which follows the Parent links back from the target. The search state
 * lives in the cells, so two searches on one grid must not overlap.
 */
namespace Spire.Content.Design;

/// <summary>The game's route search: A* over free cells, four neighbours, first lowest F wins.</summary>
public static class RouteSearch
{
    /// <summary>The route, target first and the start last; the start alone when there is none.</summary>
    public static List<Cell> Find(Cell[,] grid, Cell start, Cell end)
    {
        foreach (var c in grid)
        {
            if (!c.Obstacle && c.Look == Look.Marker)
            {
                c.Look = Look.None;
                c.Parent = null;
            }
            else if (c.Temp)
            {
                c.Parent = null;
            }
        }
        if (end.Blocks || (start.X == end.X && start.Y == end.Y))
        {
            return Show(start, start);
        }
        var open = new List<Cell> { start };
        var closed = new List<Cell>();
        start.Parent = null;
        while (open.Count > 0)
        {
            var p = open[0];
            var best = float.MaxValue;
            // The strict comparison lets the earliest cell in open win a tie. Together with the
            // neighbour order in Around this settles which of several equally short routes comes
            // out, so changing either can change the hero's path.
            foreach (var c in open)
            {
                if (c.F < best)
                {
                    best = c.F;
                    p = c;
                }
            }
            open.Remove(p);
            closed.Add(p);
            foreach (var s in Around(grid, p))
            {
                if (closed.Contains(s))
                {
                    continue;
                }
                if (open.Contains(s))
                {
                    var g = 1 + p.G;
                    if (g < s.G)
                    {
                        s.Parent = p;
                        s.F = g + s.H;
                        s.G = g;
                    }
                }
                else
                {
                    s.Parent = p;
                    s.H = Math.Abs(end.X - s.X) + Math.Abs(end.Y - s.Y);
                    // start.G isn't reset here; a leftover value shifts G and F by the same amount
                    // throughout this search and leaves their order intact.
                    s.G = 1 + p.G;
                    s.F = s.G + s.H;
                    open.Add(s);
                }
            }
            // Stopping as soon as the target is opened still gives a shortest route: a neighbour p
            // with G 4 and H 1 has F 5, and the target gets G 5, H 0 and the same F.
            if (open.Contains(end))
            {
                return Show(start, end);
            }
        }
        return Show(start, start);
    }

    private static IEnumerable<Cell> Around(Cell[,] grid, Cell p)
    {
        var list = new List<Cell>(4);
        if (p.Y >= 1)
        {
            list.Add(grid[p.X, p.Y - 1]);
        }
        if (p.Y < 10)
        {
            list.Add(grid[p.X, p.Y + 1]);
        }
        if (p.X >= 1)
        {
            list.Add(grid[p.X - 1, p.Y]);
        }
        if (p.X < 10)
        {
            list.Add(grid[p.X + 1, p.Y]);
        }
        return list.Where(c => !c.Blocks);
    }

    private static List<Cell> Show(Cell start, Cell end)
    {
        var route = new List<Cell>();
        var c = end;
        while (true)
        {
            route.Add(c);
            // Only blank cells take the marker; a different look is kept.
            if (c.Look == Look.None)
            {
                c.Look = Look.Marker;
            }
            if (c.Parent is null || c == start)
            {
                return route;
            }
            c = c.Parent;
        }
    }
}
