namespace Spire.Content.Design;
/// <summary>What the recorder does on a floor besides taking what it can reach.</summary>
public sealed class FloorPlan
{
    public string[] OnArrival { get; init; } = [];
    public string[] BeforeLeaving { get; init; } = [];
    public HashSet<(int X, int Y)> Avoid { get; init; } = [];
}
