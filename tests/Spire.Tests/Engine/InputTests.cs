/*
 * Drives taps and key presses through the headless host and checks who receives them and when in
 * the frame. A test builds tiles and buttons, queues input with Host.Tap or Host.Press, runs
 * frames, and then reads counters or lists that the small components here fill in. World tiles are
 * tapped at the canvas point the camera maps them to, which lets a button be laid exactly over
 * one.
 */
using System.Collections;
using Spire.Engine;

namespace Spire.Tests.Engine;

public sealed class InputTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    private sealed class Tile : Component, ITappable
    {
        public int Taps { get; private set; }

        public void OnTap() => Taps++;
    }

    /// <summary>
    /// Shares its list with Tapper, so taps, updates and routine steps land in one sequence whose
    /// order can be compared.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Order { get; } = new();

        public override void Update() => Order.Add("update");
    }

    private sealed class Tapper : Component, ITappable
    {
        /// <summary>
        /// Has no usable default: it must be set when the component is created, or the first tap
        /// fails on null.
        /// </summary>
        public Recorder R { get; set; } = null!;

        public void OnTap() => R.Order.Add("tap");
    }

    private static (Node Tile, Tile Handler) MakeTile(int x, int y)
    {
        var n = new Node("tile") { LocalPosition = new Vec3(x, y, 1) };
        n.AddComponent<BoxCollider>();
        return (n, n.AddComponent<Tile>());
    }

    /// <summary>
    /// Zero anchors and pivot make r the button's rectangle in canvas units from the bottom left.
    /// Presses are counted in a one-element array because a lambda cannot capture an out parameter;
    /// the caller and the listener share that array.
    /// </summary>
    private static Node MakeButton(Rect r, out int[] presses)
    {
        var counter = new int[1];
        presses = counter;
        var n = new Node("button");
        n.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.Zero, Pivot = Vec2.Zero, AnchoredPosition = new Vec2(r.X, r.Y), SizeDelta = new Vec2(r.Width, r.Height) });
        n.AddComponent<Image>();
        n.AddComponent<Button>().OnClick.AddListener(() => counter[0]++);
        return n;
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void ShownButtonOverATileTakesTheTapAndAHiddenOneDoesNot(bool shown, int buttonTaps, int tileTaps)
    {
        var cam = EngineFixture.MakeCamera();
        var (_, tile) = MakeTile(0, 0);
        var at = cam.WorldToCanvas(new Vec2(0, 0));
        // An 80 by 80 button centred on the tap point, so the only thing that decides between
        // button and tile is whether the button is shown.
        var button = MakeButton(new Rect(at.X - 40, at.Y - 40, 80, 80), out var presses);
        button.SetActive(shown);

        _f.Host.Tap(at);
        _f.Host.RunFrames(1);

        Assert.Equal(buttonTaps, presses[0]);
        Assert.Equal(tileTaps, tile.Taps);
        Assert.Equal(shown ? button : null, Ui.PressedControl);
    }

    [Fact]
    public void PictureWithoutHitTestLetsTheTapThrough()
    {
        var cam = EngineFixture.MakeCamera();
        var (_, tile) = MakeTile(1, 1);
        var at = cam.WorldToCanvas(new Vec2(1, 1));
        var button = MakeButton(new Rect(at.X - 40, at.Y - 40, 80, 80), out var presses);
        button.Require<Image>().RaycastTarget = false;

        _f.Host.Tap(at);
        _f.Host.RunFrames(1);

        Assert.Equal(0, presses[0]);
        Assert.Equal(1, tile.Taps);
    }

    [Fact]
    public void TopmostOfTwoOverlappingButtonsWins()
    {
        var below = MakeButton(new Rect(100, 100, 100, 100), out var pressedBelow);
        var above = MakeButton(new Rect(150, 150, 100, 100), out var pressedAbove);

        // Both buttons cover (170, 170): one spans 100 to 200 and the other 150 to 250 on each
        // axis. The one created later is on top.
        _f.Host.Tap(new Vec2(170, 170));
        _f.Host.RunFrames(1);

        Assert.Equal(0, pressedBelow[0]);
        Assert.Equal(1, pressedAbove[0]);
        Assert.Same(above, Ui.PressedControl);
        Assert.NotSame(below, Ui.PressedControl);
    }

    [Fact]
    public void AFrameRunsTapsThenUpdatesThenRoutinesThenTweens()
    {
        var cam = EngineFixture.MakeCamera();
        var hub = new Node("hub");
        var rec = hub.AddComponent<Recorder>();
        var (tileNode, _) = MakeTile(0, 0);
        tileNode.AddComponent(new Tapper { R = rec });
        var mover = new Node("mover");
        _f.Host.RunFrames(1); // starts the components
        rec.Order.Clear();
        IEnumerator Watcher()
        {
            while (true)
            {
                rec.Order.Add(Tweens.IsTweening(mover) ? "routine(tween pending)" : "routine");
                yield return null;
            }
        }
        Routines.Start(Watcher());
        // Routines.Start has already run Watcher to its first yield, which added an entry; without
        // this second clear the list would start with a stray "routine".
        rec.Order.Clear();
        // At 1/120 s the tween ends within the single frame run below. Watcher still sees it
        // pending in that frame and the last assertion sees it finished, which proves that tweens
        // run after routines.
        Tweens.MoveX(mover, 1, 1f / 120f);

        _f.Host.Tap(cam.WorldToCanvas(Vec2.Zero));
        _f.Host.RunFrames(1);

        Assert.Equal(["tap", "update", "routine(tween pending)"], rec.Order);
        Assert.False(Tweens.IsTweening(mover));
    }

    [Fact]
    public void KeyDownHoldsForTheFrameItWentDownOnly()
    {
        var seen = new List<bool>();
        var n = new Node("keys");
        n.AddComponent(new KeyWatcher(seen));
        _f.Host.RunFrames(1);
        _f.Host.Press(Key.O);
        _f.Host.RunFrames(1);
        // Start and Update write to the same list, so the readings stay in time order. The single
        // true is followed by false although no call here releases the key.
        Assert.Equal([false, true, false], seen);
    }

    private sealed class KeyWatcher(List<bool> seen) : Component
    {
        public override void Start() => seen.Add(Input.GetKeyDown(Key.O));

        public override void Update() => seen.Add(Input.GetKeyDown(Key.O));
    }
}
