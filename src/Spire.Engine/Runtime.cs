namespace Spire.Engine;

/// <summary>
/// Everything one running game owns: its scene, screens, clock, routines, tweens, input, UI state,
/// caught errors, assets and file roots, audio and log. A host makes one and binds it; the engine's
/// static entry points (<see cref="Scene"/>, <see cref="Clock"/>, …) read the runtime bound to the
/// calling flow, so two hosts in one process never see each other's state.
/// </summary>
public sealed class Runtime
{
    private static readonly AsyncLocal<Runtime?> Ambient = new();
    private readonly Dictionary<Type, object> _services = new();
    // the same services by a small number per type, read without a lock: the game's facades ask for
    // its session on every table read, thousands of times in a floor build
    private object?[] _serviceSlots = new object?[4];

    /// <summary>
    /// The runtime bound to the calling flow. A flow that never bound one (a tool, a unit test without
    /// a host) gets a fresh one of its own on first use.
    /// </summary>
    public static Runtime Current
    {
        get
        {
            var r = Ambient.Value;
            if (r == null)
            {
                r = new Runtime();
                Ambient.Value = r;
            }
            return r;
        }
    }

    /// <summary>True when some runtime is bound to the calling flow.</summary>
    public static bool IsBound => Ambient.Value != null;

    internal List<Node> Roots { get; } = new();

    internal ScreenState Screens { get; } = new();

    internal ClockState Clock { get; } = new();

    internal List<Routine> Routines { get; } = new();

    internal List<Tweens.Tween> Tweens { get; } = new();

    internal HashSet<Key> KeysDown { get; } = new();

    internal List<Action<InputTaken>> InputListeners { get; } = new();

    internal List<Action> FrameEnd { get; } = new();

    internal HashSet<Key> KeysHeld { get; } = new();

    internal Vec2? Pointer { get; set; }

    internal bool PointerMoved { get; set; }

    internal bool PointerHeld { get; set; }

    internal Node? PressedControl { get; set; }

    internal Vec2 LastTapPoint { get; set; }

    internal List<Exception> Errors { get; } = new();

    internal AssetCache Assets { get; } = new();

    internal FileRoots Files { get; } = new();

    internal LogState Log { get; } = new();

    internal ShownState Shown { get; } = new();

    internal QuitState Quit { get; } = new();

    internal LifecycleState Lifecycle { get; } = new();

    internal Dictionary<string, Func<Component>> Components { get; } = ComponentRegistry.Defaults();

    /// <summary>The audio back end of this game.</summary>
    public IAudioBackend Audio { get; set; } = new SilentAudio();

    /// <summary>Makes this the runtime of the calling flow (and of every flow it starts from now on).</summary>
    public void Bind() => Ambient.Value = this;

    /// <summary>Unbinds whatever runtime the calling flow has.</summary>
    public static void Unbind() => Ambient.Value = null;

    /// <summary>
    /// This runtime's one instance of <typeparamref name="T"/>, made on first use: how the game keeps
    /// its session (table store, hero record, route grid, …) per runtime.
    /// </summary>
    public T Service<T>()
        where T : class, new()
    {
        var slots = Volatile.Read(ref _serviceSlots);
        var index = ServiceSlot<T>.Index;
        if (index < slots.Length && slots[index] is T known)
        {
            return known;
        }
        lock (_services)
        {
            if (!_services.TryGetValue(typeof(T), out var s))
            {
                s = new T();
                _services[typeof(T)] = s;
            }
            Remember(index, s);
            return (T)s;
        }
    }

    // under the lock: a new array when it must grow, so a reader sees the old one or the new one whole
    private void Remember(int index, object service)
    {
        var slots = _serviceSlots;
        if (index >= slots.Length)
        {
            var grown = new object?[Math.Max(index + 1, slots.Length * 2)];
            slots.CopyTo(grown, 0);
            slots = grown;
        }
        slots[index] = service;
        Volatile.Write(ref _serviceSlots, slots);
    }

    // One number per service type, handed out once per type for the process: a registry of types,
    // not game state.
    private static int _serviceTypes;

    private static class ServiceSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _serviceTypes) - 1;
    }

    internal sealed class ScreenState
    {
        public Dictionary<int, string> Layouts { get; } = new();

        public int? Pending { get; set; }

        public int Current { get; set; } = -1;
    }

    internal sealed class ClockState
    {
        public float TimeScale { get; set; } = 1f;

        public float DeltaTime { get; set; }

        public float UnscaledDeltaTime { get; set; }

        public double Time { get; set; }

        public long FrameCount { get; set; }
    }

    internal sealed class AssetCache
    {
        public Dictionary<string, Picture> Pictures { get; } = new();

        public Dictionary<(string, int), Sprite> Frames { get; } = new();

        public Dictionary<string, (int W, int H)> Cells { get; } = new();

        public Dictionary<string, LayoutNode> Layouts { get; } = new();
    }

    internal sealed class QuitState
    {
        public bool Requested { get; set; }

        public int ExitCode { get; set; }
    }

    internal sealed class FileRoots
    {
        public bool LockDataDir { get; set; }

        public string? DataDir { get; set; }

        // why the per-user default cannot serve (no home folder), when it was chosen
        public string? DataDirProblem { get; set; }

        public string? AssetsDir { get; set; }
    }

    internal sealed class ShownState
    {
        public Func<string, string>? Translate { get; set; }

        public bool PixelLatin { get; set; }

        public int Version { get; set; }
    }

    internal sealed class LogState
    {
        public object Gate { get; } = new();

        public StreamWriter? File { get; set; }

        public List<Action<string>> Listeners { get; } = new();

        public bool ToStdErr { get; set; } = true;

        public LogLevel MinLevel { get; set; } = LogLevel.Info;

        public string? Path { get; set; }

        public long FileBytes { get; set; }
    }

    internal sealed class LifecycleState
    {
        public Func<bool>? CloseGuard { get; set; }
    }
}
