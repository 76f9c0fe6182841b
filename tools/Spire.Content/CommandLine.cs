/*
 * Finds option values by scanning the raw arguments on each call, and derives the repository root
 * and the fixed folders below it. The path helpers only join strings onto the root they are given
 * and do not look whether the folder exists.
 */
namespace Spire.Content;

/// <summary>`--name value` options of the content commands.</summary>
internal sealed class CommandLine(string[] args)
{
    public string? Get(string name)
    {
        // Stops one short of the end, so a name in last place has no value and gives null. The
        // first match wins: `--out a --out b` gives a.
        for (var i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == name)
            {
                return args[i + 1];
            }
        }
        return null;
    }

    /// <summary>The repository root: `--root`, else the nearest folder upwards holding Spire.sln.</summary>
    public string Root()
    {
        if (Get("--root") is { } r)
        {
            return Path.GetFullPath(r);
        }
        for (var d = new DirectoryInfo(Environment.CurrentDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Spire.sln")))
            {
                return d.FullName;
            }
        }
        // With no Spire.sln up to the drive's root, the current directory serves as the root
        // instead of an error.
        return Environment.CurrentDirectory;
    }

    public static string TestTower(string root) => Path.Combine(root, "tests", "Spire.Tests", "TestTower");

    public static string TestTowerOut(string root) => Path.Combine(root, "artifacts", "testtower");

    public static string AssetsOut(string root) => Path.Combine(root, "artifacts", "assets");
}
