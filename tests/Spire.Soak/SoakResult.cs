/*
 * Tallies one soak run while SoakRun plays it; Sum folds several runs into a fresh result, and
 * ToString gives the line that is logged.
 */
namespace Spire.Soak;

/// <summary>What one soak run did and every invariant it found broken.</summary>
public sealed class SoakResult
{
    public int Inputs { get; set; }

    public int Frames { get; set; }

    public int SaveLoads { get; set; }

    public HashSet<int> Floors { get; } = [];

    public List<string> Violations { get; } = [];

    /// <summary>
    /// Floors are joined as a set, so a floor that two runs visited counts once; with no parts
    /// every count stays zero.
    /// </summary>
    public static SoakResult Sum(IEnumerable<SoakResult> parts)
    {
        var sum = new SoakResult();
        foreach (var p in parts)
        {
            sum.Inputs += p.Inputs;
            sum.Frames += p.Frames;
            sum.SaveLoads += p.SaveLoads;
            sum.Floors.UnionWith(p.Floors);
            sum.Violations.AddRange(p.Violations);
        }
        return sum;
    }

    public override string ToString() =>
        $"{Inputs} inputs, {Frames} frames, {SaveLoads} save-then-loads, {Floors.Count} floors visited, {Violations.Count} invariant(s) broken"
        + (Violations.Count > 0 ? ": " + Violations[0] : "");
}
