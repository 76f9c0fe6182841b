namespace Spire.Tests.Support;

public static class Paths
{
    /// <summary>The repository the tests were built from.</summary>
    public static string RepoRoot() => Spire.Tests.Forge.ForgedAssets.RepoRoot;

    /// <summary>The game's assets beside the tests (hand-made and made by the content tool).</summary>
    public static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    private static readonly string[] SqliteCliPlaces = ["/usr/bin/sqlite3", "/usr/local/bin/sqlite3"];

    /// <summary>The standard sqlite3 command line, or null where the machine has none.</summary>
    public static string? SqliteCli() => SqliteCliPlaces.FirstOrDefault(File.Exists);
}
