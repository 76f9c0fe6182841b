using Spire.Engine;

namespace Spire.Model.Rules;

/// <summary>Where the hero may stand.</summary>
public static class HeroRule
{
    /// <summary>
    /// An arrival cell is free in the tower as it is meant to be climbed, but a floor reached another way
    /// can still hold what stands there until later, and a story can bring an object onto the hero's
    /// cell: he is never left on it, but moved to the nearest free cell (the first in column order).
    /// </summary>
    public static void StepOffWhatStandsUnder(IRuleWorld w)
    {
        var from = w.Hero;
        var here = w.Cell(from);
        // a jump puts him on the stairs themselves, by design
        if (here.WarpId > 0 || IsFree(here))
        {
            return;
        }
        Int2? best = null;
        var bestDistance = int.MaxValue;
        for (var x = 0; x < Grid.Size; x++)
        {
            for (var y = 0; y < Grid.Size; y++)
            {
                var d = Math.Abs(x - from.X) + Math.Abs(y - from.Y);
                if (d < bestDistance && IsFree(w.Cell(new Int2(x, y))))
                {
                    (best, bestDistance) = (new Int2(x, y), d);
                }
            }
        }
        if (best is not { } to)
        {
            return;
        }
        w.Note(FormattableString.Invariant($"落脚处有物体, 英雄移到 ({to.X}, {to.Y})"));
        w.PlaceHero(to);
    }

    private static bool IsFree(CellState c) => !c.IsWall && c.ObjId == 0 && c.WarpId == 0 && !c.Blocked;
}
