namespace Spire.Tests.Forge;

/// <summary>A fact that is skipped, with the reason shown, on a machine without the sox command.</summary>
public sealed class SoxFactAttribute : FactAttribute
{
    public SoxFactAttribute()
    {
        if (SoxPath is null)
        {
            Skip = "sox is not installed (apt-get install sox): the second opinion on the clips was not taken";
        }
    }

    public static string? SoxPath =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "sox")).FirstOrDefault(File.Exists);
}
