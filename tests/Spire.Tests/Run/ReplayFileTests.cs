/*
 * Checks two text formats, the replay and the run statistics, by writing an object out, parsing
 * the text and comparing, and by feeding both parsers text they must refuse with a
 * FormatException. No game is booted: the tests build a ReplayFile or a RunStats in memory and
 * share no state. The replay refusals also look for a piece of the message, while the statistics
 * refusals check the exception type alone.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Run;

public sealed class ReplayFileTests
{
    [Fact]
    public void EveryKindOfInputSurvivesTheTextExactly()
    {
        // Frames 1 and 12 each carry two inputs, so equal neighbouring frames must be accepted,
        // and End may lie well past the last input (40 after 12).
        var file = new ReplayFile
        {
            Content = "0123abcd",
            StartSlot = 4,
            Inputs =
            [
                new(1, InputKind.Tap, new Vec2(270.123456f, 0.1f), null),
                new(1, InputKind.Press, default, Key.Undo),
                new(7, InputKind.Hold, default, Key.Left),
                new(9, InputKind.Point, new Vec2(3.5f, 900f), null),
                new(12, InputKind.Release, default, Key.Left),
                new(12, InputKind.Point, default, null, true),
            ],
            End = 40,
        };
        var back = ReplayFile.Parse(file.Serialize());
        Assert.Equal(file.Content, back.Content);
        Assert.Equal(4, back.StartSlot);
        Assert.Equal(40, back.End);
        // The lists are compared element by element, so two inputs on one frame must also keep
        // their order.
        Assert.Equal(file.Inputs, back.Inputs);
        // The text is checked on both sides of the digits after 270.12, which depend on how the
        // float is printed. The rest is pinned: a Press of Undo becomes "1 key Undo", and the
        // Point whose last argument is true becomes "12 point none".
        Assert.StartsWith("spire-replay 1\ncontent 0123abcd\nstart slot 4\n1 tap 270.12", file.Serialize());
        Assert.EndsWith(" 0.1\n1 key Undo\n7 hold Left\n9 point 3.5 900\n12 release Left\n12 point none\nend 40\n", file.Serialize());
    }

    [Theory]
    [InlineData("spire-replay 2\ncontent x\nstart new\nend 1\n", "version 2")]
    [InlineData("replay 1\ncontent x\nstart new\nend 1\n", "not a replay")]
    [InlineData("spire-replay 1\ncontent x\nstart slot 11\nend 1\n", "start new")]
    [InlineData("spire-replay 1\ncontent x\nstart new\n5 tap 1 1\n4 tap 1 1\nend 9\n", "no smaller")]
    [InlineData("spire-replay 1\ncontent x\nstart new\n5 key Ctrl\nend 9\n", "FRAME key")]
    [InlineData("spire-replay 1\ncontent x\nstart new\n5 key 3\nend 9\n", "FRAME key")]
    [InlineData("spire-replay 1\ncontent x\nstart new\n5 tap 1\nend 9\n", "FRAME tap")]
    [InlineData("spire-replay 1\ncontent x\nstart new\n5 tap 1 1\n", "ends before")]
    [InlineData("spire-replay 1\ncontent x\nstart new\n9 tap 1 1\nend 5\n", "end comes before")]
    public void AReplayItCannotReadIsRefusedNamingTheLine(string text, string why)
    {
        var e = Assert.Throws<FormatException>(() => ReplayFile.Parse(text));
        Assert.Contains(why, e.Message);
    }
}

public sealed class RunStatsTests
{
    [Fact]
    public void StatisticsSurviveTheirFileExactly()
    {
        var s = new RunStats { Seconds = 3725.25, Cleared = true, StartHp = 1000, StartGold = 0, StartKeys = 1 };
        // An amount added to a floor also counts for the run: 40 steps go to floor 1 and are read
        // back below from Run.
        s.Add(1, "steps", 40);
        s.Add(2, "gold_gained", 25);
        s.Add(2, "floors");
        var back = RunStats.Parse(s.Serialize());
        Assert.Equal(s.Serialize(), back.Serialize());
        Assert.Equal(40, back.Run["steps"]);
        Assert.Equal(25, back.Floors[2]["gold_gained"]);
        // 3725.25 seconds are 3600 + 120 + 5.25, so the clock reads 1:02:05 and drops the
        // fraction.
        Assert.Equal("1:02:05", RunStats.Clock(back.Seconds));
    }

    /// <summary>
    /// .NET parses 1e999 to infinity instead of throwing, so refusing it, like NaN, takes a check
    /// after the parse. 99999999999 is past the 32-bit limit of 2147483647 and is refused both as a
    /// start value and as a floor number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("spire-run 2\n")]
    [InlineData("spire-run 1\nwhat: 3\n")]
    [InlineData("spire-run 1\nseconds 3\n")]
    // a token without "=", a count past 64 bits, a start past 32 bits, a time that is no time
    [InlineData("spire-run 1\nseconds: 3\nstart: 1 2 3\nrun: steps\n")]
    [InlineData("spire-run 1\nseconds: 3\nstart: 1 2 3\nrun: steps=99999999999999999999\n")]
    [InlineData("spire-run 1\nseconds: 3\nstart: 1 99999999999 3\nrun: steps=1\n")]
    [InlineData("spire-run 1\nseconds: 3\nstart: 1 2\nrun: steps=1\n")]
    [InlineData("spire-run 1\nseconds: NaN\nstart: 1 2 3\nrun: steps=1\n")]
    [InlineData("spire-run 1\nseconds: 1e999\nstart: 1 2 3\nrun: steps=1\n")]
    [InlineData("spire-run 1\nseconds: -1e999\nstart: 1 2 3\nrun: steps=1\n")]
    [InlineData("spire-run 1\nseconds: 3\nstart: 1 2 3\nrun: steps=1\nfloor 99999999999: steps=1\n")]
    [InlineData("spire-run 1\nseconds: 3\nstart: 1 2 3\nrun: =4\n")]
    public void AFileItCannotReadIsRefused(string text) => Assert.Throws<FormatException>(() => RunStats.Parse(text));

    [Fact]
    public void AFileCutShortAnywhereIsRefused()
    {
        var s = new RunStats { Seconds = 3725.25, StartHp = 1000, StartGold = 0, StartKeys = 1 };
        for (var floor = 1; floor <= 6; floor++)
        {
            s.Add(floor, "steps", 40 + floor);
            s.Add(floor, "gold_gained", 25 * floor);
        }
        var text = s.Serialize();
        // in the middle of a line, or before the run's totals are all there (a cut after a floor's whole line reads as fewer floors)
        var runEnds = text.IndexOf('\n', text.IndexOf("run:", StringComparison.Ordinal));
        for (var n = 0; n < text.Length - 1; n++)
        {
            var cut = text[..n];
            // A cut at n leaves out the character at n, so at n == runEnds the run line is
            // complete but lacks its newline, and that is still refused. Beyond it, a cut ending
            // in a newline is passed over.
            if (n <= runEnds || !cut.EndsWith('\n'))
            {
                Assert.Throws<FormatException>(() => RunStats.Parse(cut));
            }
        }
    }
}
