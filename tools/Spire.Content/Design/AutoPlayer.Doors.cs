/*
 * Finds which doors the hero must open to get up, so that Choose can hold keys back for them.
 * DoorsToStairs searches the 11 by 11 grid from the hero's cell with doors as the only cost, then
 * walks back from beside the stairs to collect the door ids.
 */
namespace Spire.Content.Design;

using Spire.Model;
using Spire.Model.Rules;

public static partial class AutoPlayer
{
    /// <summary>The doors on a way to the up stairs that opens the fewest doors; monsters and items count as passable.</summary>
    private static HashSet<int> DoorsToStairs(Sim sim)
    {
        var cost = new int[11, 11];
        var from = new (int, int)?[11, 11];
        for (var x = 0; x < 11; x++)
        {
            for (var y = 0; y < 11; y++)
            {
                cost[x, y] = int.MaxValue;
            }
        }
        var deque = new LinkedList<(int X, int Y)>();
        cost[sim.Start.X, sim.Start.Y] = 0;
        deque.AddFirst((sim.Start.X, sim.Start.Y));
        (int, int)? goal = null;
        while (deque.Count > 0)
        {
            var (x, y) = deque.First!.Value;
            deque.RemoveFirst();
            foreach (var (dx, dy) in new[] { (0, 1), (0, -1), (-1, 0), (1, 0) })
            {
                int nx = x + dx, ny = y + dy;
                if (nx is < 0 or > 10 || ny is < 0 or > 10)
                {
                    continue;
                }
                var c = sim.Grid[nx, ny];
                if (c.WarpId > 0 && sim.T.Warps.First(w => w.Id == c.WarpId).ToFloor > sim.Floor)
                {
                    // Cells leave the deque in order of doors opened, so the first one found
                    // beside stairs up has the fewest; later ones are ignored.
                    goal ??= (x, y);
                    continue;
                }
                if (c.IsWall || c.WarpId > 0 || (c.ObjId > 0 && sim.Obj(c.ObjId).Kind is Kind.Npc or Kind.DoorMechanism or Kind.FenceIron or Kind.WallRecoloured or Kind.FlameMountain or Kind.BlockEaster))
                {
                    continue;
                }
                var door = c.ObjId > 0 && ObjKinds.Doors.Contains(sim.Obj(c.ObjId).Kind) ? 1 : 0;
                var nc = cost[x, y] + door;
                if (nc < cost[nx, ny])
                {
                    cost[nx, ny] = nc;
                    from[nx, ny] = (x, y);
                    // A door costs 1 and goes to the back, free cells go to the front; this keeps
                    // the deque ordered by cost without sorting.
                    if (door == 1)
                    {
                        deque.AddLast((nx, ny));
                    }
                    else
                    {
                        deque.AddFirst((nx, ny));
                    }
                }
            }
        }
        var doors = new HashSet<int>();
        // The start cell has no predecessor, which ends the walk. Without a goal the set is empty,
        // and Choose then reserves no keys.
        for (var at = goal; at is { } p && from[p.Item1, p.Item2] is { } prev; at = prev)
        {
            var c = sim.Grid[p.Item1, p.Item2];
            if (c.ObjId > 0 && ObjKinds.Doors.Contains(sim.Obj(c.ObjId).Kind))
            {
                doors.Add(c.ObjId);
            }
        }
        return doors;
    }
}
