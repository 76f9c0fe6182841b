using Spire.Engine;

namespace Spire.Game;

/// <summary>Builds the floor: tiles once per game screen, then each floor's objects, warp points and walls.</summary>
public class Map
{
    public GameManager GM { get; set; } = null!;

    public Node Plane { get; set; } = null!;

    public Node Path { get; set; } = null!;

    public Node Wall { get; set; } = null!;

    public Node? MapRoot { get; set; }

    public Node? Temp { get; set; }

    public void Init() => throw new NotImplementedException();

    public void CreateBaseCube(int _x, int _y, Color _color) => throw new NotImplementedException();

    public void CreateCurMapAllObjs() => throw new NotImplementedException();

    public void ClearCurMapObj() => throw new NotImplementedException();

    public void CreateMapObjById(int _mapobjid) => throw new NotImplementedException();

    public void CreateWarpPoint(int _warppointid) => throw new NotImplementedException();

    public Node CreateMapObj(Node _parent, Sprite _sprite, int _x, int _y) => throw new NotImplementedException();

    public void CreateObj(int _x, int _y, string _objpath, int _mapobjid, int _typeid, int _width, int _height, bool _isStair) => throw new NotImplementedException();
}
