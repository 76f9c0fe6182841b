using Spire.Content.Compiler;

namespace Spire.Tests.Content;

/// <summary>A small content folder written to a temporary directory, deleted afterwards.</summary>
public sealed class TempTower : IDisposable
{
    /// <summary>
    /// Tests append to this text and expect fixed line numbers, so adding or removing a line here
    /// shifts them.
    /// </summary>
    public const string Kinds = """
        [kind door_yellow @1]
        res: Objects/door_yellow
        change: open_yellow
        [kind stairs_up @7]
        res: Objects/stairs_up
        [kind stairs_down @8]
        res: Objects/stairs_down
        [kind monster @14]
        [kind decoration @16]
        [change open_yellow]
        type: 8
        num: -1
        check: 1
        """;

    /// <summary>The kinds of a small tower of yellow doors and keys, stairs, people and monsters, with the game's ids.</summary>
    public const string DoorsAndKeys = """
        [kind door_yellow @3]
        res: Objects/door_yellow
        change: open_yellow
        [kind key_yellow @6]
        res: Objects/key_yellow
        change: get_key_yellow
        [kind stairs_up @7]
        res: Objects/stairs_up
        [kind stairs_down @8]
        res: Objects/stairs_down
        [kind npc @13]
        [kind monster @14]
        [change open_yellow]
        type: 8
        num: -1
        check: 1
        [change get_key_yellow]
        type: 8
        num: 1
        """;

    /// <summary>The queen whose words are the ending (with <see cref="Ending"/>): a fixture's goal.</summary>
    public const string Queen = """
        [npc queen]
        res: Objects/queen
        story: ending_last
        """;

    public const string Ending = """
        [story ending_last]
        words: 结束
        """;

    public const string Hero = """
        [hero]
        floor: 1
        at: 5,1
        hp: 100
        """;

    public TempTower(params (string Path, string Text)[] files)
    {
        Dir = Path.Combine(Path.GetTempPath(), "spire-tower-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        foreach (var (path, text) in files)
        {
            Write(path, text);
        }
    }

    public string Dir { get; }

    public string PathOf(string file) => Path.Combine(Dir, file);

    public void Write(string path, string text)
    {
        // Subfolders such as floors/ are created on demand. Line endings become \n whatever the
        // source file uses, and a final newline is added.
        var full = PathOf(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text.ReplaceLineEndings("\n") + "\n");
    }

    /// <summary>A floor file: the 11 grid rows (top first) and legend lines.</summary>
    public static string Floor(int id, string[] grid, params string[] legend) =>
        $"floor {id}\nname: {id}\ngrid:\n{string.Join("\n", grid)}\nlegend:\n{string.Join("\n", legend)}";

    /// <summary>An empty walled floor with the given rows (y = 9 .. 1) replaced.</summary>
    public static string[] Grid(params (int Y, string Row)[] rows)
    {
        var g = Enumerable.Range(0, 11).Select(r => r is 0 or 10 ? "###########" : "#.........#").ToArray();
        foreach (var (y, row) in rows)
        {
            // Index 0 is the top row, y = 10, so y = 9 lands in g[1], just under the top wall.
            g[10 - y] = row;
        }
        return g;
    }

    public (CompiledTower Tower, Diagnostics Diag) Compile()
    {
        // Reading and compiling share one Diagnostics, and problems are returned rather than
        // asserted, so the caller has to check Diag.
        var diag = new Diagnostics();
        var source = TowerReader.Read(Dir, diag);
        return (TowerCompiler.Compile(source, diag), diag);
    }

    public void Dispose()
    {
        // A file still held open must not turn a finished test into a failure.
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
