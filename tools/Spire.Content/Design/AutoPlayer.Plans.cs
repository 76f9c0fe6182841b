namespace Spire.Content.Design;

using Spire.Model;

public static partial class AutoPlayer
{
    private static readonly Dictionary<int, FloorPlan> Plans = new()
    {
        [19] = new() { OnArrival = ["tap 9 9", "prop 4"] },
        [21] = new() { OnArrival = ["prop 1"] },
        [24] = new() { BeforeLeaving = ["tap 4 6", "tap 5 5"] },
        [25] = new() { Avoid = [(4, 5), (6, 5), (5, 6)], BeforeLeaving = ["tap 5 4", "tap 5 5", "prop 8", Collect] },
        [27] = new() { BeforeLeaving = ["tap 5 2", "prop 15", Collect, "tap 5 8", "prop 15"] },
        [29] = new() { BeforeLeaving = ["tap 4 8", "prop 13", Collect] },
        [33] = new() { Avoid = [(1, 4), (3, 4), (4, 4), (5, 4), (7, 4), (8, 4), (9, 4)] },
        [39] = new() { BeforeLeaving = ["tap 1 8", "prop 15", "prop 15"] },
        [44] = new() { OnArrival = ["prop 3"] },
        [48] = new() { OnArrival = ["prop 11"] },
        [54] = new() { OnArrival = ["prop 14"] },
        [61] = new() { OnArrival = ["tap 5 3", "prop 12", "prop 12"] },
        [66] = new() { OnArrival = ["prop 3"] },
    };

    /// <summary>A plan step that takes everything worth taking before the next step.</summary>
    private const string Collect = "@collect";
}
