/*
 * Gives a test its own pathfinder grid and takes it down again. The constructor writes a small
 * assets folder, binds a headless host, fills the static settings of AStarAlgorithm and only then
 * reads GetInsatnce, so the grid is made with the wanted size. Tests reach cells by x,y, while
 * Parse and Show convert between cells and the "x,y x,y" text form. The settings are static, so
 * Dispose has to put them back for the next test.
 */
using System.Globalization;
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Floor;

/// <summary>A fresh 11×11 pathfinder grid over a throwaway assets folder with a plain route marker.</summary>
public sealed class GridFixture : IDisposable
{
    private readonly string _dir;
    // the grid's game, bound to the test until Dispose
    private readonly Runtime.Binding _bound;

    public GridFixture(int width = 11, int height = 11)
    {
        _dir = Path.Combine(Path.GetTempPath(), "spire-grid-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_dir, "Layouts"));
        File.WriteAllText(Path.Combine(_dir, "Layouts", "P_PathLight.json"),
            """{ "name": "PathLight", "components": [ { "type": "SpriteRenderer" } ] }""");
        Host = new HeadlessHost();
        _bound = Host.Bind();
        GameFiles.AssetsDir = _dir;
        AStarAlgorithm.MGridWidth = width;
        AStarAlgorithm.MGridHeight = height;
        AStarAlgorithm.Dir8 = false;
        AStarAlgorithm.ResetInstance();
        Root = new Node("Path");
        AStarAlgorithm.PathRoot = Root;
        Star = AStarAlgorithm.GetInsatnce;
    }

    public HeadlessHost Host { get; }

    public Node Root { get; }

    public AStarAlgorithm Star { get; }

    public AStarPoint this[int x, int y] => Star.mPointGrid[x, y];

    /// <summary>Marks cells "x,y x,y ..." as obstacles.</summary>
    public void Block(string cells)
    {
        foreach (var (x, y) in Parse(cells))
        {
            this[x, y].MType = PointType.Obstacle;
        }
    }

    /// <summary>
    /// "0,4  10,2" gives (0,4) and (10,2): repeated spaces are skipped, and an empty text gives an
    /// empty list.
    /// </summary>
    public static List<(int X, int Y)> Parse(string cells) =>
        cells.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(c => c.Split(','))
            .Select(p => (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture)))
            .ToList();

    public static string Show(IEnumerable<AStarPoint> route) =>
        string.Join(" ", route.Select(p => $"{p.MPositionX},{p.MPositionY}"));

    /// <summary>
    /// Works only for a cell that has a visual with a SpriteRenderer; a free cell off the route may
    /// have none.
    /// </summary>
    public static Color MarkerColor(AStarPoint p) => p.MVisual!.Require<SpriteRenderer>().Color;

    public void Dispose()
    {
        // The static state is cleared while the host is still bound, and the binding goes after
        // it.
        AStarAlgorithm.ResetInstance();
        AStarAlgorithm.PathRoot = null;
        Assets.Reset();
        _bound.Dispose();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
