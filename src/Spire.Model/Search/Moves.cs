using Spire.Engine;
using Spire.Model.Rules;

namespace Spire.Model.Search;

/// <summary>
/// The steps worth trying from a state where no box is open: every object the hero can walk up to (a fight
/// only when it can be won, a door only with its key), the up stairs, the tools he holds and the HUD shop;
/// with <c>down</c>, also the ways down (stairs, the floor flyer, the descent charm) and the flyer back up.
/// </summary>
public static class Moves
{


    /// <summary>The one-line tap of each cell, made once.</summary>
    private static readonly string[][] Taps = [.. Enumerable.Range(0, 121).Select(i => new[] { $"tap {i / 11} {i % 11}" })];

    /// <summary>
    /// Hands out the shared array of the cell, so writing to it would alter every later move there.
    /// (3, 7) reads entry 40, whose line is "tap 3 7".
    /// </summary>
    private static string[] Tap(int x, int y) => Taps[(x * 11) + y];

    /// <summary>The one-line buy of each of the HUD shop's goods, made once.</summary>
    private static readonly string[][] Buys = [.. Enumerable.Range(0, HudShop.Goods.Length).Select(i => new[] { $"buy {i}" })];

    /// <summary>Why to fight each monster, by its title, made once: every state the search expands looks at its fights.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> FightReasons = new(StringComparer.Ordinal);

    /// <summary>How many floors the flyer is tried down or up in one step: each is a state of its own in the beam.</summary>
    public const int FlyerReach = 3;

    public static List<Move> From(Sim s, bool shop = true, bool mirror = true, bool anyWarp = false, bool down = false)
    {
        var list = new List<Move>();
        From(s, list, shop, mirror, anyWarp, down);
        return list;
    }

    /// <summary>As <see cref="From(Sim, bool, bool, bool, bool)"/>, added to <paramref name="list"/> (a search's own, used again for each state).</summary>
    public static void From(Sim s, List<Move> list, bool shop = true, bool mirror = true, bool anyWarp = false, bool down = false)
    {
        Span<int> dist = stackalloc int[121];
        Reachable(s, dist);
        Span<bool> seen = stackalloc bool[s.T.MaxObject + 1];
        for (var x = 0; x < 11; x++)
        {
            for (var y = 0; y < 11; y++)
            {
                var c = s.Grid[x, y];
                if (!c.IsObj || c.IsWall || !Beside(dist, x, y))
                {
                    continue;
                }
                if (c.ObjId > 0)
                {
                    if (seen[c.ObjId])
                    {
                        continue;
                    }
                    seen[c.ObjId] = true;
                    if (ForObject(s, c) is { } m)
                    {
                        list.Add(m);
                    }
                }
                else if (c.WarpId > 0 && s.T.WarpAt[c.WarpId] is { } w && (w.ToFloor > s.Floor || (anyWarp && w.ToFloor != s.Floor)))
                {
                    list.Add(new Move(Tap(x, y), x, y, "上楼", true));
                }
                else if (down && c.WarpId > 0 && s.T.WarpAt[c.WarpId] is { } dw && dw.ToFloor < s.Floor)
                {
                    list.Add(new Move(Tap(x, y), x, y, "下楼", false));
                }
            }
        }
        Tools(s, dist, list, mirror);
        if (down)
        {
            Descents(s, list);
        }
        if (shop)
        {
            for (var i = 0; i < HudShop.Goods.Length; i++)
            {
                if (s.Attr[Attr.Gold] >= s.T.Facts.HudPrices[i])
                {
                    list.Add(new Move(Buys[i], -1, -1, HudShop.Goods[i].Reason, false));
                }
            }
        }
    }

    private static Move? ForObject(Sim s, Cell c)
    {
        var o = s.Obj(c.ObjId);
        var k = o.Kind;
        var tap = Tap(c.X, c.Y);
        if (ObjKinds.Doors.Contains(k))
        {
            var key = k switch { 1 => 9, 2 => 10, _ => 11 };
            return s.Attr[key] > 0 ? new Move(tap, c.X, c.Y, k switch { 1 => "打开红门", 2 => "打开蓝门", _ => "打开黄门" }, false) : null;
        }
        if (ObjKinds.Fights.Contains(k))
        {
            var (win, _) = s.Damage(o.Mini);
            var title = s.T.MonsterAt[o.Mini]?.Title ?? "";
            return win ? new Move(tap, c.X, c.Y, title.Length > 0 ? FightReasons.GetOrAdd(title, static t => "先打" + t) : "先打这个怪物", false) : null;
        }
        if (ObjKinds.IsPickUp(k))
        {
            return new Move(tap, c.X, c.Y, PickReason(s.T.KindNames.GetValueOrDefault(k, "")), false);
        }
        if (k == 13)
        {
            return new Move(tap, c.X, c.Y, "和人物对话", false);
        }
        if (k == Kind.Lava && !s.Held[Prop.LavaBoots])
        {
            return null;
        }
        if (k is 73 or 72 or 69 or 74 or 16 or 42 or 65 or 67 or 75)
        {
            return new Move(tap, c.X, c.Y, "走到这里", false);
        }
        return null;
    }

    /// <summary>
    /// Arms are tried from the top, so gem_red and gem_blue must stay above the bare gem prefix or
    /// they would get its general text.
    /// </summary>
    private static string PickReason(string kind) => kind switch
    {
        _ when kind.StartsWith("gem_red", StringComparison.Ordinal) => "先拿红宝石",
        _ when kind.StartsWith("gem_blue", StringComparison.Ordinal) => "先拿蓝宝石",
        _ when kind.StartsWith("gem", StringComparison.Ordinal) => "先拿宝石",
        _ when kind.StartsWith("potion", StringComparison.Ordinal) => "先拿药水",
        _ when kind.StartsWith("key", StringComparison.Ordinal) => "先拿钥匙",
        _ when kind.StartsWith("sword", StringComparison.Ordinal) || kind == "staff_gold" => "先拿武器",
        _ when kind.StartsWith("shield", StringComparison.Ordinal) || kind == "skirt_tiger" => "先拿防具",
        _ when kind.StartsWith("coin", StringComparison.Ordinal) => "先拿金币",
        _ => "先拿道具",
    };

    /// <summary>Tools held: the ones that act where the hero stands are tried from every cell where they would change something.</summary>
    private static void Tools(Sim s, Span<int> dist, List<Move> list, bool mirror)
    {
        var h = s.Held;
        if (h[Prop.HolyWater])
        {
            list.Add(new Move(["prop 3", "choose 0"], -1, -1, "使用圣水", false));
        }
        if (h[Prop.GoldKey] && Any(s, Kind.DoorYellow))
        {
            list.Add(new Move(["prop 4", "choose 0"], -1, -1, "使用黄金钥匙", false));
        }
        if (h[Prop.Fan] && Any(s, Kind.FlameMountain))
        {
            list.Add(new Move(["prop 11", "choose 0"], -1, -1, "使用芭蕉扇", false));
        }
        if (h[Prop.ShakeScroll])
        {
            list.Add(new Move(["prop 14", "choose 0"], -1, -1, "使用震荡卷轴", false));
        }
        var facts = s.T.Facts;
        if (h[Prop.FloorUp] && s.Floor < facts.TopFloor)
        {
            list.Add(new Move(["prop 6", "choose 0"], -1, -1, "使用升楼符", true));
        }
        if (h[Prop.MonkeyHair] && s.Floor == facts.MonkeyHairFloor)
        {
            list.Add(new Move(["prop 12", "choose 0", "prop 12", "choose 0"], -1, -1, "使用猴毛", false));
        }
        if (h[Prop.Manual] && s.Attr[Attr.ManualLesson] == 1 && !s.IsTold(facts.ManualStory))
        {
            list.Add(new Move(["prop 1", "close"], -1, -1, "看怪物手册", false));
        }
        for (var x = 0; x < 11; x++)
        {
            for (var y = 0; y < 11; y++)
            {
                if (dist[(x * 11) + y] < 0)
                {
                    continue;
                }
                var here = x == s.Start.X && y == s.Start.Y;
                // the lines of a tool used here are made only for the tools that would do something
                var walk = here ? [] : Tap(x, y);
                if (mirror && h[Prop.Mirror] && MirrorUseful(s, dist, x, y))
                {
                    list.Add(new Move([.. walk, "prop 15"], x, y, "在这里用镜子", false));
                }
                if (h[Prop.Mattock] && WallBetween(s, dist, x, y))
                {
                    list.Add(new Move([.. walk, "prop 13", "choose 0"], x, y, "在这里用破墙镐", false));
                }
                if (h[Prop.Bomb] && BlastTarget(s, x, y))
                {
                    list.Add(new Move([.. walk, "prop 8", "choose 0"], x, y, "在这里用炸弹", false));
                }
                var centre = facts.MirrorCentre;
                if (!here && MirrorRule.CentreJumpFires(facts, s.Floor, new Int2(x, y), centre) && s.Grid[centre.X, centre.Y].IsObj)
                {
                    list.Add(new Move([.. walk, .. Tap(centre.X, centre.Y)], x, y, "从斜角走到中间", false));
                }
            }
        }
    }

    /// <summary>
    /// The flyer to the nearest floors it reaches, down and up (a press per floor, the box left open between
    /// them as the game does), and the descent charm.
    /// </summary>
    private static void Descents(Sim s, List<Move> list)
    {
        if (s.Held[Prop.FloorDown] && s.Floor > 1)
        {
            list.Add(new Move(["prop 5", "choose 0"], -1, -1, "使用降楼符", false));
        }
        if (!s.Held[Prop.FloorJumper])
        {
            return;
        }
        var targets = ToolRule.JumpTargets(s);
        var below = targets.Where(f => f < s.Floor).Reverse().Take(FlyerReach).ToList();
        var above = targets.Where(f => f > s.Floor).Take(FlyerReach).ToList();
        foreach (var (floors, press, exit) in (ReadOnlySpan<(List<int>, string, bool)>)[(below, "choose 1", false), (above, "choose 0", true)])
        {
            for (var i = 0; i < floors.Count; i++)
            {
                list.Add(new Move(["prop 0", .. Enumerable.Repeat(press, i + 1)], -1, -1, "使用楼层飞行器", exit));
            }
        }
    }

    private static bool Any(Sim s, int kind)
    {
        foreach (var c in s.Grid)
        {
            if (c.ObjId > 0 && s.Obj(c.ObjId).Kind == kind)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The mirrored cell is one the hero cannot walk to: free floor beyond a wall, or a pick-up the mirror may take.</summary>
    private static bool MirrorUseful(Sim s, Span<int> dist, int x, int y)
    {
        int mx = 10 - x, my = 10 - y;
        var t = s.Grid[mx, my];
        if (!t.IsObj)
        {
            return dist[(mx * 11) + my] < 0;
        }
        return t.ObjId > 0 && s.Attr[Attr.MirrorLesson] == 1 && ObjKinds.MirrorPickUps.Contains(s.Obj(t.ObjId).Kind) && !Beside(dist, mx, my);
    }

    /// <summary>A wall beside (x, y) has, behind it, a cell the hero cannot reach.</summary>
    private static bool WallBetween(Sim s, Span<int> dist, int x, int y)
    {
        foreach (var (dx, dy) in Steps)
        {
            int wx = x + dx, wy = y + dy;
            if (wx is < 0 or > 10 || wy is < 0 or > 10 || !s.Grid[wx, wy].IsWall)
            {
                continue;
            }
            int bx = wx + dx, by = wy + dy;
            // From (4, 5) with step (1, 0), the wall is (5, 5) and the cell tested is (6, 5).
            // Obstacles keep -1 too, so one behind the wall also passes.
            if (bx is >= 0 and <= 10 && by is >= 0 and <= 10 && !s.Grid[bx, by].IsWall && dist[(bx * 11) + by] < 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A monster the bomb takes stands beside (x, y), and no cell nearer along the row holds one too.</summary>
    private static bool BlastTarget(Sim s, int x, int y)
    {
        foreach (var (dx, dy) in Steps)
        {
            int mx = x + dx, my = y + dy;
            if (mx is < 0 or > 10 || my is < 0 or > 10)
            {
                continue;
            }
            var c = s.Grid[mx, my];
            if (c.ObjId > 0 && s.Obj(c.ObjId).Kind == Kind.Monster && s.T.Facts.BombTakes(s.Obj(c.ObjId).Mini))
            {
                return true;
            }
        }
        return false;
    }

    private static readonly (int, int)[] Steps = [(0, -1), (0, 1), (-1, 0), (1, 0)];

    /// <summary>
    /// Reads the neighbours and not the cell itself, since an obstacle keeps -1 even when the hero
    /// can stand next to it.
    /// </summary>
    private static bool Beside(Span<int> dist, int x, int y)
    {
        foreach (var (dx, dy) in Steps)
        {
            int nx = x + dx, ny = y + dy;
            if (nx is >= 0 and <= 10 && ny is >= 0 and <= 10 && dist[(nx * 11) + ny] >= 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Walking distance from the hero to every free cell, -1 where he cannot go.</summary>
    public static void Reachable(Sim s, Span<int> dist)
    {
        dist.Fill(-1);
        // Room for 121 is enough: a cell gets its distance as it is queued, so none enters twice.
        Span<int> queue = stackalloc int[121];
        int head = 0, tail = 0;
        var start = (s.Start.X * 11) + s.Start.Y;
        // The start is never tested as an obstacle, so it counts as reached whatever its cell
        // holds.
        dist[start] = 0;
        queue[tail++] = start;
        while (head < tail)
        {
            var i = queue[head++];
            // Undoes the packing of the index: 40 gives x 3 and y 7.
            int x = i / 11, y = i % 11;
            foreach (var (dx, dy) in Steps)
            {
                int nx = x + dx, ny = y + dy;
                if (nx is < 0 or > 10 || ny is < 0 or > 10)
                {
                    continue;
                }
                var j = (nx * 11) + ny;
                if (dist[j] >= 0 || s.Grid[nx, ny].Obstacle)
                {
                    continue;
                }
                dist[j] = dist[i] + 1;
                queue[tail++] = j;
            }
        }
    }
}
