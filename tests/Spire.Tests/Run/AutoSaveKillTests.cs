using Spire.Game;
using Spire.Tests.Data;
using Spire.Tests.Support;
using Xunit.Abstractions;

namespace Spire.Tests.Run;

/// <summary>A process killed while it writes the automatic slot leaves the previous autosave whole.</summary>
public sealed class AutoSaveKillTests : IDisposable
{
    private const int Auto = 1;
    private static readonly DateTime Start = new(2024, 1, 1, 0, 0, 0);
    private readonly ITestOutputHelper _out;
    // big enough that an autosave takes a while, so some kills land inside it
    private readonly DataFixture _fx = new(mapObjs: 20_000);

    public AutoSaveKillTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void KillingTheProcessMidAutosaveLeavesTheLastWholeAutosaveAndItsDirectoryRow()
    {
        Dict.Boot();
        Assert.Equal(Auto, SaveSlots.AutoSlot);
        Dict.Reset();
        var random = new Random(4242);
        var inside = 0;
        var last = 0;
        for (var round = 0; round < 6; round++)
        {
            using var child = SaveLoopChild.Start(_fx.DataDir, _fx.AssetsDir, Auto, 2);
            SaveLoopChild.WaitForSaves(child, 2 + round);
            Thread.Sleep(random.Next(0, 40));
            child.Kill();
            child.WaitForExit();
            if (File.Exists(_fx.Working("SaveDb_" + Auto) + "-journal"))
            {
                inside++;
            }
            var (game, consistent) = ReadSlot();
            var (state, directory) = ReadDirectory();
            _out.WriteLine($"round {round}: slot holds autosave {game}, directory says {directory}");
            Assert.True(consistent, "the automatic slot mixes two games");
            Assert.Equal(SaveSlots.AutoSave, state);
            // slot and directory row are written in one transaction: they always name the same autosave
            Assert.Equal(directory, game);
            Assert.True(game >= 1, "no whole autosave survived");
            last = game;
        }
        _out.WriteLine($"{inside} of 6 kills landed inside an autosave's transaction; last autosave kept: {last}");
    }

    /// <summary>Which autosave the slot holds (its gold) and whether every map object agrees with it.</summary>
    private (int Game, bool Consistent) ReadSlot()
    {
        var file = _fx.Working("SaveDb_" + Auto);
        // opening read-write lets SQLite roll back a transaction the kill interrupted
        using (new FixtureDb(file))
        {
        }
        var gold = (int)(long)FixtureDb.Read(file, "z_save_hero_info", "gold", 1)!;
        var values = FixtureDb.Column(file, "z_save_map_obj", "value");
        var shipped = gold == DataFixture.Gold(Auto);
        return (shipped ? 0 : gold, shipped || values.All(v => v == gold % 2));
    }

    /// <summary>The directory row's state and which autosave its time names (seconds since the loop's start).</summary>
    private (int State, int Game) ReadDirectory()
    {
        var file = _fx.Working("System");
        using (new FixtureDb(file))
        {
        }
        int Cell(string c) => (int)(long)FixtureDb.Read(file, "z_save_base_info", c, Auto)!;
        var time = new DateTime(Cell("year"), Cell("month"), Cell("day"), Cell("hour"), Cell("minute"), Cell("second"));
        return (Cell("value"), time < Start ? 0 : (int)(time - Start).TotalSeconds);
    }
}
