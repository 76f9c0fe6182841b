using System.Diagnostics;
using System.Globalization;

namespace Spire.Bench.Startup;

/// <summary>What one durable write costs on the disk the data folder is on: a 4 KB write and an fsync, again and again.</summary>
public static class FsyncRuns
{
    public static int Run(string[] args)
    {
        var dir = args.Length > 0 ? args[0] : AppContext.BaseDirectory;
        var runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
        var path = Path.Combine(dir, "fsync-" + Guid.NewGuid().ToString("N"));
        var block = new byte[4096];
        var times = new List<double>();
        try
        {
            using var f = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None);
            for (var i = 0; i < runs; i++)
            {
                block[0] = (byte)i;
                var watch = Stopwatch.StartNew();
                f.Position = 0;
                f.Write(block);
                f.Flush(flushToDisk: true);
                times.Add(watch.Elapsed.TotalMilliseconds);
            }
        }
        finally
        {
            File.Delete(path);
        }
        times.Sort();
        Console.WriteLine(FormattableString.Invariant(
            $"fsync of a 4 KB write in {dir}, {runs} runs: min {times[0]:0.000} ms, median {times[runs / 2]:0.000} ms, max {times[^1]:0.000} ms"));
        return 0;
    }
}
