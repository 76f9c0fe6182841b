using Xunit.Abstractions;

namespace Spire.Tests.Desktop;

/// <summary>Input reaching the game in the real window: from a script, and from a real mouse and keyboard.</summary>
public sealed class WindowInputTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spire-input-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string DataDir => Path.Combine(_dir, "data");

    private string[] SceneLog() =>
        File.ReadAllLines(Path.Combine(DataDir, "debug.log")).Where(l => l.StartsWith("test scene:", StringComparison.Ordinal)).ToArray();

    [SkippableFact]
    public void ScriptedTapsGoThroughTheCameraAndKeysReachTheGame()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "Xvfb is not installed, so no display server can be started for the window");
        var script = Path.Combine(_dir, "input.txt");
        File.WriteAllLines(script, [
            "frame 5 tap 270 480", // the canvas centre: the camera looks at tile 5,5
            "frame 6 key Q",
            "frame 6 tap 30 225", // bottom-left tile
            "frame 7 tap 270 100", // on the UI panel, which takes the tap from the floor
            "frame 8 key o",
        ]);

        var (code, log) = DesktopRun.UnderXvfb(
            ["--test-scene", "--script", script, "--screenshot", Path.Combine(_dir, "shot.png"), "--frames", "12", "--data-dir", DataDir],
            TimeSpan.FromSeconds(120));
        output.WriteLine(log);

        Assert.True(code == 0, $"desktop host exited with {code}:\n{log}");
        // Within a frame taps are handled before the updates that read keys.
        Assert.Equal(["test scene: tapped tile 5,5", "test scene: tapped tile 0,0", "test scene: key Q", "test scene: key O"], SceneLog());
    }

    [SkippableFact]
    public void MouseClicksFindTheCanvasThroughTheLetterboxOfAResizedWindow()
    {
        // 1000×900 shows the canvas at 0.9375 scale with bars left and right: window (500, 450) is the
        // canvas centre, (100, 450) is on a bar. Key presses are quick, as a fast typist's are.
        DriveTestScene("540x960", """
            xdotool windowsize $wid 1000 900
            await "desktop: window 1000x900"
            xdotool mousemove --window $wid 500 450 mousedown 1 sleep 0.1 mouseup 1
            await "tapped tile"
            xdotool mousemove --window $wid 100 450 mousedown 1 sleep 0.1 mouseup 1
            sleep 0.3
            xdotool key --window $wid o q e
            await "key E"
            """);
        var seen = SceneLog();
        Assert.Equal("test scene: tapped tile 5,5", seen[0]);
        // Keys that land in the same frame are one set of keys down; their order is not kept.
        Assert.Equal(["test scene: key E", "test scene: key O", "test scene: key Q"], seen[1..].Order());
    }

    [SkippableFact]
    public void AClickWhosePressAndReleaseComeBackToBackStillTaps()
    {
        // Press and release sent in one go reach the window between two frames, as a touchpad's tap does.
        DriveTestScene("540x960", """
            xdotool mousemove --window $wid 270 480 mousedown 1 mouseup 1
            await "tapped tile 5,5"
            xdotool mousemove --window $wid 30 735 mousedown 1 mouseup 1
            await "tapped tile 0,0"
            xdotool mousemove --window $wid 270 480 mousedown 1 mouseup 1 mousedown 1 mouseup 1
            await "tapped tile 5,5.*tapped tile 0,0.*tapped tile 5,5.*tapped tile 5,5"
            """);
        Assert.Equal(["test scene: tapped tile 5,5", "test scene: tapped tile 0,0", "test scene: tapped tile 5,5", "test scene: tapped tile 5,5"],
            SceneLog().Where(l => l.Contains("tapped", StringComparison.Ordinal)));
        Assert.Contains("desktop: every mouse press is counted", File.ReadAllLines(Path.Combine(DataDir, "debug.log")));
    }

    [SkippableFact]
    public void F11FillsTheScreenAndClicksStillLandOnTheCanvasThenItGoesBack()
    {
        // The virtual screen is 1280×1024: fullscreen shows the canvas at 1.0667 scale, centred, so the
        // screen's centre is the canvas centre.
        DriveTestScene("540x960", """
            xdotool key --window $wid F11
            await "desktop: window 1280x1024"
            xdotool mousemove 640 512 mousedown 1 sleep 0.1 mouseup 1
            await "tapped tile"
            xdotool key --window $wid F11
            await "window 540x960.*window 1280x1024.*window 540x960"
            """);
        Assert.Equal(["test scene: key F11", "test scene: key F11", "test scene: tapped tile 5,5"], SceneLog().Order());
    }

    [SkippableFact]
    public void TheFullscreenOptionStartsAtTheScreensSize()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "Xvfb is not installed, so no display server can be started for the window");

        var (code, log) = DesktopRun.UnderXvfb(
            ["--test-scene", "--fullscreen", "--screenshot", Path.Combine(_dir, "shot.png"), "--frames", "10", "--data-dir", DataDir],
            TimeSpan.FromSeconds(120));
        output.WriteLine(log);

        Assert.True(code == 0, $"desktop host exited with {code}:\n{log}");
        Assert.Contains("desktop: window 1280x1024", File.ReadAllLines(Path.Combine(DataDir, "debug.log")));
    }

    [SkippableTheory]
    // Xft.dpi, the virtual screen, the window the scale asks for (the canvas at that scale, cut to the screen)
    [InlineData(96, "1280x1024", "540x960")]
    [InlineData(120, "1920x1440", "675x1200")]
    [InlineData(144, "2560x1600", "810x1440")]
    [InlineData(192, "2400x2100", "1080x1920")]
    [InlineData(192, "1920x1080", "562x1000")]
    public void TheWindowIsSizedForTheDesktopsScale(int dpi, string screen, string window)
    {
        Skip.IfNot(DesktopRun.HasXvfb, "Xvfb is not installed, so no display server can be started for the window");
        Skip.If(DesktopRun.Find("xrdb") is null, "xrdb (x11-xserver-utils) is not installed, so the desktop's scale cannot be set");
        var shot = Path.Combine(_dir, "shot.png");

        var (code, log) = DesktopRun.UnderXvfb(["--test-scene", "--screenshot", shot, "--frames", "5", "--data-dir", DataDir],
            TimeSpan.FromSeconds(120), new Dictionary<string, string> { ["XVFB_SCREEN"] = screen + "x24", ["XFT_DPI"] = dpi.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        output.WriteLine(log);

        Assert.True(code == 0, $"desktop host exited with {code}:\n{log}");
        var lines = File.ReadAllLines(Path.Combine(DataDir, "debug.log"));
        Assert.Contains("desktop: window " + window, lines);
        // the screenshot is the canvas, whatever the window shows it at
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(shot), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (image.Width, image.Height));
    }

    [SkippableFact]
    public void AtA150PercentDesktopClicksLandWhereTheyAreAimed()
    {
        // The window is 810×1440, the canvas at 1.5: window (405, 720) is its centre, (45, 1102) the middle
        // of the bottom-left tile, (45, 1400) on the panel; real presses of the X server, quick as a tap.
        DriveTestScene("810x1440", """
            xdotool mousemove --window $wid 405 720 mousedown 1 mouseup 1
            await "tapped tile 5,5"
            xdotool mousemove --window $wid 45 1102 mousedown 1 sleep 0.05 mouseup 1
            await "tapped tile 0,0"
            xdotool mousemove --window $wid 45 1400 mousedown 1 mouseup 1 sleep 0.3
            xdotool key --window $wid q
            await "key Q"
            """, new Dictionary<string, string> { ["XVFB_SCREEN"] = "2560x1600x24", ["XFT_DPI"] = "144" });
        Assert.Equal(["test scene: tapped tile 5,5", "test scene: tapped tile 0,0", "test scene: key Q"], SceneLog());
    }

    [SkippableFact]
    public void OnAWideScreenTheFloorAndTheHudSitSideBySideAndTakeClicksWhereTheyAreShown()
    {
        // 1280×800, the Steam Deck's screen, fullscreen: the floor (canvas rows 222–766) at 1.4696 from the
        // left edge, the HUD at 0.9007 right of it. The old sage stands on canvas (270, 296), window
        // (397, 690); the menu button's centre, canvas (404, 38), is at window (1158, 554).
        Drive("--fullscreen --log-level debug --frames 3000", "1280x800", """
            await "first title frame"
            xdotool key --window $wid Return
            # the words that open the game, turned until the floor is played
            for i in $(seq 40); do grep -q "the wide layout" "$log" && break; xdotool key --window $wid Return; sleep 0.3; done
            await "the wide layout"
            xdotool mousemove 397 690 mousedown 1 mouseup 1
            await "the wide layout.*the whole canvas"
            for i in $(seq 40); do [ "$(grep -c 'the wide layout' "$log")" -ge 2 ] && break; xdotool key --window $wid Return; sleep 0.3; done
            await "the wide layout.*the whole canvas.*the wide layout"
            xdotool mousemove 1158 554 mousedown 1 mouseup 1
            await "the wide layout.*the whole canvas.*the wide layout.*the whole canvas"
            """, new Dictionary<string, string> { ["XVFB_SCREEN"] = "1280x800x24" });
        var lines = File.ReadAllLines(Path.Combine(DataDir, "debug.log"));
        Assert.Equal(2, lines.Count(l => l == "desktop: the wide layout, the floor beside the HUD"));
    }

    private void DriveTestScene(string window, string steps, Dictionary<string, string>? env = null) =>
        Drive("--test-scene --frames 1200", window, steps, env);

    /// <summary>
    /// Starts the game with <paramref name="flags"/> under its own display server, waits for its window of
    /// size <paramref name="window"/> (named <c>$wid</c> to the steps), drives it with the shell
    /// <paramref name="steps"/> (xdotool), and stops it.
    /// </summary>
    private void Drive(string flags, string window, string steps, Dictionary<string, string>? env = null)
    {
        Skip.IfNot(DesktopRun.HasXvfb, "Xvfb is not installed, so no display server can be started for the window");
        Skip.If(DesktopRun.Find("xdotool") is null, "xdotool is not installed, so no real mouse or key events can be sent");
        Skip.If(env?.ContainsKey("XFT_DPI") == true && DesktopRun.Find("xrdb") is null, "xrdb (x11-xserver-utils) is not installed, so the desktop's scale cannot be set");
        var driver = Path.Combine(_dir, "drive.sh");
        File.WriteAllText(driver, Await + $"""
            dotnet "$1" {flags} --screenshot "$2/shot.png" --data-dir "$2/data" &
            game=$!
            await "desktop: window {window}"
            wid=$(xdotool search --name '^Spire$' | head -1)
            {steps}
            kill $game; wait $game
            exit 0
            """);
        var (code, log) = DesktopRun.WithXvfb(["bash", driver, DesktopRun.Assembly, _dir], TimeSpan.FromSeconds(120), env);
        output.WriteLine(log);
        Assert.True(code == 0, $"the driven run exited with {code}:\n{log}");
    }

    /// <summary>A shell function that waits for a pattern in the game's log, so each step follows what the game has seen.</summary>
    private const string Await = """
        log="$2/data/debug.log"
        await() {
          for i in $(seq 300); do tr '\n' ' ' < "$log" 2>/dev/null | grep -q "$1" && return 0; sleep 0.1; done
          echo "never logged: $1"; kill $game; exit 3
        }

        """;
}
