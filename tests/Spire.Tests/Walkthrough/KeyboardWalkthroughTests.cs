using System.Globalization;
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;
using Xunit.Abstractions;

namespace Spire.Tests.Walkthrough;

/// <summary>
/// The recorded way through the first five floors, played with keys only: each tap becomes the step
/// keys along the route the tap would walk (and one more step onto a tapped object), each close Esc,
/// each choice its digit. It must end where the taps end, with the same hero. Played again with a
/// gamepad alone: the d-pad along the same route, B to close, the focus moved to a choice or a tool
/// (Y for the item bar) and A to press it.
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
        var byTaps = Play(lines, Hands.Taps, plan: null);
        var plan = new List<string>();
        var byKeys = Play(lines, Hands.Keys, plan);
        output.WriteLine(string.Join("\n", plan));
        Assert.Equal(6, byTaps.Floor);
        Assert.Equal(byTaps, byKeys);
    }

    [Fact]
    public void TheFirstFiveFloorsPlayedWithAGamepadEndWhereTheTapsEnd()
    {
        var lines = File.ReadAllLines(Path.Combine(Repo.Root, "content", "walkthrough.txt"))
            .TakeWhile(l => !l.StartsWith("# floor 6", StringComparison.Ordinal)).ToArray();
        var byTaps = Play(lines, Hands.Taps, plan: null);
        var plan = new List<string>();
        var byPad = Play(lines, Hands.Pad, plan);
        output.WriteLine(string.Join("\n", plan));
        Assert.Equal(6, byTaps.Floor);
        Assert.Equal(byTaps, byPad);
        // every button the walk needed was pressed on the way
        Assert.Superset(new HashSet<Key> { Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight, Key.PadA, Key.PadB },
            plan.Select(l => Enum.Parse<Key>(l.Split(' ')[0])).ToHashSet());
    }

    private enum Hands
    {
        Taps,
        Keys,
        Pad,
    }

    private static (int Floor, string Hero) Play(string[] lines, Hands hands, List<string>? plan)
    {
        using var world = GameWorld.Boot("assets");
        world.StartGame(0);
        var player = new WalkthroughPlayer(world);
        foreach (var line in lines)
        {
            if (hands == Hands.Taps)
            {
                player.Do(line);
                continue;
            }
            if (hands == Hands.Pad && PadFor(line, world, player, plan!))
            {
                continue;
            }
            foreach (var (key, why) in KeysFor(line))
            {
                var k = hands == Hands.Pad ? Pad(key) : key;
                plan!.Add(k + " " + why);
                world.Host.Press(k);
                player.Settle();
            }
        }
        return (SaveHeroInfo.CurMapId, string.Join(",", SaveHeroInfo.Attributes));
    }

    /// <summary>The pad's button for a step key, and B for Esc.</summary>
    private static Key Pad(Key key) => key == Key.Escape
        ? Key.PadB
        : KeyBindings.Steps.Single(s => s.Arrow == key).Pad;

    /// <summary>
    /// A choice or a tool on the pad: the focus moved onto its button (the item bar's with Y first), then
    /// A. False for a line the step and close buttons play.
    /// </summary>
    private static bool PadFor(string line, GameWorld world, WalkthroughPlayer player, List<string> plan)
    {
        var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (p.Length == 0 || p[0] is not ("choose" or "prop"))
        {
            return false;
        }
        var gm = GameWorld.GM;
        var target = p[0] == "choose" ? gm.MyUI.SelectsPart.GetChild(Int(p[1])) : gm.MyUI.ItemBtns[Int(p[1])];
        void Push(Key k, string why)
        {
            plan.Add(k + " " + why);
            world.Host.Press(k);
            world.Host.RunFrames(1);
        }
        if (p[0] == "prop")
        {
            Push(Key.PadY, "item bar");
        }
        for (var i = 0; i < 20 && gm.Keys!.Focus.Focused != target; i++)
        {
            Push(p[0] == "prop" ? Key.PadRightShoulder : Key.PadDown, "focus");
        }
        Assert.Same(target, gm.Keys!.Focus.Focused);
        Push(Key.PadA, "press");
        player.Settle();
        return true;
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
