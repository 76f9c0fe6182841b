namespace Spire.Content.Design;

/// <summary>Design aids for the tower: `simulate` replays content/walkthrough.txt (or records it with --record).</summary>
public static class DesignCommands
{
    public static int Run(string[] args)
    {
        var rest = args.SkipWhile(a => a == "simulate").ToList();
        var root = Option(rest, "--root") ?? Directory.GetCurrentDirectory();
        Tower tower;
        try
        {
            tower = Tower.Load(root);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        foreach (var p in tower.Problems)
        {
            Console.Error.WriteLine(p);
        }
        if (tower.Problems.Count > 0 && !rest.Contains("--lenient"))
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
        return Replay.Run(tower, File.ReadAllLines(file), Console.Out);
    }

    private static string? Option(List<string> args, string name)
    {
        var i = args.IndexOf(name);
        return i >= 0 && i + 1 < args.Count ? args[i + 1] : null;
    }
}
