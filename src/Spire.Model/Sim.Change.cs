/*
 * Applies change chains to the hero and lets objects switch one another. A chain is a run of rows
 * linked by Next and ended by zero or less; Change walks it twice, first testing through
 * CanChange, then applying. The switch methods write an object's value and then bring its cell in
 * the grid into line, mostly through UpdateSelf. In them, value 0 puts an object in place and 1
 * takes it out of play.
 */
using Spire.Model.Rules;

namespace Spire.Model;

public sealed partial class Sim
{
    private ChangeRow Row(int id) =>
        id > 0 && id < T.ChangeAt.Length && T.ChangeAt[id] is { } r ? r : throw new SimFailure($"no change row {id}");

    /// <summary>The rows of a chain in order.</summary>
    public List<int> Chain(int id)
    {
        // The first id is listed before it is looked up, so 0 fails here, while CanChange and
        // Change accept it as an empty chain.
        var list = new List<int> { id };
        while (Row(list[^1]).Next > 0)
        {
            var next = Row(list[^1]).Next;
            if (list.Contains(next))
            {
                throw new SimFailure($"change chain from {id} loops");
            }
            list.Add(next);
        }
        return list;
    }

    /// <summary>Whether every tested row of a chain would pass now.</summary>
    public bool CanChange(int id)
    {
        // A chain without repeats cannot have more rows than the table has slots, so a higher
        // count proves a loop.
        var guard = 0;
        for (var c = id; c > 0; c = Row(c).Next)
        {
            if (++guard > T.ChangeAt.Length)
            {
                throw new SimFailure($"change chain from {id} loops");
            }
            var r = Row(c);
            if (r.Check && ChangeRule.CheckFails(r.Type, r.Num, T.IsShopChange[c], ShopPrice, Attr[4], Attr[9], Attr[10], Attr[11]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Applies a change chain all or nothing; false when a tested row fails.</summary>
    public bool Change(int id)
    {
        if (id <= 0)
        {
            return true;
        }
        // Passing also proves that every row exists and the chain ends, so the loop below needs no
        // guard.
        if (!CanChange(id))
        {
            return false;
        }
        // Read once from the first row and used for the amounts of the whole chain.
        var shop = T.IsShopChange[id];
        for (var c = id; c > 0; c = Row(c).Next)
        {
            var r = Row(c);
            if (ChangeRule.AttributeIndex(r.Type) is int idx)
            {
                // Amount receives the value as earlier rows of this chain left it, so row order
                // can matter.
                Attr[idx] += ChangeRule.Amount(r.Type, r.Arg, r.Num, Attr[idx], shop, ShopPrice);
            }
            else if (r.Type == 12)
            {
                // Arg counts tools from one and Held from zero: Arg 4 sets Held[3].
                Held[r.Arg - 1] = true;
            }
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
        // This runs before the rule lookup, so a rule's conditions see the seal's new value.
        if (m is >= FixedIds.SealTakerFirst and <= FixedIds.SealTakerLast && Value(m) == 1)
        {
            var seal = m - FixedIds.SealOffset;
            SetValue(seal, 1);
            var p = Obj(seal);
            var pc = Grid[p.Pos.X, p.Pos.Y];
            if (pc.ObjId > 0 || pc.IsWall)
            {
                UpdateSelf(pc);
            }
        }
        var rule = m >= 0 && m < T.SwitchOf.Length ? T.SwitchOf[m] : null;
        if (rule is null)
        {
            return;
        }
        // One mismatch leaves every target of the rule untouched.
        foreach (var (o, v) in rule.When)
        {
            if (Value(o) != v)
            {
                return;
            }
        }
        foreach (var (o, v) in rule.Then)
        {
            SetValue(o, v);
            var obj = Obj(o);
            var c = Grid[obj.Pos.X, obj.Pos.Y];
            // The cell is emptied for any value; only 0 then puts the object back.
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
        if (s >= T.SwitchedOffBy.Length)
        {
            return;
        }
        foreach (var o in T.SwitchedOffBy[s])
        {
            SetValue(o.Id, 1);
            var c = Grid[o.Pos.X, o.Pos.Y];
            // The value changes on whichever floor the object is, but the grid shows the current
            // floor alone.
            if (o.Floor == Floor && c.ObjId > 0)
            {
                UpdateSelf(c);
            }
        }
    }

    private void SwitchOn(int s)
    {
        if (s >= T.SwitchedOnBy.Length)
        {
            return;
        }
        foreach (var o in T.SwitchedOnBy[s])
        {
            SetValue(o.Id, 0);
            if (o.Floor == Floor)
            {
                var c = Grid[o.Pos.X, o.Pos.Y];
                // UpdateSelf is given only the cell, so the object's id must be in it first.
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
