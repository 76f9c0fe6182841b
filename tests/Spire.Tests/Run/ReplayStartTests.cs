/*
 * Records a game that was loaded from slot 2 and saved into slot 3, then plays its replay back
 * either through the desktop program under a virtual display or in process through ReplayVerifier.
 * RecordFromALoadedSlot copies the replay and its start file into the test's own folder, where a
 * test can edit or delete them after the recording world is disposed. The last two tests leave the
 * start files aside and check ReplayFile.MaxTail, the furthest an end may lie past the last input,
 * on reading and on writing.
 */
using Spire.Content;
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Desktop;
using Spire.Tests.Support;
using Xunit.Abstractions;

namespace Spire.Tests.Run;

/// <summary>A replay plays from where its game began, says when it was made on other content or is given another slot's start, and always ends.</summary>
public sealed class ReplayStartTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the cases do not share this folder, and
    /// Dispose removes it with all the copies in it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("spire-replay-start-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A <see cref="LoadedSlotGame"/>'s replay (begun in slot 2) and that start beside it, copied into the
    /// test's folder as "game.replay".
    /// </summary>
    private (string Replay, string Digest, int Gold) RecordFromALoadedSlot()
    {
        using var world = GameWorld.Boot("assets");
        LoadedSlotGame.Play(world);
        var replay = Path.Combine(_dir, "game.replay");
        File.Copy(RunFiles.ReplayPath(3), replay);
        // The start's path is worked out from the replay's path, so the copy has to take the path
        // that belongs to the copied replay or it would not be found.
        File.Copy(RunFiles.ReplayStartPath(RunFiles.ReplayPath(3)), RunFiles.ReplayStartPath(replay));
        // These values are read before the world is disposed, so they describe the live game just
        // after its save into slot 3.
        return (replay, StoreDigest.Live(), SaveHeroInfo.Attributes[4]);
    }

    private (int Code, string Log) Watch(string replay) => DesktopRun.UnderXvfb(
        ["--replay", replay, "--speed", "max", "--screenshot", Path.Combine(_dir, "shot.png"), "--frames", "5"], TimeSpan.FromSeconds(120));

    [SkippableFact]
    public void WatchingAReplayOfALoadedGamePlaysItFromItsStartBesideIt()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "needs Xvfb");
        var (replay, digest, gold) = RecordFromALoadedSlot();

        var (code, log) = Watch(replay);
        output.WriteLine(log);

        Assert.True(code == 0, log);
        Assert.Contains("replay: store digest: " + digest, log);
        // The spaces on both sides make the number match whole: a gold of 12 would otherwise be
        // found in "gold=120".
        Assert.Contains(" gold=" + gold + " ", log);
        Assert.DoesNotContain("other content", log);
    }

    [SkippableFact]
    public void WatchingAReplayWithoutItsStartIsRefusedAndOneOfOtherContentSaysSo()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "needs Xvfb");
        var (replay, _, _) = RecordFromALoadedSlot();
        var other = Path.Combine(_dir, "other.replay");
        var lines = File.ReadAllLines(replay).ToList();
        var content = lines.FindIndex(l => l.StartsWith("content ", StringComparison.Ordinal));
        lines[content] = "content 0123456789abcdef0123456789abcdef";
        File.WriteAllLines(other, lines);
        // The altered replay gets a start of its own, because a missing start is refused and would
        // hide the notice about the content.
        File.Copy(RunFiles.ReplayStartPath(replay), RunFiles.ReplayStartPath(other));

        var (code, log) = Watch(other);
        // Other content is only reported: the replay still plays and the program exits with 0. A
        // missing start, further down, ends it with 2.
        Assert.True(code == 0, log);
        Assert.Contains("replay: recorded on other content", log);

        File.Delete(RunFiles.ReplayStartPath(replay));
        (code, log) = Watch(replay);
        Assert.Equal(2, code);
        Assert.Contains("its start", log);
    }

    [Fact]
    public void VerifyingWithAnotherSlotsStartFileSaysSo()
    {
        var (replay, digest, _) = RecordFromALoadedSlot();
        var file = ReplayFile.Parse(File.ReadAllText(replay));
        Assert.Equal(2, file.StartSlot);

        var right = ReplayVerifier.Run(file, Paths.Assets, RunFiles.ReplayStartPath(replay));
        Assert.True(right.StartMatches);
        Assert.Equal(digest, right.Digest);

        // the packaged slot 3: a slot file, but another slot's
        var wrong = ReplayVerifier.Run(file, Paths.Assets, Path.Combine(Paths.Assets, "SaveDb_3.db"));
        Assert.False(wrong.StartMatches);
        // The command line must turn the same mismatch into exit code 1. Its output goes to null
        // writers, so the code is what is checked.
        Assert.Equal(1, ToolCommand.Run(["verify", replay, "--assets", Paths.Assets, "--slot", Path.Combine(Paths.Assets, "SaveDb_3.db")], TextWriter.Null, TextWriter.Null));
    }

    /// <summary>
    /// The last input is at frame 10, so 10 + MaxTail is the last end that is read, as the final
    /// assertion shows, and one more is the first refused. The other row is the largest long.
    /// </summary>
    [Theory]
    [InlineData(9_223_372_036_854_775_807L)]
    [InlineData(10 + ReplayFile.MaxTail + 1)]
    public void AReplayWhoseEndLiesFarPastItsLastInputIsRefused(long end)
    {
        var text = $"spire-replay 1\ncontent abc\nstart new\n10 key Up\nend {end}\n";
        var e = Assert.Throws<FormatException>(() => ReplayFile.Parse(text));
        Assert.Contains("after the last input", e.Message);
        Assert.Equal(10 + ReplayFile.MaxTail, ReplayFile.Parse($"spire-replay 1\ncontent abc\nstart new\n10 key Up\nend {10 + ReplayFile.MaxTail}\n").End);
    }

    [Fact]
    public void AGameLeftAloneForHoursRecordsAnEndAnHourAfterItsLastInput()
    {
        using var world = GameWorld.Boot();
        world.StartGame(0);
        world.Host.Press(Key.Up);
        var recorder = GameSession.Current.Recorder!;
        var last = ReplayFile.Parse(recorder.Text(Clock.FrameCount)).Inputs[^1].Frame;
        // A frame ten tails ahead is passed in place of hours of running. The recorder has to pull
        // the end back to the last input plus MaxTail, or Parse would refuse its text.
        var file = ReplayFile.Parse(recorder.Text(Clock.FrameCount + (10 * ReplayFile.MaxTail)));
        Assert.Equal(last + ReplayFile.MaxTail, file.End);
    }
}
