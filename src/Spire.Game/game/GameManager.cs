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
#pragma warning restore CA1051, IDE1006

    private ToastView? _toasts;

    public GameManager()
    {
        MBaseCubeList = new Dictionary<Vec2, Cube>();
    }

    public Common MyCommon { get; set; } = null!;

    public Character MyPlayer { get; set; } = null!;

    public UI MyUI { get; set; } = null!;

    /// <summary>The walk and trigger flags and the route.</summary>
    public WalkState Motion { get; } = new();

    public List<AStarPoint>? MPathPosList
    {
        get => Motion.Route;
        set => Motion.Route = value;
    }

    public bool IsTriggering
    {
        get => Motion.IsTriggering;
        set => Motion.IsTriggering = value;
    }

    public bool IsAutoMoving
    {
        get => Motion.IsAutoMoving;
        set => Motion.IsAutoMoving = value;
    }

    public AStarPoint? ActivateAStarPoint
    {
        get => Motion.ActivePoint;
        set => Motion.ActivePoint = value;
    }

    public AStarPoint[,] MPointGrid { get; set; } = null!;

    public AStarPoint MStartPos { get; set; } = null!;

    public AStarPoint? MEndPos { get; set; }

    public List<int> ShopPropertyChangeIds { get; set; } = new();

    public float MTime { get; set; }

    public float MTimer { get; set; }

    /// <summary>Short messages over the floor; made on first use, so it is drawn above the whole screen.</summary>
    public ToastView Toasts => _toasts ??= new ToastView();

    /// <summary>The fight costs drawn on the monsters' tiles.</summary>
    public MapNumbers? Numbers { get; private set; }

    /// <summary>The highlight, route preview and card of what the pointer rests on.</summary>
    public HoverCard? Hover { get; private set; }

    /// <summary>The names of the HUD's counters, under the pointer.</summary>
    public HudTips? Tips { get; private set; }

    /// <summary>The screen's keys.</summary>
    public GameKeys? Keys { get; private set; }

    /// <summary>The controller of the running game screen (the node tagged "GameManager").</summary>
    public static GameManager Find() => Scene.RequireTag("GameManager").Require<GameManager>();

    public Map GetMap() => _map;

    /// <summary>Starts a routine owned by this screen: it ends with the screen.</summary>
    public Routine Run(IEnumerator routine, string name) => Routines.Start(routine, Node, name);

    /// <summary>Start-up, in the fixed order.</summary>
    public override void Start()
    {
        Clock.TimeScale = 1f;
        var common = Common.Find();
        if (common == null)
        {
            Screens.Load(GameSetup.BootScreen);
            return;
        }
        // a new screen shows the hero's floor, whatever the last one was browsing
        Runtime.Current.Service<FloorView>().Browsed = 0;
        MyCommon = common;
        MyCommon.PlayBGM(Music.Game);
        _map = new Map();
        MyUI = new UI();
        MyPlayer = new Character();
        MTime = MyPlayer.during;
        MTimer = 0;
        InitCamera(Dict.MapWidth, Dict.MapHeight);
        _map.Init();
        InitAStar();
        MyPlayer.Init();
        MStartPos = MPointGrid[MyPlayer.OriginPos.X, MyPlayer.OriginPos.Y];
        MyUI.Init();
        SaveHeroInfo.Init();
        SaveHeroInfo.HeroTilePosX = MStartPos.MPositionX;
        SaveHeroInfo.HeroTilePosY = MStartPos.MPositionY;
        ShowFloorName(SaveHeroInfo.CurMapId);
        _map.CreateCurMapAllObjs();
        KeepOpeningUnderHero();
        ShopPropertyChangeIds = BuildShopPropertyChangeIds();
        Numbers = new MapNumbers(this);
        Hover = new HoverCard(this);
        Keys = new GameKeys(this);
        Tips = new HudTips(this);
        Numbers.Update();
        StartRun();
    }

    public override void OnDestroy()
    {
        FrameInput.Taken -= OnInput;
        // a search for this screen's game is of no use to the next one
        DropHint();
        // MyUI is null on a screen that gave way to the boot screen before it was built
        MyUI?.StopFollowingHero();
    }

    /// <summary>Per-frame update: the walk tick and the developer keys.</summary>
    public override void Update()
    {
        // A screen opened without the boot object built nothing and is about to give way to the boot screen.
        if (MyPlayer is null)
        {
            return;
        }
        PlayTime.Current += Clock.UnscaledDeltaTime;
        // The remainder above one tick is dropped: at most one step a frame, never closer than MTime.
        MTimer += Clock.DeltaTime;
        if (MTimer >= MTime)
        {
            MTimer = 0;
            Walk();
        }
        // read before any key acts: a key that closes a box this frame does not also act on the floor
        var floorKeys = !FloorCovered();
        if (floorKeys)
        {
            DeveloperKeys();
        }
        Keys?.Update();
        Numbers?.Update();
        Hover?.Update();
        Tips?.Update();
        _toasts?.Update();
        UpdateRun(floorKeys);
        PollHint();
        if (floorKeys)
        {
            HintKey();
        }
    }

    /// <summary>
    /// Whether something stops a tap on the floor now: a box, the quit question, the end screen, or any
    /// other picture over the map. The floor's keys (steps, tools, hint, undo) are stopped with it.
    /// </summary>
    public bool FloorCovered()
    {
        // a controller put together without its interface (the floor tests) has nothing to cover it
        if (MyUI?.RootUI is null)
        {
            return false;
        }
        if (!MyUI.IsAllUIClosed() || QuitBox is { IsDestroyed: false } || Ending is not null)
        {
            return true;
        }
        if (Scene.MainCamera is not { } cam)
        {
            return false;
        }
        var centre = cam.WorldToCanvas(new Vec2((Dict.MapWidth - 1) * 0.5f, (Dict.MapHeight - 1) * 0.5f));
        return Ui.HitTest(centre) != null;
    }

    public void InitCamera(int _mapw, int _maph)
    {
        var cam = Scene.MainCamera ?? new Node("Main Camera").AddComponent<Camera>();
        cam.Background = Color.Black;
        cam.Node.WorldPosition = new Vec3((int)(_mapw * 0.5f), (_maph * 0.61f) - 2, -2);
        cam.OrthographicHalfHeight = 9.7f;
    }

    public void InitAStar()
    {
        AStarAlgorithm.MGridWidth = Dict.MapWidth;
        AStarAlgorithm.MGridHeight = Dict.MapHeight;
        AStarAlgorithm.Dir8 = false;
        AStarAlgorithm.PathRoot = _map.Path;
        MPointGrid = AStarAlgorithm.GetInsatnce.mPointGrid;
    }

    /// <summary>One walk tick.</summary>
    public void Walk()
    {
        var route = MPathPosList;
        if (route == null || route.Count < 2 || !MyPlayer.IsNotMoving())
        {
            MyPlayer.MAnimator.SetLayerWeight(1, 0);
            return;
        }
        route.Remove(MStartPos);
        var next = route[^1];
        if (next.IsWall || next.MMapObjId != 0)
        {
            // a route never leads onto what stands on the floor; one that does was laid through a cell opened for a tap
            Log.Write("路线上有障碍, 停下");
            DropRoute();
            MyPlayer.MAnimator.SetLayerWeight(1, 0);
            return;
        }
        if (MyPlayer.WouldKill(new Int2(next.MPositionX, next.MPositionY)))
        {
            // Refused like a fight that cannot be won: the hero stays where he stands.
            DropRoute();
            MyPlayer.MAnimator.SetLayerWeight(1, 0);
            Log.Write(Character.FatalStepLine);
            InterfaceSounds.Refuse();
            DoMessage(Character.FatalStepLine);
            return;
        }
        Node.Destroy(MStartPos.MVisual);
        MStartPos.MVisual = null;
        MStartPos = next;
        // The record follows every step: a route cut short must not leave an older tile to be saved.
        SaveHeroInfo.HeroTilePosX = next.MPositionX;
        SaveHeroInfo.HeroTilePosY = next.MPositionY;
        Count("steps");
        Run(MyPlayer.MoveTo(new Int2(next.MPositionX, next.MPositionY)), nameof(Character.MoveTo));
        if (next.MAutoMoveId > 0)
        {
            Run(AutoMove(next.MAutoMoveId), nameof(AutoMove));
            return;
        }
        if (next == route[0])
        {
            if (ActivateAStarPoint != null)
            {
                IsTriggering = true;
                Run(TriggerEvent(), nameof(TriggerEvent));
            }
        }
    }

    /// <summary>The route request: a new route from the hero's cell to (x, y).</summary>
    public void FindPath(int mTargetX, int mTargetY)
    {
        MPathPosList?.Clear();
        var star = AStarAlgorithm.GetInsatnce;
        star.ClearGrid();
        MEndPos = MPointGrid[mTargetX, mTargetY];
        MPathPosList = star.FindPath(MStartPos, MEndPos);
        if (MEndPos.MType != PointType.TempThrough)
        {
            return;
        }
        // A tapped object: stop beside it rather than on it.
        MPathPosList.RemoveAt(0);
        if (MPathPosList.Count > 0 && MPathPosList[0] == MStartPos)
        {
            Run(TriggerEvent(), nameof(TriggerEvent));
        }
    }

    /// <summary>
    /// Walls the mattock broke stand again when the floor is rebuilt, but never on the hero: a game saved
    /// inside such an opening keeps that one cell open for this visit of the floor.
    /// </summary>
    private void KeepOpeningUnderHero() => _map.KeepOpen(MStartPos);

    /// <summary>Rewrites the floor label for floor <paramref name="_mapid"/>.</summary>
    internal void ShowFloorName(int _mapid) =>
        MyUI.FloorText.Value = "F" + Dict.GetString(Dict.SqlDBName, "map", "name", _mapid);
}
