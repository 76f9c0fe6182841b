using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Hint;

/// <summary>
/// The hint key searches on a worker: the press returns at once with a "thinking" mark on the hero's tile, the
/// frames go on, the answer is shown as the synchronous hint's would be, and an answer for a game that has
/// moved on meanwhile is dropped, its search cancelled.
/// </summary>
public sealed class HintWorkerTests
{
    private const string Mark = "提示", Words = "提示文字", Thinking = "提示思考";

    private static GameManager GM => GameWorld.GM;

    private static bool Shown(string name) => Scene.AllNodes().Any(n => n.Name == name && !n.IsDestroyed);

    /// <summary>The worker's search held back until <paramref name="gate"/> opens (or its game is dropped).</summary>
    private static void HoldSearch(ManualResetEventSlim gate) => GM.HintSearch = (state, cancel) =>
    {
        gate.Wait(cancel);
        return Spire.Model.Search.Hint.For(state, Spire.Model.Search.Hint.DefaultSteps, 2, cancel: cancel);
    };

    /// <summary>Waits for the search to end however it ends (an answer, a cancellation): no clock involved.</summary>
    private static void Settle(Task work) => ((IAsyncResult)work).AsyncWaitHandle.WaitOne();

    private static void Press(GameWorld w, Key k)
    {
        w.Host.Press(k);
        w.Host.RunFrames(1);
    }

    [Fact]
    public void ThePressReturnsWithAThinkingMarkTheFramesGoOnAndTheAnswerIsTheOneTheGameGivesAtOnce()
    {
        using var world = GameWorld.Boot();
        world.StartGame(0);
        using var gate = new ManualResetEventSlim();
        HoldSearch(gate);
        var hero = (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY);

        Press(world, KeyBindings.Hint);

        var work = GM.HintWork;
        Assert.NotNull(work);
        Assert.Null(GM.LastHint);
        var thinking = Scene.AllNodes().Single(n => n.Name == Thinking);
        Assert.Same(thinking, GM.HintThinking);
        Assert.Equal(GameManager.ThinkingText, thinking.GetChild(0).Require<Text>().Value);
        Language.Set(Lang.En);
        Assert.Equal("Thinking…", ShownText.Of(GameManager.ThinkingText));
        Language.Set(Lang.Zh);
        var start = Clock.FrameCount;
        world.Host.RunFrames(30);
        // thirty frames drawn while the search has not even begun
        Assert.Equal(start + 30, Clock.FrameCount);
        Assert.False(work.IsCompleted);
        Assert.True(Shown(Thinking));
        Assert.False(Shown(Mark));
        // a second press while it thinks starts nothing new
        Press(world, KeyBindings.Hint);
        Assert.Same(work, GM.HintWork);

        gate.Set();
        Settle(work);
        world.Host.RunFrames(1);

        Assert.True(work.IsCompletedSuccessfully);
        Assert.Null(GM.HintWork);
        Assert.False(Shown(Thinking));
        var hint = GM.LastHint;
        Assert.NotNull(hint);
        Assert.Equal(hero, (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
        // the same game searched at once on this thread gives the same answer, shown the same way
        var now = GM.ShowHint()!;
        Assert.Equal((now.Found, now.X, now.Y, now.Reason, now.Note), (hint.Found, hint.X, hint.Y, hint.Reason, hint.Note));
        Assert.Equal(now.Route, hint.Route);
        Assert.Equal(now.Further, hint.Further);
        var mark = Scene.AllNodes().Single(n => n.Name == Mark && !n.IsDestroyed);
        Assert.Equal(new Vec3(hint.X, hint.Y, 0), mark.WorldPosition with { Z = 0 });
        Assert.Equal(GameManager.HintText(hint), Scene.AllNodes().Single(n => n.Name == Words && !n.IsDestroyed).GetChild(0).Require<Text>().Value);
    }

    /// <summary>A step, a box over the floor and a load each drop what was being thought about the game before them.</summary>
    [Theory]
    [InlineData("step")]
    [InlineData("box")]
    [InlineData("title")]
    public void AnAnswerForAGameThatMovedOnIsDroppedAndItsSearchCancelled(string change)
    {
        using var world = GameWorld.Boot();
        world.StartGame(0);
        using var gate = new ManualResetEventSlim();
        HoldSearch(gate);
        var hero = (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY);
        Press(world, KeyBindings.Hint);
        var work = GM.HintWork!;
        Assert.True(Shown(Thinking));

        switch (change)
        {
            case "step":
                Press(world, Key.Right);
                world.Host.RunUntil(() => !GM.IsTriggering && GM.MyPlayer.IsNotMoving()
                    && (GM.MPathPosList == null || GM.MPathPosList.Count < 2), 5, "the hero to stand still");
                Assert.NotEqual(hero, (SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY));
                break;
            case "box":
                world.Host.TapUi("ConfigBtn");
                world.Host.RunFrames(1);
                Assert.False(GM.MyUI.IsAllUIClosed());
                break;
            default:
                Screens.Load(GameSetup.TitleScreen);
                world.Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 5, "the title screen");
                break;
        }
        gate.Set();
        Settle(work);
        world.Host.RunFrames(3);

        Assert.True(work.IsCanceled);
        Assert.False(Shown(Thinking));
        Assert.False(Shown(Mark));
        Assert.False(Shown(Words));
        if (change != "title")
        {
            Assert.Null(GM.HintWork);
            Assert.Null(GM.LastHint);
        }
    }
}
