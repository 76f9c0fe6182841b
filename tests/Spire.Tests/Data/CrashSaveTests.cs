using Spire.Game;
using Spire.Tests.Support;
using Xunit.Abstractions;

namespace Spire.Tests.Data;

public sealed class CrashSaveTests : IDisposable
{
    private const int Slot = 3;
    private static readonly DateTime Start = new(2024, 1, 1, 0, 0, 0);
    private readonly ITestOutputHelper _out;
    // big enough that a save takes a while, so some kills land inside it
    private readonly DataFixture _fx = new(mapObjs: 20_000);

    public CrashSaveTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void KillingTheProcessMidSaveLeavesTheOldOrTheNewGameAndTheDirectoryNeverAhead()
    {
        // make the working copies here once, so the children only ever open existing files
        Dict.Boot();
        Dict.Reset();
        var random = new Random(12345);
        var midSave = 0;
        for (var round = 0; round < 6; round++)
        {
            using var child = SaveLoopChild.Start(_fx.DataDir, _fx.AssetsDir, Slot, 2);
            SaveLoopChild.WaitForSaves(child, 2 + round);
            Thread.Sleep(random.Next(0, 40));
            child.Kill();
            child.WaitForExit();
            if (File.Exists(_fx.Working("SaveDb_" + Slot) + "-journal"))
            {
                midSave++;
            }
            var (game, consistent) = ReadSlot();
            var directory = ReadDirectory();
            _out.WriteLine($"round {round}: slot holds save {game}, directory says {directory}");
            Assert.True(consistent, "the slot mixes two games");
            Assert.True(game == directory || game == directory + 1, $"slot holds save {game} but directory says {directory}");
        }
        _out.WriteLine($"{midSave} of 6 kills left a journal (killed inside the transaction)");
    }

    /// <summary>Which save the slot holds (its gold) and whether every map object agrees with it.</summary>
    private (int Game, bool Consistent) ReadSlot()
    {
        // opening read-write lets SQLite roll back a transaction the kill interrupted
        using (new FixtureDb(_fx.Working("SaveDb_" + Slot)))
        {
        }
        var file = _fx.Working("SaveDb_" + Slot);
        var gold = (int)(long)FixtureDb.Read(file, "z_save_hero_info", "gold", 1)!;
        var values = FixtureDb.Column(file, "z_save_map_obj", "value");
        var expected = gold == DataFixture.Gold(Slot) ? -1 : gold % 2;
        var game = gold == DataFixture.Gold(Slot) ? 0 : gold;
        return (game, expected < 0 || values.All(v => v == expected));
    }

    /// <summary>Which save the directory row claims: 0 for the shipped row, else the seconds since the loop's start.</summary>
    private int ReadDirectory()
    {
        var file = _fx.Working("System");
        // the kill may also have landed inside the directory's own transaction
        using (new FixtureDb(file))
        {
        }
        int Cell(string c) => (int)(long)FixtureDb.Read(file, "z_save_base_info", c, Slot)!;
        if (Cell("value") != SaveSlots.Saved)
        {
            return 0;
        }
        var time = new DateTime(Cell("year"), Cell("month"), Cell("day"), Cell("hour"), Cell("minute"), Cell("second"));
        return (int)(time - Start).TotalSeconds;
    }
}
