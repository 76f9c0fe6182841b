using Spire.Engine;

namespace Spire.Game;

/// <summary>The one pathfinder: the floor grid and the route search over it.</summary>
public sealed partial class AStarAlgorithm
{
    private const float MarkerAlpha = 0.382f;

    private static AStarAlgorithm? _instance;

    private readonly AStarPoint[,] mPointGrid;
    private readonly List<AStarPoint> mPathPosList = new();

    private AStarAlgorithm()
    {
        mPointGrid = new AStarPoint[MGridWidth, MGridHeight];
        for (var x = 0; x < MGridWidth; x++)
        {
            for (var y = 0; y < MGridHeight; y++)
            {
                mPointGrid[x, y] = new AStarPoint(x, y);
            }
        }
    }

    public static bool Dir8 { get; set; }

    public static int MGridWidth { get; set; }

    public static int MGridHeight { get; set; }

    public static Node? PathRoot { get; set; }

    public static Color PathColor => Color.Yellow;

    public static AStarAlgorithm GetInsatnce => _instance ??= new AStarAlgorithm();

    /// <summary>The grid, indexed [x, y].</summary>
    public AStarPoint[,] MPointGrid => mPointGrid;

    /// <summary>The route list every search refills.</summary>
    public List<AStarPoint> MPathPosList => mPathPosList;

    /// <summary>Forgets the instance so the next request builds a grid of the current size.</summary>
    internal static void ResetInstance() => _instance = null;

    /// <summary>Drops the route markers on free cells and the route links of free and tapped cells.</summary>
    public void ClearGrid()
    {
        foreach (var p in mPointGrid)
        {
            if (p.MVisual == null)
            {
                continue;
            }
            if (p.MType == PointType.Through)
            {
                Node.Destroy(p.MVisual);
                p.MVisual = null;
                p.MParentPoint = null;
            }
            else if (p.MType == PointType.TempThrough)
            {
                p.MParentPoint = null;
            }
        }
    }

    /// <summary>Lays a route marker of <paramref name="color"/> (at a fixed alpha) on cell (x, y).</summary>
    public void CreatePath(int x, int y, Color color)
    {
        var marker = Scene.Instantiate("P_PathLight");
        if (marker.GetComponentInChildren<SpriteRenderer>() is { } r)
        {
            r.Color = color.WithAlpha(MarkerAlpha);
        }
        marker.LocalScale = new Vec3(0.5f, 0.5f, 1);
        marker.SetParent(PathRoot, worldPositionStays: false);
        marker.LocalPosition = new Vec3(x, y, 0);
        marker.Name = "路径";
        var cell = mPointGrid[x, y];
        if (cell.MVisual != null && cell.MType != PointType.TempThrough)
        {
            Node.Destroy(cell.MVisual);
        }
        cell.MVisual = marker;
    }
}
