/*
 * Checks that games in one process stay apart, whether they take turns on one thread or run on
 * two. Binding a host makes its runtime the one that static entry points such as Dict,
 * SaveHeroInfo and Screens answer for, until the returned scope is disposed. The tests write or
 * destroy something in one game and look for traces of it in the other. Worker threads show that
 * the binding travels with the execution context: a thread started with it sees the caller's game,
 * and one started without it gets an exception.
 */
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Game;

/// <summary>
/// Two games in one process: each host's runtime holds its own scene, store, hero and screen, and code
/// reads the game its flow has bound, or is told that none is.
/// </summary>
public sealed class TwoGamesTests
{
    [Fact]
    public void TwoHostsSideBySideEachSeeOnlyTheirOwnGame()
    {
        using var a = GameWorld.Boot();
        using var b = GameWorld.Boot();
        var gmA = a.StartGame(0, () => GameWorld.PlaceHero(2, 4, 3));
        var gmB = b.StartGame(1, () => GameWorld.PlaceHero(3, 5, 1));

        // frames of the two interleave; a change in one store stays there
        a.Host.RunFrames(10);
        b.Host.RunFrames(10);
        using (a.Host.Bind())
        {
            // The store row and the hero in memory are separate copies of the gold, so both are
            // changed here and both are checked in the other game.
            Dict.SetInt(Dict.SaveDBName, "z_save_hero_info", "gold", 1, 777);
            SaveHeroInfo.Attributes[Attr.Gold] = 777;
        }

        using (a.Host.Bind())
        {
            Assert.Equal((0, 2, (4, 3)), (Dict.SaveId, SaveHeroInfo.CurMapId, (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY)));
            Assert.Same(gmA, GameManager.Find());
            Assert.Equal("F2", gmA.MyUI.FloorText.Value);
            Assert.Equal(777, SaveHeroInfo.Attributes[Attr.Gold]);
            Assert.Same(gmA.MPointGrid, AStarAlgorithm.GetInsatnce.mPointGrid);
        }

        using (b.Host.Bind())
        {
            Assert.Equal((1, 3, (5, 1)), (Dict.SaveId, SaveHeroInfo.CurMapId, (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY)));
            Assert.Same(gmB, GameManager.Find());
            Assert.Equal("F3", gmB.MyUI.FloorText.Value);
            Assert.NotEqual(777, SaveHeroInfo.Attributes[Attr.Gold]);
            Assert.NotEqual(777, Dict.GetInt(Dict.SaveDBName, "z_save_hero_info", "gold", 1));
            Assert.Same(gmB.MPointGrid, AStarAlgorithm.GetInsatnce.mPointGrid);
            Assert.NotSame(gmA.MPointGrid, gmB.MPointGrid);
            // The node list comes from the bound runtime, so the first game's manager must not
            // turn up while the second is bound.
            Assert.DoesNotContain(Scene.AllNodes(), n => n == gmA.Node);
        }

        // each log hears its own game only
        using (a.Host.Bind())
        {
            Log.Write("only in a");
        }
        Assert.True(a.Capture.Contains("only in a"));
        Assert.False(b.Capture.Contains("only in a"));
    }

    /// <summary>
    /// Each name picks one reader in the switch of the test below. "log" has no arm of its own and
    /// is handled by the default one.
    /// </summary>
    public static TheoryData<string> GameReads => ["store", "hero", "session", "route search", "language", "screen", "log"];

    [Theory]
    [MemberData(nameof(GameReads))]
    public void AWorkerStartedWithoutItsCallersFlowIsToldNoGameIsBound(string what)
    {
        Func<object?> read = what switch
        {
            "store" => () => Dict.GetInt(Dict.SqlDBName, "map_obj", "value", 1),
            "hero" => () => SaveHeroInfo.CurMapId,
            "session" => () => GameSession.Current.SaveId,
            "route search" => () => AStarAlgorithm.MGridWidth,
            "language" => () => Language.Current,
            "screen" => () => Screens.Current,
            _ => Logged,
        };
        using var w = GameWorld.Boot();
        // a worker started from the game's flow reads that game
        Assert.Null(OnWorker(read, carryFlow: true));

        var e = OnWorker(read, carryFlow: false);

        Assert.IsType<NoGameBoundException>(e);
        Assert.StartsWith("no game is bound to this flow", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Log.Write returns nothing, so this wrapper gives it the shape of the other readers.
    /// </summary>
    private static object? Logged()
    {
        Log.Write("from a worker");
        return null;
    }

    private static Exception? OnWorker(Func<object?> read, bool carryFlow)
    {
        Exception? caught = null;
        // The exception is caught on the worker and handed back, because one that escaped a thread
        // would end the test process.
        var worker = new Thread(() => caught = Record.Exception(read));
        if (carryFlow)
        {
            worker.Start();
        }
        else
        {
            // what a thread pool callback or a native thread is given: no context of the caller's
            worker.UnsafeStart();
        }
        // Waiting for the end of the thread also makes its write to caught visible here.
        worker.Join();
        return caught;
    }

    [Fact]
    public void DestroyingOneGamesScreenWhileTheOtherIsBoundLeavesNoListenerBehind()
    {
        using var a = GameWorld.Boot();
        using var b = GameWorld.Boot();
        var gmA = a.StartGame(0);
        b.StartGame(1);
        // Copied into a new list, because the live list would be compared with itself after the
        // destruction.
        var heardByB = b.Host.Runtime.InputListeners.ToList();
        Assert.Contains(a.Host.Runtime.InputListeners, l => l.Target == gmA);

        var screen = gmA.Node;
        // The manager's node sits somewhere inside its screen, so the climb to the top finds the
        // node whose removal takes the whole screen away.
        while (screen.Parent != null)
        {
            screen = screen.Parent;
        }
        // The other game is bound on purpose. The listener has to be removed from the runtime that
        // the screen belongs to, not from the one that happens to be bound.
        using (b.Host.Bind())
        {
            Node.Destroy(screen);
        }

        Assert.DoesNotContain(a.Host.Runtime.InputListeners, l => l.Target == gmA);
        Assert.Equal(heardByB, b.Host.Runtime.InputListeners);
        // and b plays on, its own screen still listening
        b.Host.Press(Key.Left);
        Assert.Equal(GameSetup.GameScreen, Screens.Current);
    }

    [Fact]
    public void TwoGamesRunOnTwoThreadsAtOnceEachOnItsOwnScreenAndStore()
    {
        // Lets the two threads wait for each other. If one game fails before a meeting, the other
        // gives up after 30 seconds with an exception instead of hanging the run.
        using var together = new Barrier(2);
        void Meet()
        {
            if (!together.SignalAndWait(TimeSpan.FromSeconds(30)))
            {
                throw new TimeoutException("the other game never came");
            }
        }
        (int Title, int Screen, int Slot, int Floor, int Gold, string Shown) Play(int slot, int floor, (int X, int Y) at, int gold)
        {
            using var w = GameWorld.Boot();
            var title = Screens.Current;
            // both on their title screens: what follows runs in both at once
            Meet();
            var gm = w.StartGame(slot, () => GameWorld.PlaceHero(floor, at.X, at.Y));
            Dict.SetInt(Dict.SaveDBName, "z_save_hero_info", "gold", 1, gold);
            w.Host.RunFrames(30);
            // Both games have written their gold by now and neither has read it back, so a shared
            // store would show the other's number: 222 in place of 111, or the reverse.
            Meet();
            return (title, Screens.Current, Dict.SaveId, SaveHeroInfo.CurMapId,
                Dict.GetInt(Dict.SaveDBName, "z_save_hero_info", "gold", 1), gm.MyUI.FloorText.Value);
        }

        // Each thread writes only to its own index, and the arrays are read after both joins, so
        // no lock is needed.
        var results = new (int, int, int, int, int, string)[2];
        var failures = new Exception?[2];
        var threads = new[] { () => Play(0, 2, (4, 3), 111), () => Play(1, 3, (5, 1), 222) }
            .Select((play, i) => new Thread(() => failures[i] = Record.Exception(() => results[i] = play())))
            .ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.All(failures, Assert.Null);
        Assert.Equal((GameSetup.TitleScreen, GameSetup.GameScreen, 0, 2, 111, "F2"), results[0]);
        Assert.Equal((GameSetup.TitleScreen, GameSetup.GameScreen, 1, 3, 222, "F3"), results[1]);
        // The games were booted on the two worker threads, and none of their bindings may have
        // reached the thread that runs the test.
        Assert.False(Runtime.IsBound);
    }
}
