using System.Globalization;
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;
using Xunit.Abstractions;

namespace Spire.Tests.Walkthrough;

/// <summary>
/// The recorded way through the first five floors, played with keys only: each tap becomes the step
/// keys along the route the tap would walk (and one more step onto a tapped object), each close Esc,
/// each choice its digit. It must end where the taps end, with the same hero.
/// </summary>
public sealed class KeyboardWalkthroughTests(ITestOutputHelper output)
{
    private static readonly Dictionary<Int2, Key> Arrows = new()
    {
        [new Int2(0, 1)] = Key.Up,
        [new Int2(0, -1)] = Key.Down,
        [new Int2(-1, 0)] = Key.Left,
        [new Int2(1, 0)] = Key.Right,
    };

    [Fact]
    public void TheFirstFiveFloorsPlayedWithKeysEndWhereTheTapsEnd()
    {
        var lines = File.ReadAllLines(Path.Combine(Repo.Root, "content", "walkthrough.txt"))
            .TakeWhile(l => !l.StartsWith("# floor 6", StringComparison.Ordinal)).ToArray();
        var byTaps = Play(lines, keys: false, plan: null);
        var plan = new List<string>();
        var byKeys = Play(lines, keys: true, plan);
        output.WriteLine(string.Join("\n", plan));
        Assert.Equal(6, byTaps.Floor);
        Assert.Equal(byTaps, byKeys);
    }

    private static (int Floor, string Hero) Play(string[] lines, bool keys, List<string>? plan)
    {
        using var world = GameWorld.Boot("assets");
        world.StartGame(0);
        var player = new WalkthroughPlayer(world);
        foreach (var line in lines)
        {
            if (!keys)
            {
                player.Do(line);
                continue;
            }
            foreach (var (key, why) in KeysFor(line))
            {
                plan!.Add(key + " " + why);
                world.Host.Press(key);
                player.Settle();
            }
        }
        return (SaveHeroInfo.CurMapId, string.Join(",", SaveHeroInfo.Attributes));
    }

    /// <summary>The keys that do what <paramref name="line"/> does, each with what it is for.</summary>
    private static List<(Key Key, string Why)> KeysFor(string line)
    {
        var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (p.Length == 0 || p[0].StartsWith('#'))
        {
            return [];
        }
        return p[0] switch
        {
            "tap" => Steps(Int(p[1]), Int(p[2])),
            "close" => [(Key.Escape, "box")],
            "choose" => [(KeyBindings.Options[Int(p[1])], "box")],
            "prop" => [(KeyBindings.Tools[Int(p[1])], "box")],
            "wait" => [],
            _ => throw new InvalidOperationException("no keys for: " + line),
        };
    }

    private static List<(Key, string)> Steps(int x, int y)
    {
        var gm = GameWorld.GM;
        var target = gm.MPointGrid[x, y];
        var route = AStarAlgorithm.GetInsatnce.PreviewPath(gm.MStartPos, target);
        var cells = new List<AStarPoint> { gm.MStartPos };
        cells.AddRange(Enumerable.Reverse(route));
        var uses = target.IsObj || target.MMapObjId != 0 || target.MWarpPointId > 0;
        if (uses && cells[^1] != target)
        {
            cells.Add(target);
        }
        var keys = new List<(Key, string)>();
        for (var i = 1; i < cells.Count; i++)
        {
            var d = new Int2(cells[i].MPositionX - cells[i - 1].MPositionX, cells[i].MPositionY - cells[i - 1].MPositionY);
            keys.Add((Arrows[d], i == cells.Count - 1 && uses ? "use" : "step"));
        }
        return keys;
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
