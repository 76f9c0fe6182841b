/*
 * Works out the HP a walk would cost by finding the route on the live grid and adding up hazards
 * step by step. Look and Temp are saved first and put back afterwards; the hero's own HP and cell
 * are not written.
 */
using Spire.Engine;
using Spire.Model.Rules;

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
        var hp = Attr[Rules.Attr.Hp];
        var lost = 0;
        // The route lists the target end first and the hero's cell last, so Count - 2 is the first
        // step. Each hazard is worked out from the HP left by those before it.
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

    /// <summary>
    /// Turns the rule's HP change into a loss: -30 becomes 30, and null, no hazard, becomes 0.
    /// </summary>
    private int HazardAt(Cell t, int hp) => -(HazardRule.Change(this, new Int2(t.X, t.Y), hp) ?? 0);
}
