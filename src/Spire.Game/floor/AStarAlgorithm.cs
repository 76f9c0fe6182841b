using Spire.Engine;

namespace Spire.Game;

/// <summary>The single pathfinder: owns the floor grid and the route list.</summary>
public partial class AStarAlgorithm
{
    private const float MarkerAlpha = 0.382f;

#pragma warning disable CA1051, IDE1006 // the game reads these two as fields
    public AStarPoint[,] mPointGrid;
    public List<AStarPoint> mPathPosList;
#pragma warning restore CA1051, IDE1006

    private AStarAlgorithm()
    {
        // Sized once: later changes of the two statics do not resize the grid.
        mPointGrid = new AStarPoint[MGridWidth, MGridHeight];
        for (var x = 0; x < MGridWidth; x++)
        {
            for (var y = 0; y < MGridHeight; y++)
            {
                mPointGrid[x, y] = new AStarPoint(x, y);
            }
        }
        mPathPosList = new List<AStarPoint>();
    }

    public static bool Dir8
    {
        get => GameSession.Current.Dir8;
        set => GameSession.Current.Dir8 = value;
    }

    public static int MGridWidth
    {
        get => GameSession.Current.MGridWidth;
        set => GameSession.Current.MGridWidth = value;
    }

    public static int MGridHeight
    {
        get => GameSession.Current.MGridHeight;
        set => GameSession.Current.MGridHeight = value;
    }

    public static Node? PathRoot
    {
        get => GameSession.Current.PathRoot;
        set => GameSession.Current.PathRoot = value;
    }

    public static Color PathColor { get; } = Color.Yellow;

    /// <summary>The instance, made on the first request with the grid size of that moment.</summary>
    public static AStarAlgorithm GetInsatnce => GameSession.Current.Pathfinder ??= new AStarAlgorithm();

    /// <summary>Forgets the instance (a fresh process in tests).</summary>
    internal static void ResetInstance() => GameSession.Current.Pathfinder = null;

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
