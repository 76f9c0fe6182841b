namespace Spire.Engine;

/// <summary>
/// The frame loop with a fixed step, no window and silent audio, for tests: tap cells and UI elements,
/// press keys, run frames, and read back what the screen shows. Its calls bind its runtime for their
/// length; the static finders read the game bound to the caller.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    /// <summary>The fixed frame step: 60 frames a second.</summary>
    public const float Step = 1f / 60f;

    public HeadlessHost()
        : base(new SilentAudio())
    {
    }

    public SilentAudio SilentAudio => (SilentAudio)Runtime.Audio;

    /// <summary>When true (the default), an error other than missing data caught at a boundary fails the run.</summary>
    public bool FailOnUnexpectedErrors { get; set; } = true;

    public void RunFrames(int n)
    {
        using var bound = Bind();
        for (var i = 0; i < n; i++)
        {
            Frame(Step);
            CheckErrors();
        }
    }

    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling(seconds / Step - 1e-4));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails with a message after <paramref name="limitSeconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float limitSeconds = 10f, string what = "condition")
    {
        // the condition reads this host's game
        using var bound = Bind();
        var frames = (int)Math.Ceiling(limitSeconds / Step);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return;
            }
            RunFrames(1);
        }
        if (!condition())
        {
            throw new TimeoutException($"{what} did not hold within {limitSeconds} s of game frames");
        }
    }

    /// <summary>Taps the centre of world cell (x, y) through the camera (UI on top still takes it) and runs one frame.</summary>
    public void TapCell(int x, int y)
    {
        using var bound = Bind();
        var cam = Scene.MainCamera ?? throw new SceneException("no camera to tap through");
        Tap(cam.WorldToCanvas(new Vec2(x, y)));
        RunFrames(1);
    }

    /// <summary>Taps the centre of the UI element found by tag and child path, and runs one frame.</summary>
    public void TapUi(string tag, params int[] childPath)
    {
        using var bound = Bind();
        var n = Find(tag, childPath);
        var rt = n.Require<RectTransform>();
        if (!n.ActiveInHierarchy)
        {
            throw new SceneException($"\"{n.Path}\" is hidden and cannot be tapped");
        }
        Tap(rt.CanvasRect.Center);
        RunFrames(1);
    }

    /// <summary>Taps the centre of a UI node and runs one frame.</summary>
    public void TapUi(Node n)
    {
        using var bound = Bind();
        Tap(n.Require<RectTransform>().CanvasRect.Center);
        RunFrames(1);
    }

    /// <summary>Presses a key and runs the frame that sees it.</summary>
    public void Press(Key key)
    {
        KeyDown(key);
        RunFrames(1);
    }

    /// <summary>Presses a key and keeps it held (until <see cref="Release"/>); runs the frame that sees it go down.</summary>
    public void Hold(Key key)
    {
        KeyDown(key);
        KeyHeld(key, true);
        RunFrames(1);
    }

    /// <summary>Lets go of a held key and runs one frame.</summary>
    public void Release(Key key)
    {
        KeyHeld(key, false);
        RunFrames(1);
    }

    /// <summary>Rests the pointer on the centre of world cell (x, y) and runs one frame.</summary>
    public void HoverCell(int x, int y)
    {
        using var bound = Bind();
        var cam = Scene.MainCamera ?? throw new SceneException("no camera to point through");
        PointAt(cam.WorldToCanvas(new Vec2(x, y)));
        RunFrames(1);
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, moves the held pointer to <paramref name="to"/> over
    /// <paramref name="frames"/> frames and lets go, one frame after the last move.
    /// </summary>
    public void Drag(Vec2 from, Vec2 to, int frames = 6)
    {
        PointAt(from);
        HoldPointer(true);
        Tap(from);
        RunFrames(1);
        for (var i = 1; i <= frames; i++)
        {
            var t = (float)i / frames;
            PointAt(new Vec2(from.X + ((to.X - from.X) * t), from.Y + ((to.Y - from.Y) * t)));
            RunFrames(1);
        }
        HoldPointer(false);
        RunFrames(1);
    }

    /// <summary>The node tagged <paramref name="tag"/>, then down the child indices.</summary>
    public static Node Find(string tag, params int[] childPath) => Scene.RequireTag(tag).Descend(childPath);

    /// <summary>The text shown by the node tagged <paramref name="tag"/> (then down the child path).</summary>
    public static string TextOf(string tag, params int[] childPath) => Find(tag, childPath).Require<Text>().Value;

    private void CheckErrors()
    {
        if (!FailOnUnexpectedErrors)
        {
            return;
        }
        var bad = ErrorBoundary.Errors.FirstOrDefault(e => e is not MissingDataException);
        if (bad != null)
        {
            ErrorBoundary.Clear();
            throw new InvalidOperationException("an error was caught during the frame: " + bad.Message, bad);
        }
    }
}
