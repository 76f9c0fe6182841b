/*
 * Checks the Changed flag of a draw list against a small scene: one world sprite, and a UI panel
 * with an image and a text label below it. A check runs a frame on the host, calls Refill and then
 * reads Changed, which tells whether this fill differs from the one before it. Apply makes the
 * change named by the test case and returns the answer expected. The constructor's fields are the
 * handles Apply uses to reach the scene.
 */
using Spire.Engine;

namespace Spire.Tests.Engine;

/// <summary>A draw list says a frame changed exactly when the picture drawn from it would differ.</summary>
public sealed class DrawOnChangeTests : IDisposable
{
    /// <summary>
    /// Made by its initializer, before the constructor's body runs, because a node can only be made
    /// while a game is bound.
    /// </summary>
    private readonly EngineFixture _f = new();
    private readonly Sprite _a;
    private readonly Sprite _b;
    private readonly Node _world;
    private readonly SpriteRenderer _renderer;
    private readonly Image _image;
    private readonly Text _text;
    private readonly Camera _camera;

    public DrawOnChangeTests()
    {
        // Four bytes a pixel. The sheet is two 32 by 32 cells side by side, one for each sprite,
        // so swapping the sprites changes the part of the sheet that is drawn.
        var picture = new Picture("sheet", 64, 32, new byte[64 * 32 * 4]);
        _a = new Sprite(picture, 0, 0, 0, 32, 32);
        _b = new Sprite(picture, 1, 32, 0, 32, 32);
        _camera = EngineFixture.MakeCamera();
        _world = new Node("monster") { LocalPosition = new Vec3(1, 1, 0) };
        _renderer = _world.AddComponent(new SpriteRenderer { Sprite = _a });
        var panel = new Node("panel");
        panel.AddComponent(new RectTransform { SizeDelta = new Vec2(100, 40) });
        _image = panel.AddComponent(new Image());
        var label = new Node("label");
        label.SetParent(panel);
        label.AddComponent(new RectTransform { SizeDelta = new Vec2(100, 40) });
        _text = label.AddComponent(new Text { Value = "HP 100" });
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Each name needs a case in Apply; one without ends in its ArgumentException.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "nothing", "same values set again", "pointer moved", "routine waiting", "sprite frame", "moved", "tint",
        "hidden", "new node", "destroyed", "ui picture", "ui colour", "text", "text colour", "text alignment",
        "ui rect", "camera moved", "camera background",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AFrameChangesExactlyWhenItsPictureWould(string change)
    {
        // The first fill reports a change by itself, so a second one has to come out unchanged
        // before the change is made. Otherwise a true further down could be left over from the
        // scene's start.
        var list = new DrawList();
        _f.Host.RunFrames(2);
        list.Refill();
        _f.Host.RunFrames(1);
        list.Refill();
        Assert.False(list.Changed);

        // Made between two frames, so the next frame and fill are the first to show it.
        var drawn = Apply(change);
        _f.Host.RunFrames(1);
        list.Refill();

        Assert.Equal(drawn, list.Changed);
        // and the frame after shows the same again
        _f.Host.RunFrames(1);
        list.Refill();
        Assert.False(list.Changed);
    }

    [Fact]
    public void TheFirstFillAlwaysDraws()
    {
        // There is no earlier fill to compare with, so this holds even before a frame has run.
        var list = new DrawList();
        list.Refill();
        Assert.True(list.Changed);
    }

    [Fact]
    public void ALoopingAnimationRedrawsAtItsOwnRateNotTheFrameRate()
    {
        var anim = new Node("torch");
        anim.AddComponent(new SpriteRenderer());
        // two frames shown 4 a second, the sprite set again every frame
        var list = new DrawList();
        var shown = 0;
        anim.AddComponent(new FrameTurner([_a, _b], fps: 4, () => shown++));
        // Settles the scene first, so the torch's first appearance isn't counted as a turn.
        _f.Host.RunFrames(2);
        list.Refill();
        var changed = 0;
        // The torch's clock is a frame or two past zero here and about a second further on after
        // the loop. It passes 0.25, 0.5, 0.75 and 1.0 on the way, which makes the four turns.
        for (var i = 0; i < 60; i++)
        {
            _f.Host.RunFrames(1);
            list.Refill();
            changed += list.Changed ? 1 : 0;
        }
        // a second of frames: four turns drawn, though the sprite was set in each of the 60
        Assert.Equal(4, changed);
        // The two frames before the loop count here too, hence at least 60 and not exactly.
        Assert.True(shown >= 60);
    }

    /// <summary>
    /// Makes one change to the scene and returns whether the picture must differ for it. The cases
    /// that return false guard against needless redraws, those that return true against a stale
    /// picture.
    /// </summary>
    private bool Apply(string change)
    {
        switch (change)
        {
            case "nothing":
                return false;
            case "same values set again":
                // a component that sets what it shows every frame, as an animator does, changes nothing
                _renderer.Sprite = _a;
                _world.LocalPosition = new Vec3(1, 1, 0);
                // Joined at run time, so this is a new string object with the same characters: the
                // text has to be compared by value.
                _text.Value = "HP " + 100;
                // The constructor sets no colour, so this case also relies on a new Image being
                // white.
                _image.Color = Color.White;
                return false;
            case "pointer moved":
                _f.Host.PointAt(new Vec2(10, 10));
                return false;
            case "routine waiting":
                // The wait of 10 seconds far outlasts the two frames the test still runs, so the
                // routine is alive but does nothing visible.
                Routines.Start(Wait());
                return false;
            case "sprite frame":
                _renderer.Sprite = _b;
                return true;
            case "moved":
                _world.LocalPosition = new Vec3(1, 1.25f, 0);
                return true;
            case "tint":
                _renderer.Color = new Color(1, 0, 0);
                return true;
            case "hidden":
                _world.SetActive(false);
                return true;
            case "new node":
                new Node("coin").AddComponent(new SpriteRenderer { Sprite = _b });
                return true;
            case "destroyed":
                Node.Destroy(_world);
                return true;
            case "ui picture":
                _image.Sprite = _b;
                return true;
            case "ui colour":
                _image.Color = new Color(0, 0, 0, 0.5f);
                return true;
            case "text":
                _text.Value = "HP 99";
                return true;
            case "text colour":
                _text.Color = new Color(1, 1, 0);
                return true;
            case "text alignment":
                _text.Align = TextAlign.Left;
                return true;
            case "ui rect":
                // Moves the panel, and the label is its child.
                _image.Node.Require<RectTransform>().AnchoredPosition = new Vec2(0, 20);
                return true;
            case "camera moved":
                // MakeCamera puts the camera at (0, 0, -2), so only its height changes; the nodes
                // stay where they are.
                _camera.Node.LocalPosition = new Vec3(0, 1, -2);
                return true;
            case "camera background":
                _camera.Background = new Color(0.2f, 0.2f, 0.2f);
                return true;
            default:
                throw new ArgumentException(change);
        }
    }

    private static System.Collections.IEnumerator Wait()
    {
        yield return new WaitSeconds(10);
    }

    /// <summary>Sets its node's sprite every frame to the frame its clock is at.</summary>
    private sealed class FrameTurner(Sprite[] frames, float fps, Action set) : Component
    {
        private float _t;

        public override void Update()
        {
            // Time adds up over the frames, while the frame shown depends only on the total.
            _t += Clock.DeltaTime;
            var r = Node.Require<SpriteRenderer>();
            // At 4 a second, 0.3 s gives 1.2, cut to 1, the second sprite; 0.6 s gives 2.4, cut to
            // 2, and 2 % 2 is the first again. The sprite is set even when it stays the same,
            // which is what the test needs.
            r.Sprite = frames[(int)(_t * fps) % frames.Length];
            set();
        }
    }
}
