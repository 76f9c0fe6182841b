using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Spire.Engine;

/// <summary>
/// Everything one running game owns: its scene, screens, clock, routines, tweens, input, UI state,
/// caught errors, assets and file roots, audio and log. A host binds its runtime for the length of
/// each of its calls; the engine's static entry points (<see cref="Scene"/>, <see cref="Clock"/>, …)
/// read the runtime bound to the calling flow, so two hosts in one process never see each other's
/// state, and a flow with none bound is told so (<see cref="NoGameBoundException"/>).
/// </summary>
public sealed class Runtime
{
    private static readonly AsyncLocal<Runtime?> Ambient = new();
    private readonly Dictionary<Type, object> _services = new();
    // how the services that cannot be made without arguments are made, until they are
    private readonly Dictionary<Type, Func<Runtime, object>> _factories = new();
    // the same services by a small number per type, read without a lock: the game's facades ask for
    // its session on every table read, thousands of times in a floor build
    private object?[] _serviceSlots = new object?[4];

    /// <summary>
    /// The runtime bound to the calling flow; <see cref="NoGameBoundException"/> when there is none.
    /// A flow that runs without a host (a tool, a unit test) binds a runtime of its own first.
    /// </summary>
    public static Runtime Current => Ambient.Value ?? Unbound();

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

    internal long Presses { get; set; }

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

    /// <summary>
    /// Makes this the runtime of the calling flow (and of every flow it starts while bound) until the
    /// binding is disposed, which puts back what the flow had bound before.
    /// </summary>
    public Binding Bind()
    {
        var before = Ambient.Value;
        // setting the value it already has costs nothing: a host's calls from its own bound flow stay free
        Ambient.Value = this;
        return new Binding(before);
    }

    /// <summary>
    /// This runtime's one instance of <typeparamref name="T"/>, made on first use: how the game keeps
    /// its session (table store, hero record, route grid, …) per runtime. A type with no constructor
    /// without arguments is given first with <see cref="Register{T}(T)"/> or made by the factory given
    /// with <see cref="Register{T}(Func{Runtime, T})"/>.
    /// </summary>
    public T Service<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>()
        where T : class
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
                s = _factories.Remove(typeof(T), out var make) ? make(this) : Make<T>();
                _services[typeof(T)] = s;
            }
            Remember(index, s);
            return (T)s;
        }
    }

    /// <summary>Gives this runtime its one <typeparamref name="T"/>; refused once it has one.</summary>
    public void Register<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        lock (_services)
        {
            Refuse<T>();
            _factories.Remove(typeof(T));
            _services[typeof(T)] = service;
            Remember(ServiceSlot<T>.Index, service);
        }
    }

    /// <summary>
    /// Says how this runtime makes its <typeparamref name="T"/> on first use (the factory is handed this
    /// runtime); refused once it has one.
    /// </summary>
    public void Register<T>(Func<Runtime, T> factory)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        lock (_services)
        {
            Refuse<T>();
            _factories[typeof(T)] = factory;
        }
    }

    // under the lock: a service handed out once stays the one, or two parts of a game would hold two
    private void Refuse<T>()
    {
        if (_services.ContainsKey(typeof(T)))
        {
            throw new InvalidOperationException($"this runtime already has its {typeof(T).Name}: a service is registered before its first use");
        }
    }

    private static T Make<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>()
        where T : class
    {
        if (typeof(T).IsAbstract || typeof(T).GetConstructor(Type.EmptyTypes) is null)
        {
            throw new InvalidOperationException($"this runtime has no {typeof(T).Name} and cannot make one without arguments: register it (Runtime.Register) before its first use");
        }
        return Activator.CreateInstance<T>();
    }

    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Runtime Unbound() => throw new NoGameBoundException();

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

    /// <summary>A runtime bound to a flow; disposing it puts back the runtime the flow had bound before.</summary>
    // a value, so a host binding itself for each frame allocates nothing
    public readonly struct Binding : IDisposable
    {
        private readonly Runtime? _before;
        private readonly bool _made;

        internal Binding(Runtime? before)
        {
            _before = before;
            _made = true;
        }

        public void Dispose()
        {
            if (_made)
            {
                Ambient.Value = _before;
            }
        }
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
