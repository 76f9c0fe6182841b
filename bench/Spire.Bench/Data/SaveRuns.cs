using System.Diagnostics;
using System.Globalization;

namespace Spire.Bench.Data;

/// <summary>
/// The save page's save, timed whole in a plain loop: the full-size game of <see cref="SaveBenchmarks"/>
/// saved into slot 5 with the run's statistics and a replay beside it, as a played game has them.
/// Quick to run while working; the benchmark classes give the figures.
/// </summary>
public static class SaveRuns
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        var bench = new SaveBenchmarks();
        bench.Setup();
        SaveBenchmarks.WithRunFiles();
        var times = new List<double>();
        try
        {
            for (var i = 0; i < runs + 20; i++)
            {
                var watch = Stopwatch.StartNew();
                bench.SaveInto();
                if (i >= 20)
                {
                    times.Add(watch.Elapsed.TotalMilliseconds);
                }
            }
        }
        finally
        {
            bench.Cleanup();
        }
        times.Sort();
        Console.WriteLine(FormattableString.Invariant(
            $"SaveInto, {runs} runs after 20: min {times[0]:0.000} ms, median {times[runs / 2]:0.000} ms, p90 {times[runs * 9 / 10]:0.000} ms"));
        return 0;
    }
}
