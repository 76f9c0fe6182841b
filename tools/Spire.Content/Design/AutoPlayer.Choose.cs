/*
 * Decides the greedy player's next step from the simulator's present state: what to tap, how to
 * answer a box, what to buy and which stairs to climb. Choose ranks what is within reach and
 * returns one walkthrough line or null; on null, Record turns to the floor's plan, then to Stairs,
 * BuyKey and SpendGold. Choose and Record share the talked set and LastTarget, which holds only
 * until the next call of Choose.
 */
namespace Spire.Content.Design;

using Spire.Model;
using Spire.Model.Rules;

public static partial class AutoPlayer
{
    /// <summary>The object the last chosen tap aims at; a character counts as talked to once its box opens.</summary>
    private static int LastTarget { get; set; }

    /// <summary>
    /// Returns the tap with the lowest rank, then the lowest cost, then the shortest distance, or
    /// null when no target is worth a step. Ranks run 0 pick-ups, 1 talks and fights without
    /// damage, 2 yellow doors, 3 light fights, 4 other doors, 5 heavy fights, 6 targets past a
    /// hazard, 99 refused.
    /// </summary>
    private static string? Choose(Sim sim, HashSet<int> talked)
    {
        // Cleared first so that a null result or a staging step leaves no target for Talking to
        // match.
        LastTarget = 0;
        var plan = Plans.GetValueOrDefault(sim.Floor);
        var seen = new HashSet<int>();
        var options = new List<(int Rank, int Cost, int Dist, int X, int Y)>();
        var blockedDoors = new List<int>();
        var needed = DoorsToStairs(sim);
        foreach (var (c, dist) in Reach.Targets(sim.Grid, sim.Start))
        {
            if (c.ObjId <= 0 || !seen.Add(c.ObjId))
            {
                continue;
            }
            var o = sim.Obj(c.ObjId);
            if (plan is not null && plan.Avoid.Contains((o.Pos.X, o.Pos.Y)))
            {
                continue;
            }
            var k = o.Kind;
            if (Sim.IsPickUp(k) || k is Kind.WallHidden or Kind.TileRecolour || (k == Kind.Lava && sim.Held[Prop.LavaBoots]))
            {
                options.Add((0, 0, dist, o.Pos.X, o.Pos.Y));
            }
            else if (k is Kind.WallEaster or Kind.Decoration)
            {
                if (!talked.Contains(o.Id))
                {
                    options.Add((1, 0, dist, o.Pos.X, o.Pos.Y));
                }
            }
            else if (k == Kind.Npc)
            {
                var npc = sim.T.Npcs[o.Mini];
                var shop = sim.T.Facts.IsShopChoice(npc.Select);
                // A shop is limited by gold, not by talked, so it can be visited again. The margin
                // of 100 must match AnswerBox, or the box could be closed unbought and the shop
                // chosen again.
                if (shop ? sim.Attr[Attr.Gold] >= sim.ShopPrice + 100 : !talked.Contains(o.Id))
                {
                    options.Add((1, 0, dist, o.Pos.X, o.Pos.Y));
                }
            }
            else if (ObjKinds.Fights.Contains(k))
            {
                var (win, dmg) = sim.Damage(o.Mini);
                if (!win)
                {
                    continue;
                }
                // With 400 HP, damage 99 gives 396 < 400 and rank 3, while damage 100 gives rank
                // 5.
                var rank = dmg <= 0 ? 1 : dmg * 4 < sim.Hp ? 3 : 5;
                options.Add((rank, dmg, dist, o.Pos.X, o.Pos.Y));
            }
            else if (ObjKinds.Doors.Contains(k))
            {
                var keys = sim.Attr[k switch { Kind.DoorRed => Attr.KeyRed, Kind.DoorBlue => Attr.KeyBlue, _ => Attr.KeyYellow }];
                var reserve = needed.Count(d => sim.Obj(d).Kind == k);
                // A door on the way to the stairs needs one key; a side door must leave enough for
                // those of its kind. With two yellow doors needed, a yellow side door opens at
                // three keys, not at two.
                var have = needed.Contains(o.Id) ? keys > 0 : keys > reserve;
                if (have)
                {
                    options.Add((k == Kind.DoorYellow ? 2 : 4, 0, dist, o.Pos.X, o.Pos.Y));
                }
                else
                {
                    blockedDoors.Add(k);
                }
            }
        }
        if (options.Count == 0)
        {
            return null;
        }
        var staged = new Dictionary<(int, int), (int X, int Y)>();
        // A walk past sentinels costs like a fight: such targets wait until the fights are done.
        for (var i = 0; i < options.Count; i++)
        {
            var (rank, cost, dist, x, y) = options[i];
            var hurt = sim.RouteHazard(x, y);
            var target = sim.Grid[x, y];
            // The hazard is paid before the fight: with 500 HP and 120 lost on the way, a fight
            // costing 380 or more is refused.
            if (hurt > 0 && target.ObjId > 0 && ObjKinds.Fights.Contains(sim.Obj(target.ObjId).Kind) && sim.Damage(sim.Obj(target.ObjId).Mini).Damage >= sim.Hp - hurt)
            {
                options[i] = (99, int.MaxValue, dist, x, y);
                continue;
            }
            if (hurt >= sim.Hp)
            {
                options[i] = (99, int.MaxValue, dist, x, y);
                continue;
            }
            if (hurt > 0)
            {
                // A staged target keeps its rank, as the walk beside it meets no hazard; the next
                // call weighs it again from there.
                var stage = Staging(sim, x, y);
                if (stage is not null)
                {
                    options[i] = (rank, cost, dist, x, y);
                    staged[(x, y)] = stage.Value;
                    continue;
                }
                // Ranks here are at most 5, so this gives 6: a pick-up (0, 0) behind a hazard of
                // 40 becomes (6, 40).
                options[i] = (Math.Max(rank, 5) + 1, cost + hurt, dist, x, y);
            }
        }
        var best = options.OrderBy(o => o.Rank).ThenBy(o => o.Cost).ThenBy(o => o.Dist).First();
        if (best.Rank == 99)
        {
            return null;
        }
        if (staged.TryGetValue((best.X, best.Y), out var via))
        {
            return $"tap {via.X} {via.Y}";
        }
        var chosen = sim.Grid[best.X, best.Y].ObjId;
        // These are marked as soon as they are tapped; an Npc is marked by Record once its box is
        // seen.
        if (chosen > 0 && sim.Obj(chosen).Kind is Kind.WallEaster or Kind.Decoration)
        {
            talked.Add(chosen);
        }
        LastTarget = chosen;
        return $"tap {best.X} {best.Y}";
    }

    /// <summary>A free cell beside the target that the hero can reach without passing a sentinel.</summary>
    private static (int X, int Y)? Staging(Sim sim, int x, int y)
    {
        var d = Reach.Distances(sim.Grid, sim.Start);
        foreach (var (dx, dy) in new[] { (0, 1), (0, -1), (-1, 0), (1, 0) })
        {
            int nx = x + dx, ny = y + dy;
            if (nx is < 0 or > 10 || ny is < 0 or > 10 || d[nx, ny] < 0 || sim.Grid[nx, ny].Obstacle)
            {
                continue;
            }
            // The first fitting neighbour wins, not the nearest. The hero's own cell is refused,
            // since staging there would not move him.
            if (sim.RouteHazard(nx, ny) == 0 && !(nx == sim.Start.X && ny == sim.Start.Y))
            {
                return (nx, ny);
            }
        }
        return null;
    }

    /// <summary>
    /// Answers one box; callers repeat it until none is open. An ordinary choice takes the first
    /// option whose change can be made and closes when there is none.
    /// </summary>
    private static string AnswerBox(Sim sim)
    {
        switch (sim.Box)
        {
            case "choice":
                var id = sim.BoxChoice;
                var c = sim.T.Choices[id];
                if (sim.T.Facts.IsShopChoice(id))
                {
                    if (sim.Attr[Attr.Gold] < sim.ShopPrice + 100)
                    {
                        return "close";
                    }
                    return sim.Attr[Attr.Atk] <= sim.Attr[Attr.Def] ? "choose 1" : "choose 2";
                }
                for (var n = 0; n < c.Changes.Length; n++)
                {
                    if (sim.CanChange(c.Changes[n]))
                    {
                        return $"choose {n}";
                    }
                }
                return "close";
            case "confirm":
                return "choose 0";
            default:
                return "close";
        }
    }

    /// <summary>Buys a key in the HUD shop for a door that stands in the way, when gold allows.</summary>
    private static bool BuyKey(Sim sim, Action<string> act)
    {
        foreach (var (c, _) in Reach.Targets(sim.Grid, sim.Start))
        {
            if (c.ObjId <= 0)
            {
                continue;
            }
            var o = sim.Obj(c.ObjId);
            var plan = Plans.GetValueOrDefault(sim.Floor);
            if (plan is not null && plan.Avoid.Contains((o.Pos.X, o.Pos.Y)))
            {
                continue;
            }
            // the HUD shop's first three goods are the yellow, blue and red keys, at the tower's prices (a level scales them)
            var entry = o.Kind switch { Kind.DoorYellow => 0, Kind.DoorBlue => 1, Kind.DoorRed => 2, _ => -1 };
            if (entry >= 0 && sim.Attr[Attr.Gold] >= HudShop.Price(sim.T.Facts, entry))
            {
                act($"buy {entry}");
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Ends only once gold is below 400, so each purchase must lower it; attack and defence are
    /// compared afresh each time.
    /// </summary>
    private static void SpendGold(Sim sim, Action<string> act)
    {
        while (sim.Attr[Attr.Gold] >= 400)
        {
            act(sim.Attr[Attr.Atk] <= sim.Attr[Attr.Def] ? "buy 3" : "buy 4");
        }
    }

    /// <summary>
    /// Prefers the stairs one floor up and otherwise keeps the first that lead higher. On floor 10,
    /// stairs to 12 give way to later ones to 11, but not the reverse.
    /// </summary>
    private static Cell? Stairs(Sim sim)
    {
        Cell? best = null;
        foreach (var (c, _) in Reach.Targets(sim.Grid, sim.Start))
        {
            if (c.WarpId <= 0)
            {
                continue;
            }
            var w = sim.T.Warps.First(w => w.Id == c.WarpId);
            if (w.ToFloor == sim.Floor + 1 || (w.ToFloor > sim.Floor && best is null))
            {
                best = c;
            }
        }
        return best;
    }
}
