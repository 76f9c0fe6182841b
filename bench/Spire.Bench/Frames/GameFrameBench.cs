using BenchmarkDotNet.Attributes;
using Spire.Engine;
using Spire.Game;

namespace Spire.Bench.Frames;

/// <summary>
/// Whole headless frames of the real game (the built assets, the test tower's databases), with the
/// draw list the window builds after each. They report time and allocated bytes; nothing is asserted.
/// </summary>
public abstract class GameFrameBase
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "spire-frames-" + Guid.NewGuid().ToString("N"));
    protected HeadlessHost Host { get; private set; } = null!;

    protected Action Draw { get; private set; } = null!;

    protected abstract bool OnGameScreen { get; }

    [GlobalSetup]
    public void Setup()
    {
        var artifacts = FindArtifacts();
        var data = Path.Combine(_root, "data");
        Directory.CreateDirectory(data);
        foreach (var db in Directory.GetFiles(Path.Combine(artifacts, "testtower"), "*.db"))
        {
            File.Copy(db, Path.Combine(data, Path.GetFileName(db)));
        }
        Host = new HeadlessHost();
        // the benchmark's one game, bound from here on: its frames then bind what is bound already, for free
        Host.Bind();
        Log.ToStdErr = false;
        // the shipped folder as the build lays it beside the binaries: hand-made and made assets together
        GameFiles.AssetsDir = Path.Combine(AppContext.BaseDirectory, "assets");
        GameFiles.DataDir = data;
        GameSetup.Register();
        MarkCurrent();
        Host.Boot(GameSetup.BootScreen);
        Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 5, "the title screen");
        if (OnGameScreen)
        {
            SaveSlots.StartGame(0);
            Screens.Load(GameSetup.GameScreen);
            Host.RunUntil(() => Screens.Current == GameSetup.GameScreen, 5, "the game screen");
        }
        Draw = WindowDrawList.Make();
        Host.RunFrames(60);
        Draw();
        Ready();
    }

    /// <summary>What a benchmark checks or prepares once the game stands on its screen.</summary>
    protected virtual void Ready()
    {
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Dict.Reset();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The working copies are the test tower on purpose: where the game checks its package at boot, it is
    /// told they are current, so it does not replace them with the shipped tower.
    /// </summary>
    public static void MarkCurrent() =>
        typeof(GameSetup).Assembly.GetType("Spire.Game.ContentUpdate")?.GetMethod("MarkCurrent")?.Invoke(null, null);

    private static string FindArtifacts()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "artifacts");
            if (File.Exists(Path.Combine(candidate, "testtower", "Sql.db")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("no built artifacts above " + AppContext.BaseDirectory);
    }
}

/// <summary>An idle frame: the title, or the game screen with nothing moving.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class IdleGameFrameBench : GameFrameBase
{
    [Params("title", "game")]
    public string Screen { get; set; } = "game";

    protected override bool OnGameScreen => Screen == "game";

    [Benchmark]
    public void Frame() => Host.RunFrames(1);

    [Benchmark]
    public void FrameAndDrawList()
    {
        Host.RunFrames(1);
        Draw();
    }
}

/// <summary>Frames of the game screen while the hero walks a route of several cells, one way then back.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class WalkingFrameBench : GameFrameBase
{
    private const int WalkFrames = 30;
    private (int X, int Y) _from = (9, 5);
    private (int X, int Y) _to = (3, 8);

    protected override bool OnGameScreen => true;

    protected override void Ready()
    {
        Host.TapCell(_from.X, _from.Y);
        Host.RunFrames(120);
        var at = GameManager.Find().MStartPos;
        if ((at.MPositionX, at.MPositionY) != _from)
        {
            throw new InvalidOperationException($"the hero stands at {at.MPositionX},{at.MPositionY}, not at the walk's end {_from}");
        }
    }

    // A walk starts with a tap, outside the measurement: the frames of the walk are what is timed.
    // Toward the end the hero is farther from, so every measured frame is a frame of walking.
    [IterationSetup]
    public void Tap()
    {
        // the trigger pause at a walk's end takes no taps; let it pass
        Host.RunUntil(() => !GameManager.Find().IsTriggering, 2, "the end of the trigger");
        var at = GameManager.Find().MStartPos;
        static int Far((int X, int Y) end, AStarPoint p) => Math.Abs(end.X - p.MPositionX) + Math.Abs(end.Y - p.MPositionY);
        var end = Far(_from, at) > Far(_to, at) ? _from : _to;
        Host.TapCell(end.X, end.Y);
    }

    [Benchmark(OperationsPerInvoke = WalkFrames)]
    public void WalkingFrameAndDrawList()
    {
        for (var i = 0; i < WalkFrames; i++)
        {
            Host.RunFrames(1);
            Draw();
        }
    }
}
