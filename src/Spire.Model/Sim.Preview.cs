/*
 * Forecasts the sentinel damage of a walk without moving the hero. RouteHazard runs the route
 * search that Tap uses and sums HazardAt over the cells that would be entered. Look and Temp of
 * the shared Grid are saved before the search and put back after the sum.
 */
namespace Spire.Model;

public sealed partial class Sim
{
    /// <summary>HP the sentinels would take on the game's route to (x, y), without walking it.</summary>
    public int RouteHazard(int x, int y)
    {
        var looks = new Look[11, 11];
        var temps = new bool[11, 11];
        foreach (var c in Grid)
        {
            looks[c.X, c.Y] = c.Look;
            temps[c.X, c.Y] = c.Temp;
            c.Temp = false;
        }
        var target = Grid[x, y];
        if (target.IsObj)
        {
            target.Temp = true;
        }
        var route = _route.Find(Start, target);
        if (target.Temp)
        {
            route.RemoveAt(0);
        }
        var hp = Attr[1];
        var lost = 0;
        // The route runs from the target back to Start, so the sum begins one before the last
        // entry and HP falls along the way: with 250 HP, a loss of 100 and then a halving give 100
        // + 75 = 175.
        for (var i = route.Count - 2; i >= 0; i--)
        {
            var d = HazardAt(route[i], hp);
            hp -= d;
            lost += d;
        }
        foreach (var c in Grid)
        {
            c.Look = looks[c.X, c.Y];
            c.Temp = temps[c.X, c.Y];
        }
        return lost;
    }

    private int HazardAt(Cell t, int hp)
    {
        foreach (var (dx, dy) in new[] { (0, 1), (0, -1), (-1, 0), (1, 0) })
        {
            int nx = t.X + dx, ny = t.Y + dy;
            if (nx is < 0 or > 10 || ny is < 0 or > 10)
            {
                continue;
            }
            var c = Grid[nx, ny];
            if (c.ObjId < 1 || Obj(c.ObjId).Kind != 14)
            {
                continue;
            }
            switch (Obj(c.ObjId).Mini)
            {
                case 27:
                    return 100;
                case 26:
                    return 200;
                case 25:
                    // Halving needs a second 25 directly opposite: for t (5, 5) and a neighbour at
                    // (5, 6) that is (5, 4). A lone 25 returns 0 at once, before the remaining
                    // directions are looked at.
                    int ox = 2 * t.X - nx, oy = 2 * t.Y - ny;
                    if (ox is < 0 or > 10 || oy is < 0 or > 10)
                    {
                        return 0;
                    }
                    var oc = Grid[ox, oy];
                    return oc.ObjId >= 1 && Obj(oc.ObjId).Kind == 14 && Obj(oc.ObjId).Mini == 25 ? hp / 2 : 0;
            }
        }
        return 0;
    }
}
