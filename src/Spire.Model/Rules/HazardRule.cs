using Spire.Engine;

namespace Spire.Model.Rules;

/// <summary>Sentinels: monsters that hurt a hero who steps beside them.</summary>
public static class HazardRule
{
    /// <summary>
    /// The change of hit points stepping onto <paramref name="at"/> brings a hero holding <paramref name="hp"/>, or
    /// none; the first sentinel found strikes. The tower names its sentinels: a pair of the halving one in line
    /// across a cell halves the hit points of whoever steps on it, the strikers strike whoever passes.
    /// </summary>
    public static int? Change(IRuleWorld w, Int2 at, int hp)
    {
        var f = w.Facts;
        ReadOnlySpan<Int2> around = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];
        foreach (var step in around)
        {
            var n = at + step;
            if (!Grid.Inside(n))
            {
                continue;
            }
            var m = SentinelAt(w, n);
            if (f.Strike(m) is > 0 and var strike)
            {
                return -strike;
            }
            if (m > 0 && m == f.HalvingSentinel)
            {
                // only a pair in line across the cell halves; a lone one ends the check
                var o = (2 * at) - n;
                return Grid.Inside(o) && SentinelAt(w, o) == f.HalvingSentinel ? -(hp / 2) : null;
            }
        }
        return null;
    }

    /// <summary>The monster row on cell <paramref name="c"/>, or 0 when no monster stands there.</summary>
    private static int SentinelAt(IRuleWorld w, Int2 c)
    {
        var id = w.Cell(c).ObjId;
        return id < 1 || w.ObjKind(id) != Kind.Monster ? 0 : w.ObjMini(id);
    }
}
