/*
 * Finds the repository by climbing from the test binaries' folder until a folder holds Spire.sln,
 * once per run, and derives the other paths from that root; it throws when no ancestor has the
 * solution file.
 */
namespace Spire.Tests.Content;

internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string TestTower => Path.Combine(Root, "tests", "Spire.Tests", "TestTower");

    public static string Font => Path.Combine(Root, "assets", "Fonts", "Zpix.otf");

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Spire.sln")))
            {
                return d.FullName;
            }
        }
        throw new DirectoryNotFoundException("Spire.sln not found above " + AppContext.BaseDirectory);
    }
}
