using Spire.Engine;

namespace Spire.Game;

public partial class AStarAlgorithm
{
    private static readonly Color StartColor = new(0, 1, 0, 1);
    private static readonly Color EndColor = new(1, 0, 0, 1);
    private static readonly Color MidColor = new(1, 1, 1, 1);

    // Both lists keep insertion order: the tie-breaks of the search depend on it.
    private readonly List<AStarPoint> _open = new();
    private readonly List<AStarPoint> _closed = new();

    // Kept from search to search: the hover preview searches at every step of a walk.
    private readonly List<AStarPoint> _around = new();
    private readonly List<(AStarPoint Cell, float F, float G, float H, AStarPoint? Parent, PointType Type)> _saved = new();

    /// <summary>A route from start to end, target first; the start alone when there is none.</summary>
    public List<AStarPoint> FindPath(AStarPoint mStartPoint, AStarPoint mEndPoint)
    {
        if (mEndPoint.MType == PointType.Obstacle || SamePosition(mStartPoint, mEndPoint))
        {
            return ShowPath(mStartPoint, mStartPoint);
        }
        return Search(mStartPoint, mEndPoint) ? ShowPath(mStartPoint, mEndPoint) : ShowPath(mStartPoint, mStartPoint);
    }

    /// <summary>
    /// The route a tap on <paramref name="end"/> would walk now, target first and without the hero's
    /// cell, found by the same search, with no marker laid and every cell's working values and
    /// passability put back afterwards. Empty when the tap would go nowhere.
    /// </summary>
    public List<AStarPoint> PreviewPath(AStarPoint start, AStarPoint end)
    {
        var saved = _saved;
        saved.Clear();
        foreach (var c in mPointGrid)
        {
            saved.Add((c, c.MF, c.MG, c.MH, c.MParentPoint, c.MType));
            // A tap first turns the cells an earlier tap opened back into obstacles.
            if (c.MType == PointType.TempThrough)
            {
                c.MType = PointType.Obstacle;
            }
        }
        var route = new List<AStarPoint>();
        try
        {
            if (end.IsObj)
            {
                end.MType = PointType.TempThrough;
            }
            if (end.MType == PointType.Obstacle || SamePosition(start, end) || !Search(start, end))
            {
                return route;
            }
            for (var c = end; c != null && !SamePosition(c, start); c = c.MParentPoint)
            {
                route.Add(c);
            }
            if (end.IsObj && route.Count > 0)
            {
                route.RemoveAt(0);
            }
            return route;
        }
        finally
        {
            foreach (var (cell, f, g, h, parent, type) in saved)
            {
                (cell.MF, cell.MG, cell.MH, cell.MParentPoint, cell.MType) = (f, g, h, parent, type);
            }
            saved.Clear();
        }
    }

    /// <summary>The search itself: true when <paramref name="mEndPoint"/> was reached; the route is left in the parents.</summary>
    private bool Search(AStarPoint mStartPoint, AStarPoint mEndPoint)
    {
        _open.Clear();
        _closed.Clear();
        _open.Add(mStartPoint);
        while (_open.Count > 0)
        {
            var p = FindPointWithMinF(_open);
            _open.Remove(p);
            _closed.Add(p);
            var around = _around;
            around.Clear();
            FillSurroundPoints(p, around);
            SurroundPointsFilter(around, _closed);
            foreach (var s in around)
            {
                if (_open.Contains(s))
                {
                    var g = CalcG(s, p);
                    if (g < s.MG)
                    {
                        s.MParentPoint = p;
                        s.MF = g + s.MH;
                        s.MG = g;
                    }
                }
                else
                {
                    s.MParentPoint = p;
                    CalcF(s, mEndPoint);
                    _open.Add(s);
                }
            }
            if (_open.Contains(mEndPoint))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Refills the route list from end back to start and lays the markers.</summary>
    public List<AStarPoint> ShowPath(AStarPoint start, AStarPoint end)
    {
        mPathPosList.Clear();
        var c = end;
        while (true)
        {
            mPathPosList.Add(c);
            var color = c == start ? StartColor : c == end ? EndColor : MidColor;
            if (c.MVisual == null)
            {
                CreatePath(c.MPositionX, c.MPositionY, color);
            }
            if (c.MParentPoint == null || SamePosition(c, start))
            {
                return mPathPosList;
            }
            c = c.MParentPoint;
        }
    }

    /// <summary>The open cell with the lowest F; the earliest wins a tie.</summary>
    public AStarPoint FindPointWithMinF(List<AStarPoint> openPointList)
    {
        var min = float.MaxValue;
        AStarPoint? best = null;
        foreach (var p in openPointList)
        {
            if (p.MF < min)
            {
                min = p.MF;
                best = p;
            }
        }
        return best!;
    }

    /// <summary>The enterable neighbours: down, up, left, right, then (in diagonal mode) the corners.</summary>
    public List<AStarPoint> FindSurroundPoint(AStarPoint point)
    {
        var list = new List<AStarPoint>(Dir8 ? 8 : 4);
        FillSurroundPoints(point, list);
        return list;
    }

    /// <summary>The same neighbours, in the same order, added to <paramref name="list"/>.</summary>
    private void FillSurroundPoints(AStarPoint point, List<AStarPoint> list)
    {
        var x = point.MPositionX;
        var y = point.MPositionY;
        var up = y < MGridHeight - 1 ? mPointGrid[x, y + 1] : null;
        var down = y >= 1 ? mPointGrid[x, y - 1] : null;
        var left = x >= 1 ? mPointGrid[x - 1, y] : null;
        var right = x < MGridWidth - 1 ? mPointGrid[x + 1, y] : null;
        AddIfFree(list, down);
        AddIfFree(list, up);
        AddIfFree(list, left);
        AddIfFree(list, right);
        if (!Dir8)
        {
            return;
        }
        AddCorner(list, up, left, up != null && left != null ? mPointGrid[x - 1, y + 1] : null);
        AddCorner(list, down, left, down != null && left != null ? mPointGrid[x - 1, y - 1] : null);
        AddCorner(list, up, right, up != null && right != null ? mPointGrid[x + 1, y + 1] : null);
        AddCorner(list, down, right, down != null && right != null ? mPointGrid[x + 1, y - 1] : null);
    }

    /// <summary>Drops the closed cells from the candidates.</summary>
    public void SurroundPointsFilter(List<AStarPoint> surroundPoints, List<AStarPoint> closePoints)
    {
        foreach (var c in closePoints)
        {
            surroundPoints.Remove(c);
        }
    }

    /// <summary>G of <paramref name="surround"/> if it were reached from <paramref name="minFPoint"/>.</summary>
    public float CalcG(AStarPoint surround, AStarPoint minFPoint) =>
        Distance(surround, minFPoint) + minFPoint.MG;

    /// <summary>Sets H (Manhattan), G and F of a newly found cell.</summary>
    public void CalcF(AStarPoint now, AStarPoint end)
    {
        float h = Math.Abs(end.MPositionX - now.MPositionX) + Math.Abs(end.MPositionY - now.MPositionY);
        var g = now.MParentPoint == null ? 0f : Distance(now, now.MParentPoint) + now.MParentPoint.MG;
        now.MF = g + h;
        now.MG = g;
        now.MH = h;
    }

    private static void AddIfFree(List<AStarPoint> list, AStarPoint? p)
    {
        if (p != null && p.MType != PointType.Obstacle)
        {
            list.Add(p);
        }
    }

    private static void AddCorner(List<AStarPoint> list, AStarPoint? vertical, AStarPoint? horizontal, AStarPoint? corner)
    {
        if (corner != null && corner.MType != PointType.Obstacle
            && vertical!.MType != PointType.Obstacle && horizontal!.MType != PointType.Obstacle)
        {
            list.Add(corner);
        }
    }

    private static float Distance(AStarPoint a, AStarPoint b)
    {
        float dx = a.MPositionX - b.MPositionX;
        float dy = a.MPositionY - b.MPositionY;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static bool SamePosition(AStarPoint a, AStarPoint b) =>
        a.MPositionX == b.MPositionX && a.MPositionY == b.MPositionY;
}
