using Spire.Engine;

namespace Spire.Game;

/// <summary>One tile of the floor grid: passability, what stands on it, and the search's working values.</summary>
public sealed class AStarPoint
{
    private Node? _visual;

    /// <summary>For a multi-cell object: the one list of all its cells, shared by each of them.</summary>
    public List<AStarPoint>? MConnectPoint;

    public AStarPoint(int positionX, int positionY)
    {
        MPositionX = positionX;
        MPositionY = positionY;
        MPosition = new Vec2(positionX, positionY);
        MType = PointType.Through;
    }

    public AStarPoint? MParentPoint { get; set; }

    /// <summary>The visual shown on the cell; a destroyed one reads as none.</summary>
    public Node? MVisual
    {
        get => _visual.Alive();
        set => _visual = value;
    }

    public float MF { get; set; }

    public float MG { get; set; }

    public float MH { get; set; }

    public Vec2 MPosition { get; }

    public int MPositionX { get; }

    public int MPositionY { get; }

    public PointType MType { get; set; }

    public bool IsObj { get; set; }

    public bool IsWall { get; set; }

    public int MMapObjId { get; set; }

    public int MWallId { get; set; }

    public int MWarpPointId { get; set; }

    public int MAutoMoveId { get; set; }

    public bool ObjIsNull() => MVisual == null;

    /// <summary>Turns the cell back into free floor; a shared connection list is left to the other cells.</summary>
    public void Clear()
    {
        MF = 0;
        MG = 0;
        MH = 0;
        MParentPoint = null;
        IsObj = false;
        IsWall = false;
        MWarpPointId = 0;
        MAutoMoveId = 0;
        MMapObjId = 0;
        MWallId = 0;
        Node.Destroy(MVisual);
        MVisual = null;
        MConnectPoint = null;
        MType = PointType.Through;
    }
}
