namespace Spire.Model;

/// <summary>
/// The game's route search: A* over free cells, four neighbours taken down, up, left, right, the first
/// open cell with the lowest F wins, done once the target is on the open list. One instance per grid
/// keeps its lists, so a search allocates nothing.
/// </summary>
public sealed class RouteSearch
{
    private readonly Cell[,] _grid;
    private readonly List<Cell> _open = new(121);
    private readonly List<Cell> _route = new(121);
    private readonly int[] _openMark = new int[121];
    private readonly int[] _closedMark = new int[121];
    private int _stamp;

    public RouteSearch(Cell[,] grid) => _grid = grid;

    /// <summary>The route, target first and the start last; the start alone when there is none. The list is reused by the next search.</summary>
    public List<Cell> Find(Cell start, Cell end)
    {
        foreach (var c in _grid)
        {
            if (!c.Obstacle && c.Look == Look.Marker)
            {
                c.Look = Look.None;
                c.Parent = null;
            }
            else if (c.Temp)
            {
                c.Parent = null;
            }
        }
        if (end.Blocks || (start.X == end.X && start.Y == end.Y))
        {
            return Show(start, start);
        }
        _stamp++;
        _open.Clear();
        _open.Add(start);
        _openMark[Index(start)] = _stamp;
        start.Parent = null;
        while (_open.Count > 0)
        {
            var p = _open[0];
            var best = float.MaxValue;
            foreach (var c in _open)
            {
                if (c.F < best)
                {
                    best = c.F;
                    p = c;
                }
            }
            _open.Remove(p);
            _openMark[Index(p)] = 0;
            _closedMark[Index(p)] = _stamp;
            if (p.Y >= 1)
            {
                Visit(p, _grid[p.X, p.Y - 1], end);
            }
            if (p.Y < 10)
            {
                Visit(p, _grid[p.X, p.Y + 1], end);
            }
            if (p.X >= 1)
            {
                Visit(p, _grid[p.X - 1, p.Y], end);
            }
            if (p.X < 10)
            {
                Visit(p, _grid[p.X + 1, p.Y], end);
            }
            if (_openMark[Index(end)] == _stamp)
            {
                return Show(start, end);
            }
        }
        return Show(start, start);
    }

    private static int Index(Cell c) => (c.X * 11) + c.Y;

    private void Visit(Cell p, Cell s, Cell end)
    {
        if (s.Blocks || _closedMark[Index(s)] == _stamp)
        {
            return;
        }
        if (_openMark[Index(s)] == _stamp)
        {
            var g = 1 + p.G;
            if (g < s.G)
            {
                s.Parent = p;
                s.F = g + s.H;
                s.G = g;
            }
            return;
        }
        s.Parent = p;
        s.H = Math.Abs(end.X - s.X) + Math.Abs(end.Y - s.Y);
        s.G = 1 + p.G;
        s.F = s.G + s.H;
        _open.Add(s);
        _openMark[Index(s)] = _stamp;
    }

    private List<Cell> Show(Cell start, Cell end)
    {
        _route.Clear();
        var c = end;
        while (true)
        {
            _route.Add(c);
            if (c.Look == Look.None)
            {
                c.Look = Look.Marker;
            }
            if (c.Parent is null || c == start)
            {
                return _route;
            }
            c = c.Parent;
        }
    }
}
