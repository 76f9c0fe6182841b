using Spire.Engine;

namespace Spire.Game;

/// <summary>One cell of the floor grid: passability, what stands on it, its visual and the search's working values.</summary>
public class AStarPoint
{
    private Node? _visual;

    public AStarPoint(int positionX, int positionY)
    {
        MPositionX = positionX;
        MPositionY = positionY;
        MPosition = new Vec2(positionX, positionY);
        MType = PointType.Through;
    }

    public AStarPoint? MParentPoint { get; set; }

    /// <summary>The visual shown on the cell; a destroyed visual reads as none.</summary>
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

    /// <summary>Shared by every cell of a multi-cell object; null for empty cells and one-cell objects.</summary>
#pragma warning disable CA1051 // the grid shares this list by reference across cells
    public List<AStarPoint>? MConnectPoint;
#pragma warning restore CA1051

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

    /// <summary>Brings the cell in line with the stored presence of its wall or map object.</summary>
    public void UpdateSelf()
    {
        var gm = GameManager.Find();
        var value = IsWall
            ? Dict.GetInt(Dict.WallDBName, "map_" + SaveHeroInfo.CurMapId.ToString(System.Globalization.CultureInfo.InvariantCulture), "value", MWallId)
            : Dict.GetInt(Dict.SqlDBName, "map_obj", "value", MMapObjId);
        if (value != 0)
        {
            Node.Destroy(MVisual);
            MVisual = null;
            if (MConnectPoint is { } linked)
            {
                // Clearing a member drops its reference to the list, never the list itself.
                foreach (var c in linked)
                {
                    gm.MPointGrid[c.MPositionX, c.MPositionY].Clear();
                }
            }
            else
            {
                Clear();
            }
        }
        else
        {
            gm.GetMap().CreateMapObjById(MMapObjId);
        }
        if (MType == PointType.TempThrough)
        {
            MType = PointType.Obstacle;
        }
    }
}
