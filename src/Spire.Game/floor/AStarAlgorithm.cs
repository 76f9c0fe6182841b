using Spire.Engine;

namespace Spire.Game;

/// <summary>The single pathfinder: owns the floor grid and the route list.</summary>
public class AStarAlgorithm
{
    private static AStarAlgorithm? _instance;

#pragma warning disable CA1051, IDE1006 // the game reads these two as fields
    public AStarPoint[,] mPointGrid;
    public List<AStarPoint> mPathPosList;
#pragma warning restore CA1051, IDE1006

    private AStarAlgorithm()
    {
        throw new NotImplementedException();
    }

    public static bool Dir8 { get; set; }

    public static int MGridWidth { get; set; }

    public static int MGridHeight { get; set; }

    public static Node? PathRoot { get; set; }

    public static Color PathColor { get; } = Color.Yellow;

    /// <summary>The instance, made on the first request with the grid size of that moment.</summary>
    public static AStarAlgorithm GetInsatnce => _instance ??= new AStarAlgorithm();

    /// <summary>Forgets the instance (a fresh process in tests).</summary>
    internal static void ResetInstance() => _instance = null;

    public void ClearGrid() => throw new NotImplementedException();

    public void CreatePath(int x, int y, Color color) => throw new NotImplementedException();

    public List<AStarPoint> FindPath(AStarPoint mStartPoint, AStarPoint mEndPoint) => throw new NotImplementedException();

    public List<AStarPoint> ShowPath(AStarPoint start, AStarPoint end) => throw new NotImplementedException();

    public AStarPoint FindPointWithMinF(List<AStarPoint> openPointList) => throw new NotImplementedException();

    public List<AStarPoint> FindSurroundPoint(AStarPoint point) => throw new NotImplementedException();

    public void SurroundPointsFilter(List<AStarPoint> surroundPoints, List<AStarPoint> closePoints) => throw new NotImplementedException();

    public float CalcG(AStarPoint surround, AStarPoint minFPoint) => throw new NotImplementedException();

    public void CalcF(AStarPoint now, AStarPoint end) => throw new NotImplementedException();
}
