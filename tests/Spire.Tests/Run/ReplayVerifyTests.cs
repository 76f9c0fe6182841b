/*
 * Records games, re-runs the records in ReplayVerifier and compares how both end, by store digest
 * and in places by floor and hero attributes. The records come from the headless host, from a game
 * loaded out of a slot, from the real desktop window and from the shipped walkthrough; one test
 * looks at the recorder's text alone. For the window, WindowScript turns walkthrough lines into
 * timed taps, and DigestOfSlot reads what the closed game left in its automatic slot. Live values
 * are captured before the verifier runs and compared afterwards.
 */
using System.Globalization;
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Desktop;
using Spire.Tests.Support;
using Xunit.Abstractions;

namespace Spire.Tests.Run;

/// <summary>Replays re-run headless to the same end as the game that recorded them (one records through the real window).</summary>
public sealed class ReplayVerifyTests(ITestOutputHelper output)
{
    [Fact]
    [Long]
    public void TheShippedWalkthroughReplayVerifiesToTheEnding()
    {
        var file = ReplayFile.Parse(File.ReadAllText(Path.Combine(Paths.RepoRoot(), "content", "walkthrough.replay")));
        var result = ReplayVerifier.Run(file, Paths.Assets);
        output.WriteLine(result.Report);
        // Checked first, so that a record made on older content is reported as that and not as a
        // failed climb.
        Assert.True(result.ContentMatches, "content/walkthrough.replay was recorded on other content: run `spire-content record` again\n" + result.Report);
        Assert.True(result.Cleared, result.Report);
        // A replay stuck on floor 1 would give the same number, so it is the check of Cleared
        // above that proves the climb.
        Assert.Equal(1, result.Floor);
    }

    /// <summary>
    /// Takes the text after 20 lines and again after 60, and compares each with a file built by
    /// ToFile at the same frame. A second text that held only the old inputs, or only the new ones,
    /// would fail.
    /// </summary>
    [Fact]
    public void TheRecordsTextTakenAgainAfterMorePlayIsTheWholeRecord()
    {
        using var world = GameWorld.Boot("assets");
        world.StartGame(0);
        var player = new Walkthrough.WalkthroughPlayer(world);
        var lines = File.ReadLines(Path.Combine(Paths.RepoRoot(), "content", "walkthrough.txt")).Take(60).ToList();
        var recorder = GameSession.Current.Recorder!;
        var texts = new List<string>();
        foreach (var part in new[] { lines[..20], lines[20..] })
        {
            foreach (var line in part)
            {
                player.Do(line);
            }
            world.Host.RunFrames(3);
            // each save takes the text: the second holds the inputs of both parts
            texts.Add(recorder.Text(Clock.FrameCount));
            Assert.Equal(recorder.ToFile(Clock.FrameCount).Serialize(), texts[^1]);
        }
        // Without this the test would also pass if the second part had recorded no input.
        Assert.True(ReplayFile.Parse(texts[1]).Inputs.Count > ReplayFile.Parse(texts[0]).Inputs.Count);
    }

    [Fact]
    public void AGameRecordedInTheHeadlessHostVerifiesToTheLiveGamesDigest()
    {
        using var world = GameWorld.Boot("assets");
        world.StartGame(0);
        var player = new Walkthrough.WalkthroughPlayer(world);
        foreach (var line in File.ReadLines(Path.Combine(Paths.RepoRoot(), "content", "walkthrough.txt")).Take(120))
        {
            player.Do(line);
        }
        // undo and redo are inputs like any other
        world.Host.Press(Key.Undo);
        world.Host.Press(Key.Undo);
        // Two undos and one redo come to one undo, so a verifier that dropped these keys would be
        // expected to end in another state.
        world.Host.Press(Key.Redo);
        world.Host.RunFrames(10);
        // Digest, floor and text are taken at the same frame, with no input in between, so the
        // record ends where the digest was made.
        var live = StoreDigest.Live();
        var floor = SaveHeroInfo.CurMapId;
        var text = GameSession.Current.Recorder!.Text(Clock.FrameCount);

        var result = ReplayVerifier.Run(ReplayFile.Parse(text), Paths.Assets);

        Assert.True(result.ContentMatches);
        Assert.Equal(live, result.Digest);
        Assert.Equal(floor, result.Floor);
        Assert.Equal(SaveHeroInfo.Attributes, result.Attributes);
    }

    [Fact]
    public void AGameLoadedFromASlotAndSavedKeepsItsStartBesideItsReplayAndVerifiesFromIt()
    {
        using var world = GameWorld.Boot("assets");
        LoadedSlotGame.Play(world);
        // Has to be read before the save below, so that it describes the game as it was saved into
        // slot 3.
        var live = StoreDigest.Live();
        // the first game's save is overwritten now; the replay's start is kept beside it
        Assert.True(SaveSlots.SaveInto(2, new DateTime(2026, 12, 24, 1, 6, 0)));

        var replay = RunFiles.ReplayPath(3);
        var file = ReplayFile.Parse(File.ReadAllText(replay));
        Assert.Equal(2, file.StartSlot);
        // StartSlot says 2, but slot 2 now holds a later game, so the start file kept beside slot
        // 3's replay is passed instead.
        var result = ReplayVerifier.Run(file, Paths.Assets, RunFiles.ReplayStartPath(replay));

        Assert.Equal(live, result.Digest);
    }

    [SkippableFact]
    [Long]
    public void AGameRecordedThroughTheWindowsInputVerifiesToWhatItsAutosaveHolds()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "Xvfb is not installed, so no display server can be started for the window");
        var dir = Directory.CreateTempSubdirectory("spire-record-window-").FullName;
        try
        {
            var data = Path.Combine(dir, "data");
            var script = Path.Combine(dir, "play.txt");
            var (lines, last) = WindowScript();
            File.WriteAllLines(script, lines);
            // last is 80 frames after the final tap, so the frame count asked for lies 200 frames
            // past that tap and leaves the last action time to finish.
            var (code, log) = DesktopRun.UnderXvfb(
                ["--script", script, "--screenshot", Path.Combine(dir, "shot.png"), "--frames", (last + 120).ToString(CultureInfo.InvariantCulture), "--data-dir", data],
                TimeSpan.FromSeconds(180));
            output.WriteLine(log);
            Assert.True(code == 0, $"desktop host exited with {code}:\n{log}");

            // closing the window wrote the automatic slot, with the record beside it
            var replay = Path.Combine(data, "SaveDb_10.replay");
            Assert.True(File.Exists(replay), "no replay beside the automatic slot:\n" + log);
            // The task is waited for, so the reading is done and its host disposed before the
            // verifier starts.
            var saved = Task.Run(() => DigestOfSlot(data, 10)).GetAwaiter().GetResult();
            // No start file is passed, since the script begins a new game from the title.
            var result = ReplayVerifier.Run(ReplayFile.Parse(File.ReadAllText(replay)), Paths.Assets);
            output.WriteLine(result.Report);
            Assert.Equal(saved.Digest, result.Digest);
            Assert.Equal(saved.Floor, result.Floor);
            // Taps that miss would give two equal digests of a game that went nowhere, so the
            // floor is checked too.
            Assert.True(saved.Floor >= 2, "the scripted game never left floor 1");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A new game from the title's button, then the walkthrough's first floor as taps at canvas points
    /// (worked out through the real camera), 80 frames apart: enough for each walk and box to settle.
    /// </summary>
    private static (List<string> Lines, int Last) WindowScript()
    {
        // A headless world is used only to measure. The level buttons are read after the new-game
        // button is tapped, and the camera after a game has started.
        using var world = GameWorld.Boot("assets");
        var title = ScreenTests.Stage.TitleScreen();
        var newGame = title.Node.Descend(0, 2, 0).Require<RectTransform>().CanvasRect.Center;
        world.Host.TapUi(title.Node.Descend(0, 2, 0));
        var normal = title.Levels!.ButtonOf("normal")!.Require<RectTransform>().CanvasRect.Center;
        title.CloseTitleUI();
        world.StartGame(0);
        var cam = Scene.MainCamera!;
        var lines = new List<string> { $"frame 20 tap {newGame.X} {newGame.Y}", $"frame 30 tap {normal.X} {normal.Y}" };
        // The two title taps fall on frames 20 and 30, and the floor's taps on 60, 140, 220 and so
        // on.
        var frame = 60;
        foreach (var action in File.ReadLines(Path.Combine(Paths.RepoRoot(), "content", "walkthrough.txt")).TakeWhile(l => !l.StartsWith("# floor 2", StringComparison.Ordinal)))
        {
            // A line such as "tap 5 3" names a cell, which the camera turns into a canvas point,
            // while "close" becomes a tap at a fixed point. Other lines, comments among them, give
            // null.
            var p = action.Split(' ');
            Vec2? at = p[0] switch
            {
                "tap" => cam.WorldToCanvas(new Vec2(int.Parse(p[1], CultureInfo.InvariantCulture), int.Parse(p[2], CultureInfo.InvariantCulture))),
                "close" => new Vec2(4, 956),
                _ => null,
            };
            if (at is { } a)
            {
                // The frame moves on only when a tap is written, so skipped lines leave no gap in
                // the script.
                lines.Add($"frame {frame} tap {a.X} {a.Y}");
                frame += 80;
            }
        }
        return (lines, frame);
    }

    /// <summary>
    /// Loads a slot written by another process and returns its digest and floor. Both folders are
    /// set before Dict.Boot, so that it reads the given data, and the slot is started before its
    /// digest is taken.
    /// </summary>
    private static (string Digest, int Floor) DigestOfSlot(string data, int slot)
    {
        using var bound = new HeadlessHost().Bind();
        Log.ToStdErr = false;
        GameFiles.AssetsDir = Paths.Assets;
        GameFiles.DataDir = data;
        Dict.Boot();
        SaveSlots.StartGame(slot);
        return (StoreDigest.OfSlot(slot), Dict.GetInt(DictBase.SlotName(slot), "z_save_in_map", "mapId", 1));
    }
}
