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
            Assert.True(ErrorBoundary.Errors.Count == 0, $"walkthrough.txt:{i + 1}: {ErrorBoundary.Errors.FirstOrDefault()?.Message}");
            Report(seen);
        }

        Assert.Equal(68, SaveHeroInfo.CurMapId);
        Assert.True(SaveHeroInfo.Attributes[1] > 0);
        var ending = EndingStory();
        Assert.Equal(1, Dict.GetInt("Sql", "story", "value", ending));
    }

    /// <summary>The last story of the ending chain, as the tower's sources name it.</summary>
    private static int EndingStory()
    {
        var id = Spire.Model.Tower.Load(RepoRoot()).EndingStory;
        Assert.True(id > 0, "the tower names no ending story");
        return id;
    }

    private void Report(HashSet<int> seen)
    {
        if (seen.Add(SaveHeroInfo.CurMapId))
        {
            var a = SaveHeroInfo.Attributes;
            _out.WriteLine($"floor {SaveHeroInfo.CurMapId,2}: HP {a[1],6} ATK {a[2],4} DEF {a[3],4} gold {a[4],5} keys Y{a[11]} B{a[10]} R{a[9]}");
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
