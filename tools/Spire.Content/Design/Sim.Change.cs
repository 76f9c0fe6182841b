/*
 * Applies the data-driven effects of play: chains of change rows on the hero's Attr and Held, and
 * switches that make objects vanish or appear. Change tests the whole chain that Chain collects
 * and only then applies it; CanChange runs the same tests alone, which AnswerBox uses to pick a
 * reply. Switch, SwitchOff and SwitchOn write ObjValue, where 0 means present and 1 gone, and
 * bring the cells of Grid in line through UpdateSelf.
 */
namespace Spire.Content.Design;

public sealed partial class Sim
{
    /// <summary>
    /// Indexed by row type 1 to 11: type 6 gives slot 9, the one the type 6 test reads. Entry 0
    /// only fills the place before type 1.
    /// </summary>
    private static readonly int[] TypeToAttr = [0, 2, 3, 1, 4, 5, 9, 10, 11, 6, 7, 8];

    public List<int> Chain(int id)
    {
        var list = new List<int> { id };
        // Follows Next until it is 0 or the row is missing; a missing id is still listed, and
        // Change reports it as a SimFailure.
        while (T.Changes.TryGetValue(list[^1], out var r) && r.Next > 0)
        {
            if (list.Contains(r.Next))
            {
                throw new SimFailure($"change chain from {id} loops");
            }
            list.Add(r.Next);
        }
        return list;
    }

    /// <summary>Whether every tested row of a chain would pass now.</summary>
    public bool CanChange(int id)
    {
        foreach (var c in Chain(id))
        {
            var r = T.Changes[c];
            // A gold row fails when Attr[4] is below the amount: Num -50 fails at 49 and passes at
            // 50. Change holds the same tests, and the two must be kept in step.
            if (r.Check && r.Type switch
            {
                4 => Attr[4] < Math.Abs(ShopIds.Contains(c) ? ShopPrice : r.Num),
                6 => Attr[9] <= 0,
                7 => Attr[10] <= 0,
                8 => Attr[11] <= 0,
                _ => false,
            })
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Applies a change chain all or nothing; false when a tested row fails.</summary>
    public bool Change(int id)
    {
        // Having no change to make counts as success.
        if (id <= 0)
        {
            return true;
        }
        var chain = Chain(id);
        var shop = ShopIds.Contains(id);
        // The tests cover the whole chain first, so a failing late row leaves nothing half
        // applied.
        foreach (var c in chain)
        {
            var r = T.Changes.TryGetValue(c, out var row) ? row : throw new SimFailure($"no change row {c}");
            if (!r.Check)
            {
                continue;
            }
            var fail = r.Type switch
            {
                4 => Attr[4] < Math.Abs(ShopIds.Contains(c) ? ShopPrice : r.Num),
                6 => Attr[9] <= 0,
                7 => Attr[10] <= 0,
                8 => Attr[11] <= 0,
                _ => false,
            };
            if (fail)
            {
                return false;
            }
        }
        foreach (var c in chain)
        {
            var r = T.Changes[c];
            if (r.Type is >= 1 and <= 11)
            {
                var idx = TypeToAttr[r.Type];
                var n = r.Num;
                if (r.Type <= 3 && r.Arg == 1)
                {
                    // A percentage of the present value, cut toward zero: Num 10 on 255 adds 25.
                    // The long keeps the product from overflowing.
                    n = (int)((long)Attr[idx] * r.Num / 100);
                }
                if (r.Type == 4 && shop)
                {
                    n = -ShopPrice;
                }
                Attr[idx] += n;
            }
            else if (r.Type == 12)
            {
                // Arg counts from 1, so Arg 1 sets Held[0].
                Held[r.Arg - 1] = true;
            }
            // The story starts at once, before the later rows of the chain are applied.
            if (r.Story >= 1)
            {
                StartStory(r.Story);
            }
        }
        return true;
    }

    /// <summary>The fixed pairs, then the first switch that watches the object.</summary>
    public void Switch(int m)
    {
        // Each of these takes the object three ids lower with it: once 1861 is gone, 1858 goes
        // too.
        if (m is 1860 or 1861 or 1862 && Value(m) == 1)
        {
            ObjValue[m - 3] = 1;
            var p = Obj(m - 3);
            var pc = Grid[p.Pos.X, p.Pos.Y];
            if (pc.ObjId > 0 || pc.IsWall)
            {
                UpdateSelf(pc);
            }
        }
        // Only the first rule that watches m is looked at, and all its conditions must hold. The
        // objects it changes must stand on the current floor, because their cells are cleared with
        // no floor test.
        var rule = T.Switches.FirstOrDefault(s => s.When.Any(w => w.Obj == m));
        if (rule is null || rule.When.Any(w => Value(w.Obj) != w.Value))
        {
            return;
        }
        foreach (var (o, v) in rule.Then)
        {
            ObjValue[o] = v;
            var obj = Obj(o);
            var c = Grid[obj.Pos.X, obj.Pos.Y];
            c.Clear();
            if (v == 0)
            {
                c.ObjId = o;
                UpdateSelf(c);
            }
        }
    }

    private void SwitchOff(int s)
    {
        foreach (var o in T.Objects.Values.Where(o => o.SwitchOff == s))
        {
            ObjValue[o.Id] = 1;
            var c = Grid[o.Pos.X, o.Pos.Y];
            // An object on another floor only changes its value; the cell at its position belongs
            // to the floor in view.
            if (o.Floor == Floor && c.ObjId > 0)
            {
                UpdateSelf(c);
            }
        }
    }

    private void SwitchOn(int s)
    {
        foreach (var o in T.Objects.Values.Where(o => o.SwitchOn == s))
        {
            ObjValue[o.Id] = 0;
            if (o.Floor == Floor)
            {
                var c = Grid[o.Pos.X, o.Pos.Y];
                c.ObjId = o.Id;
                UpdateSelf(c);
                if (c.WarpId > 0)
                {
                    // as the game does: stairs that appear carry their warp point, not the object
                    c.ObjId = 0;
                }
            }
        }
    }
}
