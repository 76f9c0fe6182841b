using System.Globalization;
using Spire.Soak;

// soak [--seed N] [--inputs M] [--workers K] [--tower DIR]: random input in the headless host, every invariant checked.
// save-loop --data DIR --seed N: saves without end into slots 2 and 3, for the kill-mid-save test to kill.
string? Get(string name) => Array.IndexOf(args, name) is var i and >= 0 && i + 1 < args.Length ? args[i + 1] : null;
int Int(string name, int fallback) => Get(name) is { } v ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

var assets = Get("--assets") ?? Path.Combine(AppContext.BaseDirectory, "assets");
switch (args.FirstOrDefault())
{
    case "soak":
        {
            var tower = Get("--tower") ?? assets;
            var seed = Int("--seed", 1);
            var inputs = Int("--inputs", 10_000);
            var workers = Math.Max(1, Int("--workers", 1));
            var per = (inputs + workers - 1) / workers;
            var started = DateTime.UtcNow;
            var results = new SoakResult[workers];
            Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, w =>
                results[w] = SoakRun.Run(seed + w, Math.Min(per, inputs - (w * per)), tower, assets, Console.Out));
            var total = SoakResult.Sum(results);
            Console.WriteLine($"soak: seeds {seed}..{seed + workers - 1}: {total} in {(DateTime.UtcNow - started).TotalSeconds:F0} s");
            return total.Violations.Count == 0 ? 0 : 1;
        }
    case "save-loop":
        return SaveLoop.Run(Get("--data") ?? throw new ArgumentException("--data DIR"), assets, Int("--seed", 1));
    default:
        Console.Error.WriteLine("usage: soak [--seed N] [--inputs M] [--workers K] [--tower DIR] | save-loop --data DIR [--seed N]");
        return 2;
}
