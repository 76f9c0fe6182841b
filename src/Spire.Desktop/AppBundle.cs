namespace Spire.Desktop;

/// <summary>
/// Where a macOS app bundle keeps what the program reads: the program (with the native libraries it
/// loads) sits in Spire.app/Contents/MacOS, everything else in Contents/Resources, as signing needs.
/// </summary>
internal static class AppBundle
{
    /// <summary>Contents/Resources of the bundle whose Contents/MacOS is <paramref name="programDir"/>, or null outside one.</summary>
    public static string? ResourcesOf(string programDir)
    {
        var dir = new DirectoryInfo(Path.TrimEndingDirectorySeparator(programDir));
        if (dir.Name != "MacOS" || dir.Parent is not { Name: "Contents" } contents)
        {
            return null;
        }
        var resources = Path.Combine(contents.FullName, "Resources");
        return Directory.Exists(Path.Combine(resources, "assets")) ? resources : null;
    }
}
