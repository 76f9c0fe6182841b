using Spire.Content.Compiler;

namespace Spire.Tests.ScreenTests;

/// <summary>
/// A 68-floor tower for the item tools: empty floors joined by stairs, and a few floors laid out for
/// one tool each. Compiled once per test run; each stage copies its databases.
/// </summary>
internal static class ToolTower
{
    public const int BlastFloor = 10, EdgeFloor = 11, KeyFloor = 12, ShakeFloor = 13, MattockFloor = 14, OpenLeftFloor = 15, MonkeyFloor = 61;

    private static readonly Lazy<string> Built = new(Build);

    // the monster kinds the tool tests place, each written as a weak fighter
    private static readonly int[] Monsters = [1, 2, 8, 9, 10, 14, 15, 16, 19, 20, 21, 22, 23, 24, 29, 30, 34, 35, 36, 37, 38, 39, 40, 41, 99];

    /// <summary>The folder holding the compiled databases.</summary>
    public static string Dir => Built.Value;

    private static readonly Dictionary<int, (string[] Grid, string[] Legend)> Special = new()
    {
        // Hero at (5, 5): slime (1) left, kind 9 right, kind 15 up, kind 8 down.
        [BlastFloor] = (Grid((6, "#....c....#"), (5, "#...a.b...#"), (4, "#....d....#")),
            ["a monster:m1", "b monster:m9", "c monster:m15", "d monster:m8"]),
        // Hero at (10, 5) on an open right edge, slime on its left.
        [EdgeFloor] = (Grid((6, "#.........."), (5, "#........a."), (4, "#..........")), ["a monster:m1"]),
        [KeyFloor] = (Grid((7, "#.R.R..Y..#"), (3, "#.F....F..#")), ["R door_red", "Y door_yellow", "F flame_mountain"]),
        [ShakeFloor] = (Grid((7, "#.1.2.3...#"), (3, "#.4.5.p.#.#")),
            ["1 wall_recoloured", "2 tile_recolour", "3 wall_hidden", "4 wall_easter", "5 block_easter", "p potion_red"]),
        // Hero at (2, 2): walls right (3, 2) and up (2, 3).
        [MattockFloor] = (Grid((3, "#.#.......#"), (2, "#..#......#")), []),
        // Hero at (0, 5) on an open left edge: walls right (1, 5) and up (0, 6).
        [OpenLeftFloor] = (Grid((6, "#.........#"), (5, ".#........#"), (4, "..........#")), []),
        // Monsters with free cells below them.
        [MonkeyFloor] = (Grid((6, "#..a...b..#")), ["a monster:m1", "b monster:m8"]),
    };

    private static string Build()
    {
        var root = Path.Combine(Path.GetTempPath(), "spire-tooltower-" + Guid.NewGuid().ToString("N"));
        var content = Path.Combine(root, "content");
        var output = Path.Combine(root, "db");
        var tower = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "TestTower");
        Directory.CreateDirectory(Path.Combine(content, "floors"));
        foreach (var f in new[] { "kinds.txt", "changes.txt", "props.txt", "newgame.txt" })
        {
            File.Copy(Path.Combine(tower, f), Path.Combine(content, f));
        }
        File.WriteAllText(Path.Combine(content, "kinds_more.txt"), """
            [kind flame_mountain @70]
            res: Objects/flame_mountain
            [kind wall_easter @74]
            res: Objects/wall_easter
            [kind block_easter @75]
            res: Objects/block_easter
            """ + "\n");
        File.WriteAllText(Path.Combine(content, "stories.txt"), "[story manual_given]\nwords: 你学会了看怪物手册。\n");
        // An in-map shop: choice 15 sells attack for the rising price through change 100; the table reaches
        // past the last seed id (153) so that every seed resolves.
        File.WriteAllText(Path.Combine(content, "shop.txt"), """
            [choice shop_attack @15]
            words: 花[20]金币换取攻击力？
            options: 2
            option1: 购买
            option2: 离开
            change1: shop_pay
            [change shop_pay @100]
            type: 4
            num: -20
            check: 1
            next: shop_gain
            [change shop_gain]
            type: 1
            num: 1
            [change shop_rows_end @160]
            type: 4
            num: 0
            """ + "\n");
        File.WriteAllText(Path.Combine(content, "monsters.txt"), string.Concat(Monsters.Select(m =>
            $"[monster m{m} @{m}]\nhp: 10\natk: 1\ndef: 0\ngold: 1\nexp: 1\nres: Objects/monster_slime_1\n\n")));
        for (var f = 1; f <= 68; f++)
        {
            var (grid, legend) = Special.TryGetValue(f, out var s) ? s : (Grid(), []);
            grid = (string[])grid.Clone();
            var top = grid[1].ToCharArray();
            if (f > 1)
            {
                top[1] = '<';
            }
            if (f < 68)
            {
                top[9] = '>';
            }
            grid[1] = new string(top);
            File.WriteAllText(Path.Combine(content, "floors", $"{f:00}.txt"),
                $"floor {f}\nname: {f}\ngrid:\n{string.Join("\n", grid)}\nlegend:\n{string.Join("\n", legend)}\n");
        }
        KeepWorkingDirectory();
        var log = new StringWriter();
        if (TowerBuild.Run(content, output, log, log) != 0)
        {
            throw new InvalidOperationException("the tool tower does not compile:\n" + log);
        }
        return output;
    }

    /// <summary>The compiler names files relative to the working folder, which another test may have deleted.</summary>
    private static void KeepWorkingDirectory()
    {
        try
        {
            if (Directory.Exists(Environment.CurrentDirectory))
            {
                return;
            }
        }
        catch (IOException)
        {
        }
        Environment.CurrentDirectory = AppContext.BaseDirectory;
    }

    /// <summary>An empty walled floor with rows (y = 9 .. 1) replaced.</summary>
    private static string[] Grid(params (int Y, string Row)[] rows)
    {
        var g = Enumerable.Range(0, 11).Select(r => r is 0 or 10 ? "###########" : "#.........#").ToArray();
        foreach (var (y, row) in rows)
        {
            g[10 - y] = row;
        }
        return g;
    }
}
