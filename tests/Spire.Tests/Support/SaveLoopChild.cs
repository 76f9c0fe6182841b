using System.Diagnostics;
using System.Globalization;
using Spire.Content;

namespace Spire.Tests.Support;

/// <summary>The content tool's save loop in a child process, for the tests that kill it mid-save.</summary>
public static class SaveLoopChild
{
    /// <summary>Starts saving the game of <paramref name="source"/> into <paramref name="slot"/> without end.</summary>
    public static Process Start(string dataDir, string assetsDir, int slot, int source)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { typeof(SlotCommands).Assembly.Location, SlotCommands.SaveLoop, "--data-dir", dataDir, "--assets", assetsDir, slot.ToString(CultureInfo.InvariantCulture), source.ToString(CultureInfo.InvariantCulture) })
        {
            info.ArgumentList.Add(a);
        }
        return Process.Start(info)!;
    }

    /// <summary>Reads the child's lines until it has reported <paramref name="count"/> saves done.</summary>
    public static void WaitForSaves(Process child, int count)
    {
        var seen = 0;
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (seen < count)
        {
            var line = child.StandardOutput.ReadLine();
            if (line is null || DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException("save loop stopped: " + child.StandardError.ReadToEnd());
            }
            if (line.StartsWith("saved ", StringComparison.Ordinal))
            {
                seen++;
            }
        }
    }
}
