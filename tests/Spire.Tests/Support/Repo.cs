/*
 * Finds the repository root by walking up from the test binaries' folder to the nearest folder
 * holding Spire.sln, and throws if the top of the disk is passed without one.
 */
namespace Spire.Tests.Support;

/// <summary>The repository the tests were built from.</summary>
internal static class Repo
{
    public static string Root
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            {
                if (File.Exists(Path.Combine(d.FullName, "Spire.sln")))
                {
                    return d.FullName;
                }
            }
            throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
        }
    }
}
