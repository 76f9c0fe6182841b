using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;
using Xunit.Abstractions;

namespace Spire.Tests.Walkthrough;

/// <summary>The recorded walkthrough climbs the shipped tower from a new game to the ending, through the real game.</summary>
public sealed class WalkthroughReplayTests
{
    private readonly ITestOutputHelper _out;

    public WalkthroughReplayTests(ITestOutputHelper output) => _out = output;

    [Fact]
    [Long]
    public void NewGameToTheEndingOnTheTopFloor()
    {
        var file = Path.Combine(RepoRoot(), "content", "walkthrough.txt");
        var lines = File.ReadAllLines(file);
        using var world = GameWorld.Boot("assets");
        world.StartGame(0);
        var player = new WalkthroughPlayer(world);
        var seen = new HashSet<int>();
        Report(seen);
        for (var i = 0; i < lines.Length; i++)
        {
            try
            {
                player.Do(lines[i]);
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"walkthrough.txt:{i + 1}: \"{lines[i]}\" on floor {SaveHeroInfo.CurMapId}: {e.Message}", e);
            }
            Assert.True(ErrorBoundary.Errors.Count == 0, $"walkthrough.txt:{i + 1}: {(ErrorBoundary.Errors is [var first, ..] ? first.Message : null)}");
            Report(seen);
        }

        // the portal beside the fairy queen took the hero home, where the sage's words end the game
        Assert.Equal(1, SaveHeroInfo.CurMapId);
        Assert.True(SaveHeroInfo.Attributes[Attr.Hp] > 0);
        var tower = Spire.Content.Compiler.TowerModel.Load(RepoRoot());
        Assert.Equal(1, Dict.GetInt("Sql", "story", "value", tower.EndingStory));
        Assert.Equal(1, Dict.GetInt("Sql", "story", "value", tower.HomeStory));
        var end = GameWorld.GM.Ending;
        Assert.NotNull(end);
        Assert.True(end.Root.ActiveInHierarchy);
        Assert.Equal(Dict.GetString("Sql", "story", "words", tower.HomeStory), end.Close.Value);
        Assert.True(GameManager.Stats.Cleared);
        // the end music plays, and only it
        var music = world.Host.SilentAudio.Players;
        Assert.True(music[Music.End].IsPlaying);
        Assert.False(music[Music.Game].IsPlaying);

        // what the run did adds up to the hero it made, and went with the automatic slot
        var stats = GameManager.Stats;
        Spire.Tests.Run.StatsCheck.AddsUp(stats);
        Assert.Equal(68, stats.Run["floors"]);
        Assert.True(stats.Run["fights"] > 100 && stats.Run["doors"] > 50 && stats.Run["steps"] > 1000, stats.Serialize());
        var kept = RunFiles.ReadStats(SaveSlots.AutoSlot)!;
        Assert.True(kept.Cleared);
        Assert.Equal(stats.Run, kept.Run);
        // the end screen shows the time the run was cleared at, which the clock has passed by a few frames
        // since (across a minute's turn, too)
        var shown = end.Time.Value;
        Assert.True(Enumerable.Range(0, 5).Any(back => shown.EndsWith(" " + RunStats.Clock(Math.Max(0, stats.Seconds - back)), StringComparison.Ordinal)), $"{shown} against {RunStats.Clock(stats.Seconds)} played");

        // through the figures and the credits back to the title, which says the run was cleared, as does the automatic slot's label
        world.Host.TapUi(end.Next);
        world.Host.TapUi(end.Next);
        world.Host.TapUi(end.Back);
        world.Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 5, "the title screen");
        Assert.Equal(TitleManager.ClearedLine, HeadlessHost.TextOf("TitleCleared"));
        var title = Spire.Tests.ScreenTests.Stage.TitleScreen().Node;
        world.Host.TapUi(title.Descend(0, 2, 1));
        Assert.EndsWith(SlotLabels.ClearedMark, title.Descend(1, 0, 1, 1, SaveSlots.AutoSlot - 1).GetChild(0).Require<Text>().Value);
    }


    private void Report(HashSet<int> seen)
    {
        if (seen.Add(SaveHeroInfo.CurMapId))
        {
            var a = SaveHeroInfo.Attributes;
            _out.WriteLine($"floor {SaveHeroInfo.CurMapId,2}: HP {a[Attr.Hp],6} ATK {a[Attr.Atk],4} DEF {a[Attr.Def],4} gold {a[Attr.Gold],5} keys Y{a[Attr.KeyYellow]} B{a[Attr.KeyBlue]} R{a[Attr.KeyRed]}");
        }
    }

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Spire.sln")))
            {
                return d.FullName;
            }
        }
        throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
    }
}
