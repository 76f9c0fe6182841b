/*
 * Checks which Runtime the engine's static doors, such as Scene, Clock and Log, lead to. Bind
 * makes a runtime current until its binding is disposed, a host binds its own for the length of a
 * call, and a node's callbacks run in the game the node was made in. Probe is the witness: it
 * notes the current runtime in its callbacks and listens for input. Greeting stands for a service
 * that can't be made without arguments. Bindings are held in using blocks, so none outlives its
 * test.
 */
using Spire.Engine;

namespace Spire.Tests.Engine;

/// <summary>Which game a flow reads: bound for a scope, by a host for its calls, by a node for its own callbacks, or none.</summary>
public sealed class RuntimeTests
{
    public static TheoryData<string> EngineReads => ["scene", "clock", "screens", "log", "files", "input", "a new node"];

    [Theory]
    [MemberData(nameof(EngineReads))]
    public void ReadingAGameWithNoneBoundSaysSoAtTheFirstRead(string what)
    {
        // Each read is wrapped in a lambda, so it happens inside Assert.Throws and not while the
        // case is being chosen.
        Action read = what switch
        {
            "scene" => () => _ = Scene.RootNodes.Count,
            "clock" => () => _ = Clock.FrameCount,
            "screens" => () => _ = Screens.Current,
            "log" => () => Log.Write("heard by no game"),
            "files" => () => _ = GameFiles.DataDir,
            "input" => () => _ = Input.GetKeyDown(Key.Left),
            _ => () => _ = new Node("of no game"),
        };
        // Must hold first: with a game bound, the read would simply succeed.
        Assert.False(Runtime.IsBound);

        var e = Assert.Throws<NoGameBoundException>(read);

        Assert.StartsWith("no game is bound to this flow", e.Message, StringComparison.Ordinal);
        Assert.Contains("host.Bind()", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BindingsNestAndEachPutsBackWhatWasBoundBefore()
    {
        var a = new Runtime();
        var b = new Runtime();
        using (a.Bind())
        {
            using (b.Bind())
            {
                Assert.Same(b, Runtime.Current);
            }
            Assert.Same(a, Runtime.Current);
        }
        Assert.False(Runtime.IsBound);
        // a binding never made puts back nothing
        default(Runtime.Binding).Dispose();
        Assert.False(Runtime.IsBound);
    }

    [Fact]
    public void AHostRunsItsCallsInItsOwnGameAndNeverRebindsItsCaller()
    {
        var a = new HeadlessHost();
        using (a.Bind())
        {
            var b = new HeadlessHost();
            // Making a second host binds nothing; only Bind or a call on the host does.
            Assert.Same(a.Runtime, Runtime.Current);
            Probe probe;
            using (b.Bind())
            {
                // Made while b is bound, so the probe belongs to b. The frames below are run with
                // a bound again.
                probe = new Node("probe").AddComponent<Probe>();
            }
            // Three ways to run frames, 2 + 1 + 1, which bring b to its fourth. The condition
            // given to RunUntil reads Clock too, and has to see b's count and not that of a.
            b.RunFrames(2);
            b.Frame(HeadlessHost.Step);
            b.RunUntil(() => Clock.FrameCount == 4, 1, "b's fourth frame");

            // Start adds one entry and each Update one more, so these four are a Start and three
            // Updates.
            Assert.Equal([b.Runtime, b.Runtime, b.Runtime, b.Runtime], probe.Seen);
            Assert.Same(a.Runtime, Runtime.Current);
            // Read with a bound: b's frames have neither moved a's clock nor put a node in its
            // scene.
            Assert.Equal(0, Clock.FrameCount);
            Assert.Empty(Scene.RootNodes);
        }
        // and a caller with nothing bound has nothing bound after
        a.RunFrames(1);
        Assert.False(Runtime.IsBound);
    }

    [Fact]
    public void DestroyingANodeWhileAnotherGameIsBoundTellsItsComponentsInTheirOwnGame()
    {
        var a = new HeadlessHost();
        var b = new HeadlessHost();
        Probe probe;
        using (a.Bind())
        {
            var screen = new Node("screen");
            probe = new Node("listener").AddComponent<Probe>();
            // The probe sits below the node that is destroyed, so the destruction has to reach
            // children as well.
            probe.Node.SetParent(screen);
        }
        // Start runs with a frame, and only there does the probe begin to listen. Without this
        // frame a would have no listener to lose.
        a.RunFrames(1);
        b.RunFrames(1);
        Assert.Single(a.Runtime.InputListeners);
        Assert.Empty(b.Runtime.InputListeners);

        using (b.Bind())
        {
            // The node is a's, but the call comes from a flow where b is bound.
            Node.Destroy(probe.Node.Parent);
            Assert.Same(b.Runtime, Runtime.Current);
        }

        // OnDestroy has to run in a, because the probe takes its listener off whichever game is
        // current. Run in b, it would leave the listener in a, and the key pressed below would
        // still be heard.
        Assert.Same(a.Runtime, probe.DestroyedIn);
        Assert.Empty(a.Runtime.InputListeners);
        Assert.Empty(a.Runtime.Roots);
        a.Press(Key.Left);
        Assert.Empty(probe.Heard);
    }

    [Fact]
    public void ANodeIsNeverParentedUnderAnotherGamesNode()
    {
        Node mine;
        using (new Runtime().Bind())
        {
            // The node stays with this game after the binding has ended.
            mine = new Node("mine");
        }
        using (new Runtime().Bind())
        {
            var theirs = new Node("theirs");
            var e = Assert.Throws<SceneException>(() => mine.SetParent(theirs));
            Assert.Contains("another game", e.Message, StringComparison.Ordinal);
            // The refusal comes before anything is changed, so the node is still without a parent.
            Assert.Null(mine.Parent);
        }
    }

    [Fact]
    public void AServiceWithoutAnEmptyConstructorIsMadeOnceByTheFactoryItsGameWasGiven()
    {
        var game = new Runtime();
        var made = 0;
        // The factory runs at the first Service call and is handed the game that asks. The count
        // proves that the second call doesn't run it again.
        game.Register(r =>
        {
            made++;
            return new Greeting("hello", r);
        });

        var first = game.Service<Greeting>();

        Assert.Same(first, game.Service<Greeting>());
        Assert.Equal(("hello", 1), (first.Word, made));
        Assert.Same(game, first.Game);
        // the one handed out stays the one
        Assert.Throws<InvalidOperationException>(() => game.Register(new Greeting("late", game)));
        // Once a service has been handed out, both forms of Register are refused; otherwise two
        // callers could hold different ones.
        Assert.Throws<InvalidOperationException>(() => game.Register<Greeting>(r => new Greeting("late", r)));
    }

    [Fact]
    public void AServiceGivenIsItsGamesOwnAndAnotherGameWithoutOneIsToldWhatToDo()
    {
        var a = new Runtime();
        var b = new Runtime();
        var given = new Greeting("a's", a);
        a.Register(given);

        Assert.Same(given, a.Service<Greeting>());
        // What was registered in a doesn't help b, and Greeting has no empty constructor to fall
        // back on.
        var e = Assert.Throws<InvalidOperationException>(() => b.Service<Greeting>());
        Assert.Contains("no Greeting", e.Message, StringComparison.Ordinal);
        Assert.Contains("register", e.Message, StringComparison.Ordinal);
        // the types made without arguments are still made on first use, one per game
        Assert.Same(a.Service<List<int>>(), a.Service<List<int>>());
        Assert.NotSame(a.Service<List<int>>(), b.Service<List<int>>());
    }

    /// <summary>
    /// The constructor's arguments are the point: they keep a game from making this type by itself.
    /// Game records which runtime the factory was given.
    /// </summary>
    private sealed class Greeting(string word, Runtime game)
    {
        public string Word { get; } = word;

        public Runtime Game { get; } = game;
    }

    /// <summary>Notes the game bound at each of its callbacks, and listens to the inputs from its start to its end.</summary>
    private sealed class Probe : Component
    {
        public List<Runtime> Seen { get; } = new();

        public List<InputTaken> Heard { get; } = new();

        /// <summary>
        /// Null until OnDestroy has run.
        /// </summary>
        public Runtime? DestroyedIn { get; private set; }

        public override void Start()
        {
            Seen.Add(Runtime.Current);
            // The subscription goes to the game current at this moment, so OnDestroy must run in
            // the same one to undo it.
            FrameInput.Taken += Hear;
        }

        public override void Update() => Seen.Add(Runtime.Current);

        public override void OnDestroy()
        {
            DestroyedIn = Runtime.Current;
            FrameInput.Taken -= Hear;
        }

        private void Hear(InputTaken input) => Heard.Add(input);
    }
}
