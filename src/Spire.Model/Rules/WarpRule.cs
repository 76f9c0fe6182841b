namespace Spire.Model.Rules;

/// <summary>Where a floor change puts the hero, and what reaching a floor unlocks.</summary>
public static class WarpRule
{
    /// <summary>
    /// The staircase of floor <paramref name="floor"/> that leads back the way the hero came: the one
    /// leading down when he comes from below (or stays), up when he comes from above; else row 1.
    /// </summary>
    public static int ArrivalRow(IRuleWorld w, int floor, int left)
    {
        for (var r = 1; r <= w.WarpCount; r++)
        {
            var p = w.Warp(r);
            if (p.Floor != floor)
            {
                continue;
            }
            if ((p.ToFloor < floor && left <= floor) || (p.ToFloor > floor && left > floor))
            {
                return r;
            }
        }
        return 1;
    }
}
