using Spire.Engine;
using Spire.Game;

namespace Spire.Bench.Run;

/// <summary>
/// The shipped tower played in a headless host: the game's assets put together in a temporary folder
/// (the hand-made assets/ and what the content tool made), a data folder of its own, a new game on
/// the game screen, and the walkthrough's first actions played.
/// </summary>
public sealed class RealGame : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "spire-bench-game-" + Guid.NewGuid().ToString("N"));
    private readonly Runtime.Binding _bound;

    public RealGame(int actions)
    {
        var made = Floor.BenchTower.FindAssets();
        var repo = Path.GetFullPath(Path.Combine(made, "..", ".."));
        var assets = Path.Combine(_root, "assets");
        foreach (var from in new[] { Path.Combine(repo, "assets"), made })
        {
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(assets, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to, overwrite: true);
            }
        }
        Host = new HeadlessHost();
        // the benchmark's one game, bound to it until Dispose
        _bound = Host.Bind();
        Log.ToStdErr = false;
        GameFiles.AssetsDir = assets;
        GameFiles.DataDir = Path.Combine(_root, "data");
        GameSetup.Register();
        Host.Boot(GameSetup.BootScreen);
        Host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 10, "the title screen");
        SaveSlots.StartGame(0);
        Screens.Load(GameSetup.GameScreen);
        Host.RunUntil(() => Screens.Current == GameSetup.GameScreen, 5, "the game screen");
        var player = new ActionPlayer(Host);
        var done = 0;
        foreach (var line in File.ReadLines(Path.Combine(repo, "content", "walkthrough.txt")))
        {
            // stop at rest: no box open, nothing under way
            if (done >= actions && GameManager.Find().IsSettled())
            {
                break;
            }
            if (player.Do(line))
            {
                done++;
            }
        }
        GM = GameManager.Find();
    }

    public HeadlessHost Host { get; }

    public GameManager GM { get; }

    public void Dispose()
    {
        _bound.Dispose();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
