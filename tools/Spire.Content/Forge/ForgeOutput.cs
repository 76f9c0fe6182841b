/*
 * Writes a run's files below one root folder and keeps the tally of them. Files with different
 * paths may be written in parallel, since names go into a concurrent bag and the counter is raised
 * under a lock.
 */
using System.Collections.Concurrent;

namespace Spire.Content.Forge;

/// <summary>The files of one forge run; a file whose bytes did not change is left untouched.</summary>
internal sealed class ForgeOutput(string root)
{
    private readonly ConcurrentBag<string> _written = [];

    public string Root { get; } = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));

    public IReadOnlyCollection<string> Files => _written;

    public int Changed { get; private set; }

    public void Write(string relative, byte[] bytes)
    {
        var full = Path.GetFullPath(Path.Combine(Root, relative));
        // The separator belongs to the prefix: with root /a/out, the path /a/out2/x must not pass.
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException($"output path leaves the output folder: {relative}");
        }
        // Recorded before the comparison, so Files lists unchanged files too.
        _written.Add(relative.Replace('\\', '/'));
        if (File.Exists(full) && new FileInfo(full).Length == bytes.Length && File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes))
        {
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        lock (_written)
        {
            Changed++;
        }
    }
}
