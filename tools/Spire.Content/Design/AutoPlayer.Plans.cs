/*
 * Holds fixed steps and forbidden positions for certain floors. Record plays OnArrival on the
 * first visit and BeforeLeaving once, when Choose first finds nothing more to do there, while
 * Choose and BuyKey pass over objects at the Avoid positions.
 */
namespace Spire.Content.Design;

using Spire.Model.Rules;

public static partial class AutoPlayer
{
    /// <summary>
    /// Keyed by the simulator's floor number, one above the printed F number, so 25 is F24. Collect
    /// is understood only in BeforeLeaving; OnArrival steps go to the simulator as they stand.
    /// </summary>
    private static readonly Dictionary<int, FloorPlan> Plans = new()
    {
        [19] = new() { OnArrival = ["tap 9 9", Use(Prop.GoldKey)] },
        [21] = new() { OnArrival = [Use(Prop.Manual)] },
        [24] = new() { BeforeLeaving = ["tap 4 6", "tap 5 5"] },
        [25] = new() { Avoid = [(4, 5), (6, 5), (5, 6)], BeforeLeaving = ["tap 5 4", "tap 5 5", Use(Prop.Bomb), Collect] },
        [27] = new() { BeforeLeaving = ["tap 5 2", Use(Prop.Mirror), Collect, "tap 5 8", Use(Prop.Mirror)] },
        [29] = new() { BeforeLeaving = ["tap 4 8", Use(Prop.Mattock), Collect] },
        [33] = new() { Avoid = [(1, 4), (3, 4), (4, 4), (5, 4), (7, 4), (8, 4), (9, 4)] },
        [39] = new() { BeforeLeaving = ["tap 1 8", Use(Prop.Mirror), Use(Prop.Mirror)] },
        [44] = new() { OnArrival = [Use(Prop.HolyWater)] },
        [48] = new() { OnArrival = [Use(Prop.Fan)] },
        [54] = new() { OnArrival = [Use(Prop.ShakeScroll)] },
        [61] = new() { OnArrival = ["tap 5 3", Use(Prop.MonkeyHair), Use(Prop.MonkeyHair)] },
        [66] = new() { OnArrival = [Use(Prop.HolyWater)] },
    };

    /// <summary>A plan step that taps the button of a prop.</summary>
    private static string Use(int prop) => $"prop {prop}";

    /// <summary>A plan step that takes everything worth taking before the next step.</summary>
    private const string Collect = "@collect";
}
