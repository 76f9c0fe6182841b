namespace Spire.Content.Design;

using Spire.Content.Compiler;

/// <summary>
/// Design aids for the tower. `simulate [--root R] [--record] [--lenient]` replays R/content/walkthrough.txt
/// on the compiled content and prints the hero floor by floor; exit code 0 only when the ending on the top
/// floor is reached. `--record` first searches a way through the tower and writes that file;
/// `--lenient` goes on when the content has errors (while floors are still being written).
/// </summary>
public static class DesignCommands
{
    public static int Run(string[] args)
    {
        var rest = args.SkipWhile(a => a == "simulate").ToList();
        var root = Option(rest, "--root") ?? Directory.GetCurrentDirectory();
        var diag = new Diagnostics();
        var tower = TowerModel.Compile(Path.Combine(root, "content"), diag, rest.Contains("--lenient"));
        diag.PrintTo(Console.Error);
        if (tower is null)
        {
            return 1;
        }
        var file = Path.Combine(root, "content", "walkthrough.txt");
        if (rest.Contains("--record"))
        {
            var lines = AutoPlayer.Record(tower, Console.Out);
            File.WriteAllLines(file, lines);
            Console.WriteLine($"recorded {lines.Count} lines to {file}");
        }
        if (!File.Exists(file))
        {
            Console.Error.WriteLine($"no walkthrough at {file}");
            return 1;
        }
        return Replay.Run(tower, File.ReadAllLines(file), Console.Out);
    }

    private static string? Option(List<string> args, string name)
    {
        var i = args.IndexOf(name);
        return i >= 0 && i + 1 < args.Count ? args[i + 1] : null;
    }
}
