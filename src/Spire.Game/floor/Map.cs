/*
 * Holds the parent nodes of the floor's scene and writes what stands on it into the pathfinder's
 * grid. Init runs first, since tiles, objects and walls hang under the nodes it makes.
 * CreateWarpPoint, CreateMapObj and CreateObj put a node in a cell's MVisual and mark the cell
 * Obstacle, which keeps the route search out. ClearCurMapObj undoes this through the same cells
 * before the next floor is built.
 */
using Spire.Engine;

namespace Spire.Game;

/// <summary>Builds the floor: tiles once per game screen, then each floor's objects, warp points and walls.</summary>
public partial class Map
{
    private const string WallSprite = "Textures/tile_wall";

    public GameManager GM { get; set; } = null!;

    public Node Plane { get; set; } = null!;

    public Node Path { get; set; } = null!;

    public Node Wall { get; set; } = null!;

    public Node? MapRoot { get; set; }

    public Node? Temp { get; set; }

    /// <summary>
    /// Asked of the pathfinder on each use, so a reset instance is never held on to; the first use
    /// creates the grid at its size of that moment.
    /// </summary>
    private static AStarPoint[,] Grid => AStarAlgorithm.GetInsatnce.mPointGrid;

    /// <summary>
    /// GM and Plane must be set before the loop, because CreateBaseCube reads both.
    /// </summary>
    public void Init()
    {
        GM = GameManager.Find();
        Plane = new Node("Plane") { WorldPosition = new Vec3(0, 0, 1) };
        Path = new Node("Path") { WorldPosition = new Vec3(0, 0, 1) };
        Wall = new Node("Wall") { WorldPosition = new Vec3(0, 0, 1) };
        for (var x = 0; x < Dict.MapWidth; x++)
        {
            for (var y = 0; y < Dict.MapHeight; y++)
            {
                CreateBaseCube(x, y, Color.White);
            }
        }
    }

    public void CreateBaseCube(int _x, int _y, Color _color)
    {
        var tile = Scene.Instantiate("P_Ground");
        if (tile.GetComponent<BoxCollider>() == null)
        {
            tile.AddComponent<BoxCollider>();
        }
        tile.SetParent(Plane, worldPositionStays: false);
        tile.LocalPosition = new Vec3(_x, _y, 0);
        if (tile.GetComponentInChildren<SpriteRenderer>() is { } r)
        {
            r.Color = _color;
        }
        var cube = tile.AddComponent<Cube>();
        cube.FindPath = GM.FindPath;
        tile.Name = "路面";
        GM.MBaseCubeList[new Vec2(_x, _y)] = cube;
    }

    /// <summary>
    /// Opens the hero's cell when the floor just built put a wall or an object on it (a wall the mattock
    /// broke, a touched tile's wall, both built again from the store): the hero never stands in one.
    /// The cell stays open for this visit of the floor.
    /// </summary>
    public void KeepOpen(AStarPoint heroCell)
    {
        if (heroCell.IsWall || heroCell.MMapObjId != 0)
        {
            Log.Write("墙内存档, 保留脚下的缺口");
            // Clear zeroes these two ids as well, so they are carried over it to keep the cell's
            // warp point and auto move working.
            var (warp, move) = (heroCell.MWarpPointId, heroCell.MAutoMoveId);
            heroCell.Clear();
            heroCell.MWarpPointId = warp;
            heroCell.MAutoMoveId = move;
        }
    }

    public void ClearCurMapObj()
    {
        // Cells of a multi-cell object share one visual; once the first cell destroys it, MVisual
        // reads as none for the others.
        foreach (var p in Grid)
        {
            p.Clear();
        }
        Node.Destroy(Temp);
        Temp = null;
    }

    public void CreateWarpPoint(int _warppointid)
    {
        const string table = "map_warp_point";
        var x = Dict.GetInt(Dict.SqlDBName, table, "cur_pos_x", _warppointid);
        var y = Dict.GetInt(Dict.SqlDBName, table, "cur_pos_y", _warppointid);
        var cell = Grid[x, y];
        // A cell with a living visual keeps it, so when several warp rows name one cell, the first
        // one stands.
        if (cell.MVisual != null)
        {
            Log.Write("已经存在MapObj : " + cell.MMapObjId);
            return;
        }
        var node = new Node("传送点") { LocalScale = new Vec3(1, 1, 1.5f) };
        node.SetParent(Path, worldPositionStays: false);
        // Set as a world position after parenting, so the parent's z of 1 does not shift the node
        // off z 0.
        node.WorldPosition = new Vec3(x, y, 0);
        cell.MVisual = node;
        cell.MType = PointType.Obstacle;
        cell.MWarpPointId = _warppointid;
        // IsObj lets PreviewPath open this obstacle for a search that ends on it.
        cell.IsObj = true;
    }

    public Node CreateMapObj(Node _parent, Sprite _sprite, int _x, int _y)
    {
        var node = new Node("MapObj") { LocalScale = new Vec3(1, 1, 1.5f) };
        node.AddComponent(new SpriteRenderer { Sprite = _sprite, SortingOrder = 0 });
        node.SetParent(_parent, worldPositionStays: false);
        node.WorldPosition = new Vec3(_x, _y, 0);
        var cell = Grid[_x, _y];
        // The cell's reference is about to be overwritten, and ClearCurMapObj finds visuals only
        // through it, so the old one goes first.
        Node.Destroy(cell.MVisual);
        cell.MVisual = node;
        cell.MType = PointType.Obstacle;
        cell.IsObj = true;
        return node;
    }

    /// <summary>
    /// (_x, _y) is the top-left cell of the footprint, which grows right and down: width 3 and
    /// height 2 at (4, 7) cover x 4 to 6 and y 7 to 6.
    /// </summary>
    public void CreateObj(int _x, int _y, string _objpath, int _mapobjid, int _typeid, int _width, int _height, bool _isStair)
    {
        var obj = Scene.Instantiate(_objpath);
        obj.LocalScale = new Vec3(1, 1, 1.5f);
        if (_isStair)
        {
            // Stairs are only shown; the warp point on the same cell is what the hero triggers.
            obj.SetParent(Temp, worldPositionStays: false);
            obj.WorldPosition = new Vec3(_x, _y, 0);
            obj.Name = "楼梯表现层";
            return;
        }
        obj.SetParent(Path, worldPositionStays: false);
        obj.WorldPosition = new Vec3(_x, _y, 0);
        if (obj.GetComponent<SpriteRenderer>() is { } r)
        {
            // Order 2 puts kinds 13 and 14 above other objects and walls at 0, yet below the hero,
            // whose renderer uses 3.
            r.SortingOrder = _typeid is 13 or 14 ? 2 : 0;
        }
        // Without a width the object is only a picture: no cell refers to it or is blocked by it.
        if (_width <= 0)
        {
            return;
        }
        var topLeft = Grid[_x, _y];
        for (var i = 0; i < _width; i++)
        {
            for (var j = 0; j < _height; j++)
            {
                var c = Grid[_x + i, _y - j];
                Node.Destroy(c.MVisual);
                c.MVisual = obj;
                c.MType = PointType.Obstacle;
                c.MMapObjId = _mapobjid;
                c.IsObj = true;
                // A one-cell object keeps MConnectPoint null, which makes UpdateSelf clear that
                // cell alone.
                if (_width == 1 && _height == 1)
                {
                    return;
                }
                // On the first pass c is topLeft itself, so this creates the list that the next
                // line relies on.
                c.MConnectPoint ??= new List<AStarPoint>();
                topLeft.MConnectPoint!.Add(c);
                // Points each cell added so far at the top-left cell's list, replacing the one
                // just made for c, so UpdateSelf on any member can clear the whole object.
                foreach (var member in topLeft.MConnectPoint)
                {
                    member.MConnectPoint = topLeft.MConnectPoint;
                }
            }
        }
    }
}
