/*
 * Fills Warps with one entry per usable stairs object, then one per warp record, under a single
 * running id from 1. Stairs without an explicit arrival cell look for the opposite stairs on the
 * target floor, and FreeBeside picks a neighbouring cell using Covers. Stairs that lead nowhere
 * are reported in Problems and skipped without using up an id.
 */
using Spire.Engine;

namespace Spire.Model;

public sealed partial class Tower
{
    /// <summary>
    /// The order is the priority of the search; y grows upward, so (0, 1) is the cell above.
    /// </summary>
    private static readonly Int2[] Beside = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];

    /// <summary>The first free floor cell beside a cell, looking up, down, left, right.</summary>
    public Int2 FreeBeside(int floor, Int2 at)
    {
        // Throws for an unknown floor, so callers check that it exists first, as ResolveWarps
        // does.
        var f = Floors[floor];
        foreach (var d in Beside)
        {
            var c = at + d;
            if (c.X is < 0 or > 10 || c.Y is < 0 or > 10 || f.Walls.Contains(c))
            {
                continue;
            }
            // Any object blocks the cell, whatever its kind and even if StartGone is set.
            if (f.Objects.Any(o => Covers(o, c)))
            {
                continue;
            }
            return c;
        }
        Problems.Add($"{f.Where}: no free cell beside {at}");
        return at;
    }

    /// <summary>
    /// Pos is the top left cell, and the object extends right and down: at (4, 6) with width 2 and
    /// height 3 it covers x 4 to 5 and y 4 to 6. Sizes below 1 count as 1.
    /// </summary>
    public static bool Covers(TowerObject o, Int2 c) =>
        c.X >= o.Pos.X && c.X < o.Pos.X + Math.Max(1, o.Width) && c.Y <= o.Pos.Y && c.Y > o.Pos.Y - Math.Max(1, o.Height);

    private void ResolveWarps(List<TowerRecord> records)
    {
        var id = 1;
        // Sorting by floor id keeps warp ids independent of the order in which floors were read.
        foreach (var f in Floors.Values.OrderBy(f => f.Id))
        {
            foreach (var o in f.Objects.Where(o => o.KindText is "stairs_up" or "stairs_down"))
            {
                var up = o.KindText == "stairs_up";
                // Without a stated target, stairs on floor 3 lead to 4 when going up and to 2 when
                // going down.
                var to = o.StairsTo.Length > 0 ? int.Parse(o.StairsTo) : f.Id + (up ? 1 : -1);
                if (!Floors.TryGetValue(to, out var tf))
                {
                    Problems.Add($"{o.Where}: stairs lead to floor {to}, which does not exist");
                    continue;
                }
                Int2 arrive;
                if (o.Arrive.Length > 0)
                {
                    arrive = TowerText.Pair(o.Arrive, o.Where);
                }
                else
                {
                    var partner = tf.Objects.FirstOrDefault(p => p.KindText == (up ? "stairs_down" : "stairs_up"));
                    if (partner is null)
                    {
                        Problems.Add($"{o.Where}: floor {to} has no stairs back");
                        continue;
                    }
                    arrive = FreeBeside(to, partner.Pos);
                }
                Warps.Add(new TowerWarp(id++, f.Id, o.Pos, to, arrive, up ? 1 : 2));
            }
        }
        foreach (var r in records.Where(r => r.Table == "warp"))
        {
            Warps.Add(new TowerWarp(id++, r.Int("floor"), TowerText.Pair(r.Text("at"), r.Where), r.Int("to_floor"),
                TowerText.Pair(r.Text("to"), r.Where), r.Int("dir")));
        }
    }
}
