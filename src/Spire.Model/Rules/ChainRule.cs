namespace Spire.Model.Rules;

/// <summary>A property-change chain: every tested row must pass, then every row applies, in order.</summary>
public static class ChainRule
{
    /// <summary>A tested row's condition: the gold or key it needs.</summary>
    public const string ConditionFailed = "条件不足";

    /// <summary>Whether every tested row of the chain at <paramref name="head"/> passes for the hero as he is.</summary>
    public static bool CanApply(IRuleWorld w, int head) => head <= 0 || Passes(w, head, Length(w, head));

    /// <summary>Applies the chain at <paramref name="head"/> whole, or nothing of it when a tested row fails.</summary>
    /// <remarks>An id of 0 or less names no chain (an option that costs and gives nothing): it succeeds at once.</remarks>
    public static bool Apply(IRuleWorld w, int head)
    {
        if (head <= 0)
        {
            return true;
        }
        var length = Length(w, head);
        if (!Passes(w, head, length))
        {
            w.Note(ConditionFailed);
            return false;
        }
        // a shop's gold row costs the price of its chain's head, whatever the rows after it are
        var shop = w.IsShopChange(head);
        var row = head;
        for (var i = 0; i < length; i++, row = w.Change(row).Next)
        {
            var r = w.Change(row);
            if (r.Type == ChangeType.GrantProp)
            {
                w.SetHeld(r.Arg - 1, true);
            }
            else if (ChangeRule.AttributeIndex(r.Type) is int index)
            {
                w.AddAttr(index, ChangeRule.Amount(r.Type, r.Arg, r.Num, w.Attr(index), shop, ShopPrice(w)));
            }
            if (r.Story >= 1)
            {
                w.StartStory(r.Story);
            }
        }
        return true;
    }

    /// <summary>The rows of the chain at <paramref name="head"/> in order, up to (not with) the first row it comes back to.</summary>
    public static List<int> Rows(IRuleWorld w, int head)
    {
        var length = Length(w, head);
        var rows = new List<int>(length);
        for (int i = 0, row = head; i < length; i++, row = w.Change(row).Next)
        {
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>Whether the condition of row <paramref name="row"/> fails for the hero's gold and keys (untested rows included).</summary>
    public static bool ConditionFails(IRuleWorld w, int row)
    {
        var r = w.Change(row);
        return ChangeRule.CheckFails(r.Type, r.Num, r.Type == ChangeType.Gold && w.IsShopChange(row), ShopPrice(w),
            w.Attr(Attr.Gold), w.Attr(Attr.KeyRed), w.Attr(Attr.KeyBlue), w.Attr(Attr.KeyYellow));
    }

    private static bool Passes(IRuleWorld w, int head, int length)
    {
        var row = head;
        for (var i = 0; i < length; i++, row = w.Change(row).Next)
        {
            if (w.Change(row).Check && ConditionFails(w, row))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The shop's change rows: the tower's seed ids, then each entry's chain appended in turn, appended ids
    /// walked in their turn too; only membership is asked of the list, so repeats are harmless. A chain that
    /// comes back on itself ends there (told to <paramref name="loops"/>); the other chains are still walked.
    /// </summary>
    public static List<int> ShopRows(TowerFacts f, Func<int, int> next, Action<int>? loops = null)
    {
        var ids = new List<int>(f.ShopChanges);
        var walked = new HashSet<int>();
        var walk = new HashSet<int>();
        for (var i = 0; i < ids.Count; i++)
        {
            var id = ids[i];
            // an id already walked adds nothing new; walking it again would only grow the list
            if (!walked.Add(id))
            {
                continue;
            }
            walk.Clear();
            walk.Add(id);
            while ((id = next(id)) > 0)
            {
                if (!walk.Add(id))
                {
                    loops?.Invoke(id);
                    break;
                }
                ids.Add(id);
            }
        }
        return ids;
    }

    public static int ShopPrice(IRuleWorld w) => w.Facts.ShopPrice(w.Purchases);

    /// <summary>The rows of the chain up to (not with) the first row it comes back to.</summary>
    private static int Length(IRuleWorld w, int head)
    {
        var length = 1;
        for (var next = w.Change(head).Next; next > 0; next = w.Change(next).Next)
        {
            if (Seen(w, head, length, next))
            {
                w.ChainLoops(head, next);
                break;
            }
            length++;
        }
        return length;
    }

    private static bool Seen(IRuleWorld w, int head, int length, int id)
    {
        var row = head;
        for (var i = 0; i < length; i++, row = w.Change(row).Next)
        {
            if (row == id)
            {
                return true;
            }
        }
        return false;
    }
}
