namespace Spire.Engine;

/// <summary>
/// The frame loop shared by the desktop window and the headless host (see <see cref="Clock"/> for the
/// order of a frame). Taps and key presses queued between frames are handled at the start of the next.
/// Each call that runs game code binds the host's runtime for its own length and then puts back what
/// the caller had bound, so making or driving a host never changes which game the caller reads.
/// </summary>
public class GameHost
{
    private readonly Queue<Vec2> _taps = new();
    private readonly List<Key> _keys = new();
    private readonly HashSet<Key> _held = new();
    private Vec2? _pointer;
    private bool _pointerHeld;
    private readonly List<Component> _updating = new();
    private readonly List<Node> _nodes = new();

    /// <summary>
    /// Starts a fresh runtime (empty scene, clock at 0, no routines or tweens), or takes the one given;
    /// it binds nothing: the caller still reads the game it had bound.
    /// </summary>
    public GameHost(IAudioBackend? audio = null, Runtime? runtime = null)
    {
        Runtime = runtime ?? new Runtime();
        Runtime.Audio = audio ?? new SilentAudio();
    }

    /// <summary>This host's game: scene, clock, assets, files, log and the game's session.</summary>
    public Runtime Runtime { get; }

    /// <summary>
    /// Makes this host's runtime the one the calling flow reads until the binding is disposed
    /// (<c>using (host.Bind())</c>), which puts back what was bound before.
    /// </summary>
    public Runtime.Binding Bind() => Runtime.Bind();

    /// <summary>Shows screen <paramref name="index"/> now (the first screen of a run).</summary>
    public void Boot(int index)
    {
        using var bound = Bind();
        Screens.Load(index);
        Screens.ApplyPending();
        StartNew();
    }

    /// <summary>Queues a tap at a canvas point (540×960, origin bottom left).</summary>
    public void Tap(Vec2 canvasPoint) => _taps.Enqueue(canvasPoint);

    /// <summary>Queues a key press for the next frame.</summary>
    public void KeyDown(Key key) => _keys.Add(key);

    /// <summary>Marks a key as held from the next frame on (a press is queued with <see cref="KeyDown"/>).</summary>
    public void KeyHeld(Key key, bool held)
    {
        if (held)
        {
            _held.Add(key);
        }
        else
        {
            _held.Remove(key);
        }
    }

    /// <summary>Where the pointer rests from the next frame on (canvas point), or null when it left the picture.</summary>
    public void PointAt(Vec2? canvasPoint) => _pointer = canvasPoint;

    /// <summary>Tells whether the pointer's button is held down (a drag), as of the next frame.</summary>
    public void HoldPointer(bool held) => _pointerHeld = held;

    /// <summary>Runs one frame of <paramref name="dt"/> real seconds.</summary>
    public void Frame(float dt)
    {
        using var bound = Bind();
        Clock.Advance(dt);

        // 1. input
        TellInputs(Clock.FrameCount);
        Input.BeginFrame(Runtime, _keys, _held, _pointer, _pointerHeld);
        _keys.Clear();
        while (_taps.Count > 0)
        {
            var tap = _taps.Dequeue();
            FrameInput.Tell(new InputTaken(Clock.FrameCount, InputKind.Tap, tap, null));
            Dispatch(tap);
        }

        // 2. per-frame updates, over a snapshot: updates may add or destroy nodes
        _updating.Clear();
        Scene.CollectNodes(Runtime, _nodes);
        foreach (var n in _nodes)
        {
            if (n.ActiveInHierarchy)
            {
                _updating.AddRange(n.ComponentList);
            }
        }
        _nodes.Clear();
        foreach (var c in _updating)
        {
            if (c.Node.IsDestroyed || !c.Node.ActiveInHierarchy)
            {
                continue;
            }
            try
            {
                if (!c.Started)
                {
                    c.Started = true;
                    c.Start();
                }
                else
                {
                    c.Update();
                }
            }
            catch (Exception e)
            {
                ErrorBoundary.Report(e, c.GetType().Name + (c.Started ? ".Update" : ".Start"));
            }
        }
        _updating.Clear();

        // 3. waiting routines, 4. tweens
        Routines.RunPhase();
        Tweens.RunPhase();
        Audio.Backend.Update();

        // end of frame
        FrameInput.RunFrameEnd();
        if (Screens.ApplyPending())
        {
            StartNew();
        }
    }

    /// <summary>Sends a tap to the topmost shown hit-testable UI element, else to the world collider under it.</summary>
    protected virtual void Dispatch(Vec2 canvasPoint)
    {
        Ui.LastTapPoint = canvasPoint;
        var img = Ui.HitTest(canvasPoint);
        if (img != null)
        {
            if (Ui.ButtonOf(img) is { } button)
            {
                Ui.Press(button);
            }
            return; // a picture over the floor swallows the tap
        }
        var cam = Scene.MainCamera;
        if (cam == null)
        {
            return;
        }
        var world = cam.CanvasToWorld(canvasPoint);
        Node? hit = null;
        foreach (var n in Scene.AllNodes())
        {
            if (n.ActiveInHierarchy && n.GetComponent<BoxCollider>() is { } box && box.Contains(world)
                && (hit == null || n.WorldPosition.Z < hit.WorldPosition.Z))
            {
                hit = n;
            }
        }
        if (hit == null)
        {
            return;
        }
        foreach (var c in hit.Components.ToArray())
        {
            if (c is ITappable t)
            {
                ErrorBoundary.Run(t.OnTap, "tap on " + hit.Name);
            }
        }
    }

    /// <summary>Tells the listeners what changed since the last frame: keys let go and taken hold of, the pointer, the presses.</summary>
    private void TellInputs(long frame)
    {
        var before = Runtime.KeysHeld;
        foreach (var k in before)
        {
            if (!_held.Contains(k))
            {
                FrameInput.Tell(new InputTaken(frame, InputKind.Release, default, k));
            }
        }
        foreach (var k in _held)
        {
            if (!before.Contains(k))
            {
                FrameInput.Tell(new InputTaken(frame, InputKind.Hold, default, k));
            }
        }
        if (_pointer != Runtime.Pointer)
        {
            FrameInput.Tell(new InputTaken(frame, InputKind.Point, _pointer ?? default, null, _pointer is null));
        }
        foreach (var k in _keys)
        {
            FrameInput.Tell(new InputTaken(frame, InputKind.Press, default, k));
        }
    }

    /// <summary>Starts the components of a screen just built, so it is whole before the next frame's input.</summary>
    private static void StartNew()
    {
        foreach (var n in Scene.AllNodes().ToArray())
        {
            foreach (var c in n.Components.ToArray())
            {
                if (!c.Started && n.ActiveInHierarchy && !n.IsDestroyed)
                {
                    c.Started = true;
                    ErrorBoundary.Run(c.Start, c.GetType().Name + ".Start");
                }
            }
        }
    }
}
