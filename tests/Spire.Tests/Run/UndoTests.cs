/*
 * Plays the shipped walkthrough, and in one test a few taps, in the headless host and compares
 * whole captured states around undo and redo. The long test goes from rest to rest: it gathers
 * lines until the game settles in a changed state, undoes and compares with the last rest, redoes
 * and compares with the new state, which becomes the next rest. KindOf names each action so the
 * test can demand that every listed kind was met. The other tests undo a floor back to its arrival
 * without touching a slot file, and drop the redo history on a new action.
 */
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;
using Spire.Tests.Walkthrough;
using Xunit.Abstractions;

namespace Spire.Tests.Run;

/// <summary>Undo and redo over the shipped tower's walkthrough: every kind of action, put back exactly.</summary>
public sealed class UndoTests(ITestOutputHelper output)
{
    /// <summary>The kind of action the walkthrough lines since the last rest were, told by their verbs and what the statistics counted.</summary>
    private static string KindOf(List<string> lines, RunStats.Tally before, RunStats.Tally after, int floorBefore)
    {
        // How far a counter has grown since the last rest.
        long D(string k) => after[k] - before[k];
        var verbs = lines.Select(l => l.Split(' ')[0]).ToList();
        // The first arm that matches wins. A "prop" with a "choose" is a tool and a "choose"
        // without one a dialogue, and a floor change outranks a fight or a door counted on the
        // way.
        return verbs switch
        {
            _ when verbs.Contains("buy") => "purchase",
            // a tool acts once its confirmation is answered
            _ when verbs.Contains("prop") && verbs.Contains("choose") => "tool",
            _ when verbs.Contains("choose") => "dialogue choice",
            _ when SaveHeroInfo.CurMapId != floorBefore => "floor change",
            _ when D("fights") > 0 => "fight",
            _ when D("doors") > 0 => "door",
            _ => "pick-up or talk",
        };
    }

    [Fact]
    public void EveryKindOfActionUndoesToTheExactStateBeforeItAndRedoesToTheStateAfter()
    {
        using var world = GameWorld.Boot("assets");
        var gm = world.StartGame(0);
        var player = new WalkthroughPlayer(world);
        var lines = File.ReadAllLines(Path.Combine(Paths.RepoRoot(), "content", "walkthrough.txt"));
        var checkedKinds = new Dictionary<string, int>();
        var rest = GameState.Capture();
        // A copy is needed because the live tally goes on counting; compared with itself it would
        // show no growth.
        var statsAtRest = GameManager.Stats.Run.Clone();
        var floorAtRest = SaveHeroInfo.CurMapId;
        var since = new List<string>();
        // the first twenty floors hold every kind of action; the whole climb is the replay test's
        for (var i = 0; i < lines.Length && SaveHeroInfo.CurMapId <= 20; i++)
        {
            if (!player.Do(lines[i]))
            {
                continue;
            }
            since.Add(lines[i]);
            // The line stays in the list while the game is busy, so an action spread over several
            // lines, such as a tool and its confirmation, is judged as one.
            if (!gm.IsSettled())
            {
                continue;
            }
            var after = GameState.Capture();
            // Nothing captured has changed, so an undo here could take back an earlier action and
            // the comparison would be wrong.
            if (after.SequenceEqual(rest))
            {
                since.Clear();
                continue;
            }
            // Has to come before the undo, as it reads the live floor and counters.
            var kind = KindOf(since, statsAtRest, GameManager.Stats.Run, floorAtRest);
            var what = $"walkthrough.txt:{i + 1} \"{string.Join(" / ", since)}\" ({kind})";
            world.Host.Press(Key.Undo);
            var undone = GameState.Capture();
            Assert.True(undone.SequenceEqual(rest), what + " undone:\n" + GameState.FirstDifference(rest, undone));
            // The statistics must go back together with the hero, or the two would no longer
            // balance.
            StatsCheck.AddsUp(GameManager.Stats);
            world.Host.Press(Key.Redo);
            var redone = GameState.Capture();
            Assert.True(redone.SequenceEqual(after), what + " redone:\n" + GameState.FirstDifference(after, redone));
            StatsCheck.AddsUp(GameManager.Stats);
            checkedKinds[kind] = checkedKinds.GetValueOrDefault(kind) + 1;
            (rest, statsAtRest, floorAtRest) = (after, GameManager.Stats.Run.Clone(), SaveHeroInfo.CurMapId);
            since.Clear();
        }
        foreach (var (kind, n) in checkedKinds)
        {
            output.WriteLine($"{kind}: {n} undone and redone");
        }
        // Fails if the walkthrough no longer contains one of these kinds, which would otherwise go
        // untested unnoticed.
        Assert.All(["fight", "door", "pick-up or talk", "dialogue choice", "tool", "purchase", "floor change"],
            k => Assert.True(checkedKinds.ContainsKey(k), "no " + k + " was undone"));
    }

    [Fact]
    public void UndoingEveryActionOnAFloorReachesItsArrivalStateAndNoSlotIsWritten()
    {
        using var world = GameWorld.Boot("assets");
        var gm = world.StartGame(0);
        var player = new WalkthroughPlayer(world);
        var lines = File.ReadAllLines(Path.Combine(Paths.RepoRoot(), "content", "walkthrough.txt"));
        var i = 0;
        while (SaveHeroInfo.CurMapId != 2)
        {
            player.Do(lines[i++]);
        }
        var arrival = GameState.Capture();
        // The count on arrival is the baseline: with 30 steps here and 38 after the play, 8 undos
        // lead back to the arrival.
        var steps = gm.History.UndoSteps;
        var actions = 0;
        for (; SaveHeroInfo.CurMapId == 2 && actions < 12; i++)
        {
            if (player.Do(lines[i]))
            {
                actions++;
            }
        }
        Assert.Equal(2, SaveHeroInfo.CurMapId);
        var done = gm.History.UndoSteps - steps;
        // Twelve accepted lines need not make twelve undo steps, so only a minimum is asked for,
        // enough to make the test mean something.
        Assert.True(done >= 5, $"only {done} undo steps on floor 2");
        // Taken after the play and before the first undo, so a write found later was made by
        // undoing.
        var files = SlotFiles(world);
        for (var n = 0; n < done; n++)
        {
            world.Host.Press(Key.Undo);
        }
        Assert.True(GameState.Capture().SequenceEqual(arrival), GameState.FirstDifference(arrival, GameState.Capture()));
        // one more goes back over the stairs, to floor 1
        world.Host.Press(Key.Undo);
        Assert.Equal(1, SaveHeroInfo.CurMapId);
        Assert.Equal(files, SlotFiles(world));
    }

    [Fact]
    public void TheUndoButtonStepsBackAndANewActionForgetsWhatCouldBeRedone()
    {
        using var world = GameWorld.Boot();
        var gm = world.StartGame(0);
        var start = GameState.Capture();
        world.Host.TapCell(9, 9); // the yellow key in the corner
        new WalkthroughPlayer(world).Settle();
        // Shows that the tap did something; otherwise the undo below would be compared with an
        // unchanged state.
        Assert.NotEqual(start, GameState.Capture());
        world.Host.TapUi(HeadlessHost.Find("UndoBtn"));
        Assert.True(GameState.Capture().SequenceEqual(start), GameState.FirstDifference(start, GameState.Capture()));
        Assert.Equal(1, gm.History.RedoSteps);
        world.Host.TapCell(3, 4); // another action instead
        new WalkthroughPlayer(world).Settle();
        world.Host.RunFrames(2);
        // The new action must empty the redo history, and a direct call to Redo then reports
        // false.
        Assert.Equal(0, gm.History.RedoSteps);
        Assert.False(gm.Redo());
    }

    /// <summary>
    /// Maps each slot file's path to its last write time, so a file that was added, removed or
    /// rewritten makes two snapshots differ.
    /// </summary>
    private static Dictionary<string, DateTime> SlotFiles(GameWorld world) =>
        Directory.GetFiles(world.DataDir, "SaveDb_*").ToDictionary(f => f, File.GetLastWriteTimeUtc);
}
