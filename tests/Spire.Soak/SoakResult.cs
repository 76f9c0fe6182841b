namespace Spire.Soak;

/// <summary>What one soak run did and every invariant it found broken.</summary>
public sealed class SoakResult
{
    public int Inputs { get; set; }

    public int Frames { get; set; }

    public int SaveLoads { get; set; }

    /// <summary>Undos followed by a redo, each checked to give back the game exactly.</summary>
    public int UndoRedos { get; set; }

    public HashSet<int> Floors { get; } = [];

    public List<string> Violations { get; } = [];

    public static SoakResult Sum(IEnumerable<SoakResult> parts)
    {
        var sum = new SoakResult();
        foreach (var p in parts)
        {
            sum.Inputs += p.Inputs;
            sum.Frames += p.Frames;
            sum.SaveLoads += p.SaveLoads;
            sum.UndoRedos += p.UndoRedos;
            sum.Floors.UnionWith(p.Floors);
            sum.Violations.AddRange(p.Violations);
        }
        return sum;
    }

    public override string ToString() =>
        $"{Inputs} inputs, {Frames} frames, {SaveLoads} save-then-loads, {UndoRedos} undo-then-redos, {Floors.Count} floors visited, {Violations.Count} invariant(s) broken"
        + (Violations.Count > 0 ? ": " + Violations[0] : "");
}
