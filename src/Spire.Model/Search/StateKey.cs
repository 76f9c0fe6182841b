using Spire.Model.Rules;

namespace Spire.Model.Search;

/// <summary>A 64-bit hash of everything a later step can depend on, with the hero's place reduced to the area he can walk.</summary>
public static class StateKey
{
    private const ulong Prime = 0x100000001B3;

    public static ulong Of(Sim s, bool withHero)
    {
        var h = 0xCBF29CE484222325UL;
        h = Progress(h, s);
        foreach (var b in s.Held)
        {
            h = (h ^ (b ? 7UL : 11UL)) * Prime;
        }
        h = WallsGone(h, s);
        h = (h ^ (ulong)s.Floor) * Prime;
        h = (h ^ (ulong)Area(s)) * Prime;
        if (withHero)
        {
            foreach (var a in s.Attr)
            {
                h = (h ^ (uint)a) * Prime;
            }
            h = (h ^ (ulong)s.PurchaseCount) * Prime;
        }
        return h;
    }

    /// <summary>
    /// The map as a state leaves it, for <see cref="Dominance"/>: what is opened and taken, told and
    /// played, the floor's grid as it stands (a mattock's hole is in the grid only) and the hero's walkable
    /// area, with the hero's values that are not better or worse but other (equipment, the lessons' answers).
    /// Tools held are left out: they are compared as hero values.
    /// </summary>
    public static ulong Map(Sim s)
    {
        var h = 0x84222325CBF29CE4UL;
        h = Progress(h, s);
        h = WallsGone(h, s);
        for (var x = 0; x < 11; x++)
        {
            for (var y = 0; y < 11; y++)
            {
                var c = s.Grid[x, y];
                h = (h ^ (ulong)((c.ObjId * 8) + (c.IsWall ? 4 : 0) + (c.Obstacle ? 2 : 0) + (c.WarpId > 0 ? 1 : 0))) * Prime;
            }
        }
        h = (h ^ (ulong)s.Floor) * Prime;
        h = (h ^ (ulong)Area(s)) * Prime;
        foreach (var i in (ReadOnlySpan<int>)[Attr.Equip1, Attr.Equip2, Attr.ManualLesson, Attr.MirrorLesson])
        {
            h = (h ^ (uint)s.Attr[i]) * Prime;
        }
        return h;
    }

    /// <summary>The lowest cell index the hero can walk to: the same for every cell of one walkable area.</summary>
    public static int Area(Sim s)
    {
        Span<bool> seen = stackalloc bool[121];
        Span<int> queue = stackalloc int[121];
        var head = 0;
        var tail = 0;
        var start = (s.Start.X * 11) + s.Start.Y;
        queue[tail++] = start;
        seen[start] = true;
        var low = start;
        while (head < tail)
        {
            var i = queue[head++];
            low = Math.Min(low, i);
            int x = i / 11, y = i % 11;
            Try(s, x, y - 1, seen, queue, ref tail);
            Try(s, x, y + 1, seen, queue, ref tail);
            Try(s, x - 1, y, seen, queue, ref tail);
            Try(s, x + 1, y, seen, queue, ref tail);
        }
        return low;
    }

    private static void Try(Sim s, int x, int y, Span<bool> seen, Span<int> queue, ref int tail)
    {
        if (x is < 0 or > 10 || y is < 0 or > 10)
        {
            return;
        }
        var i = (x * 11) + y;
        if (seen[i] || s.Grid[x, y].Obstacle)
        {
            return;
        }
        seen[i] = true;
        queue[tail++] = i;
    }

    // what the floors' objects, stories and scripted moves have come to
    private static ulong Progress(ulong h, Sim s)
    {
        foreach (var v in s.ObjValue)
        {
            h = (h ^ (uint)v) * Prime;
        }
        foreach (var t in s.Told)
        {
            h = (h ^ (t ? 1UL : 2UL)) * Prime;
        }
        foreach (var m in s.MovesDone)
        {
            h = (h ^ (m ? 3UL : 5UL)) * Prime;
        }
        return h;
    }

    private static ulong WallsGone(ulong h, Sim s)
    {
        foreach (var (f, w) in s.WallGone)
        {
            h ^= (ulong)((f * 131) + w) * 0x9E3779B97F4A7C15UL;
        }
        return h;
    }
}
