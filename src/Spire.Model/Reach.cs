/*
 * Floods the 11 by 11 grid breadth first from a start cell, stepping to the four neighbours and
 * never onto an obstacle. Distances gives the step counts, with -1 for cells not reached. Targets
 * runs it and turns those counts into the objects the hero can stand beside, since an object's own
 * cell need not be walkable.
 */
namespace Spire.Model;

/// <summary>Which cells and objects the hero can walk to from where he stands.</summary>
public static class Reach
{
    public static int[,] Distances(Cell[,] grid, Cell start)
    {
        var d = new int[11, 11];
        for (var x = 0; x < 11; x++)
        {
            for (var y = 0; y < 11; y++)
            {
                d[x, y] = -1;
            }
        }
        var q = new Queue<Cell>();
        d[start.X, start.Y] = 0;
        q.Enqueue(start);
        while (q.Count > 0)
        {
            var c = q.Dequeue();
            foreach (var (dx, dy) in new[] { (0, 1), (0, -1), (-1, 0), (1, 0) })
            {
                int x = c.X + dx, y = c.Y + dy;
                // Bounds are tested first, so neither array is indexed outside. A distance of 0 or
                // more also marks a cell as visited, which keeps the first and shortest count.
                if (x is < 0 or > 10 || y is < 0 or > 10 || d[x, y] >= 0 || grid[x, y].Obstacle)
                {
                    continue;
                }
                d[x, y] = d[c.X, c.Y] + 1;
                q.Enqueue(grid[x, y]);
            }
        }
        return d;
    }

    /// <summary>Object cells next to a reachable cell, with the walking distance to stand beside them.</summary>
    public static List<(Cell Cell, int Distance)> Targets(Cell[,] grid, Cell start)
    {
        var d = Distances(grid, start);
        var list = new List<(Cell, int)>();
        foreach (var c in grid)
        {
            if (!c.IsObj || c.IsWall)
            {
                continue;
            }
            var best = int.MaxValue;
            foreach (var (dx, dy) in new[] { (0, 1), (0, -1), (-1, 0), (1, 0) })
            {
                int x = c.X + dx, y = c.Y + dy;
                if (x is >= 0 and <= 10 && y is >= 0 and <= 10 && d[x, y] >= 0)
                {
                    best = Math.Min(best, d[x, y]);
                }
            }
            // With no reached neighbour the maximum remains, and the object is left out.
            if (best < int.MaxValue)
            {
                list.Add((c, best));
            }
        }
        return list;
    }
}
