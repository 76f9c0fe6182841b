namespace Spire.Tests.Support;

public static class Paths
{
    /// <summary>The repository the tests were built from.</summary>
    public static string RepoRoot() => Spire.Tests.Forge.ForgedAssets.RepoRoot;

    /// <summary>The game's assets beside the tests (hand-made and made by the content tool).</summary>
    public static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");
}
