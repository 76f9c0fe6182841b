using System.Collections;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The game screen's controller: builds the screen in a fixed order, runs the walk tick and the
/// developer keys each frame, and holds the state every action shares.
/// </summary>
public partial class GameManager : Component
{
#pragma warning disable CA1051, IDE1006 // fields the design exposes as plain fields
    public Map _map = null!;
    public Dictionary<Vec2, Cube> MBaseCubeList;
    public List<AStarPoint>? MPathPosList;
#pragma warning restore CA1051, IDE1006

    public GameManager()
    {
        MBaseCubeList = new Dictionary<Vec2, Cube>();
    }

    public Common MyCommon { get; set; } = null!;

    public Character MyPlayer { get; set; } = null!;

    public UI MyUI { get; set; } = null!;

    public bool IsTriggering { get; set; }

    public bool IsAutoMoving { get; set; }

    public AStarPoint? ActivateAStarPoint { get; set; }

    public AStarPoint[,] MPointGrid { get; set; } = null!;

    public AStarPoint MStartPos { get; set; } = null!;

    public AStarPoint? MEndPos { get; set; }

    public List<int> ShopPropertyChangeIds { get; set; } = new();

    public float MTime { get; set; }

    public float MTimer { get; set; }

    /// <summary>The controller of the running game screen (the node tagged "GameManager").</summary>
    public static GameManager Find() => Scene.RequireTag("GameManager").Require<GameManager>();

    public Map GetMap() => _map;

    /// <summary>Starts a routine owned by this screen: it ends with the screen.</summary>
    public Routine Run(IEnumerator routine, string name) => Routines.Start(routine, Node, name);

    /// <summary>Start-up, in the fixed order.</summary>
    public override void Start() => throw new NotImplementedException();

    /// <summary>Per-frame update: the walk tick and the developer keys.</summary>
    public override void Update() => throw new NotImplementedException();

    public void InitCamera(int _mapw, int _maph) => throw new NotImplementedException();

    public void InitAStar() => throw new NotImplementedException();

    /// <summary>One walk tick.</summary>
    public void Walk() => throw new NotImplementedException();

    /// <summary>The route request: a new route from the hero's cell to (x, y).</summary>
    public void FindPath(int mTargetX, int mTargetY) => throw new NotImplementedException();
}
