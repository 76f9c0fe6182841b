using Spire.Engine;

namespace Spire.Model.Rules;

/// <summary>Sentinels: monsters that hurt a hero who steps beside them.</summary>
public static class HazardRule
{
    /// <summary>The sentinel rows: a pair of twin wardens in line across a cell halves the hit points of whoever steps on it; the mage and the priest strike whoever passes.</summary>
    public const int HalvingPair = 25;
    public const int FireMage = 26;
    public const int CursePriest = 27;

    /// <summary>Hit points a hero loses stepping beside monster row <paramref name="monster"/> (0: none; the halving pair works otherwise).</summary>
    public static int PassingStrike(int monster) => monster switch
    {
        CursePriest => 100,
        FireMage => 200,
        _ => 0,
    };

    /// <summary>The change of hit points stepping onto <paramref name="at"/> brings a hero holding <paramref name="hp"/>, or none; the first sentinel found strikes.</summary>
    public static int? Change(IRuleWorld w, Int2 at, int hp)
    {
        ReadOnlySpan<Int2> around = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];
        foreach (var step in around)
        {
            var n = at + step;
            if (!Grid.Inside(n))
            {
                continue;
            }
            var m = SentinelAt(w, n);
            if (PassingStrike(m) is > 0 and var strike)
            {
                return -strike;
            }
            if (m == HalvingPair)
            {
                // only a pair in line across the cell halves; a lone one ends the check
                var o = (2 * at) - n;
                return Grid.Inside(o) && SentinelAt(w, o) == HalvingPair ? -(hp / 2) : null;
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
