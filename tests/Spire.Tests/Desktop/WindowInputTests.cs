using Xunit.Abstractions;

namespace Spire.Tests.Desktop;

/// <summary>Input reaching the game in the real window: from a script, and from a real mouse and keyboard.</summary>
[Collection("DesktopProcess")]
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
        Skip.If(DesktopRun.Find("xvfb-run") is null, "xvfb-run is not installed, so no display server can be started for the window");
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
        Skip.If(DesktopRun.Find("xvfb-run") is null, "xvfb-run is not installed, so no display server can be started for the window");
        Skip.If(DesktopRun.Find("xdotool") is null, "xdotool is not installed, so no real mouse or key events can be sent");
        var driver = Path.Combine(_dir, "drive.sh");
        // 1000×900 shows the canvas at 0.9375 scale with bars left and right: window (500, 450) is the
        // canvas centre, (100, 450) is on a bar. Key presses are quick, as a fast typist's are.
        File.WriteAllText(driver, $$"""
            log="$2/data/debug.log"
            await() { # waits for a line in the game's log, so each step follows what the game has seen
              for i in $(seq 300); do grep -q "$1" "$log" 2>/dev/null && return 0; sleep 0.1; done
              echo "never logged: $1"; kill $game; exit 3
            }
            dotnet "$1" --test-scene --screenshot "$2/shot.png" --frames 1200 --data-dir "$2/data" &
            game=$!
            await "desktop: window 540x960"
            wid=$(xdotool search --name '^Spire$' | head -1)
            xdotool windowsize $wid 1000 900
            await "desktop: window 1000x900"
            xdotool mousemove --window $wid 500 450 mousedown 1 sleep 0.1 mouseup 1
            await "tapped tile"
            xdotool mousemove --window $wid 100 450 mousedown 1 sleep 0.1 mouseup 1
            sleep 0.3
            xdotool key --window $wid o q e
            await "key E"
            kill $game; wait $game
            exit 0
            """);

        var start = new System.Diagnostics.ProcessStartInfo(DesktopRun.Find("xvfb-run")!);
        foreach (var a in new[] { "-a", "-n", Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x1024x24 -nolisten tcp", "bash", driver, DesktopRun.Assembly, _dir })
        {
            start.ArgumentList.Add(a);
        }
        var (code, log) = DesktopRun.Run(start, TimeSpan.FromSeconds(120));
        output.WriteLine(log);

        Assert.True(code == 0, $"the driven run exited with {code}:\n{log}");
        Assert.Equal(["test scene: tapped tile 5,5", "test scene: key O", "test scene: key Q", "test scene: key E"], SceneLog());
    }
}
