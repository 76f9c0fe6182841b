using System.Diagnostics;
using System.Diagnostics.Tracing;
using Spire.Model.Search;

namespace Spire.Bench.Model;

/// <summary>
/// The hint key's cost per press, in a plain loop: from the walkthrough's arrival on each floor given, one
/// press warms up, then each press's allocated bytes (all threads) are measured. With <c>--out FILE</c>
/// every hint's answer is written down in full, so two builds can be compared line by line.
/// </summary>
public static class HintRuns
{
    public static int Run(string[] args)
    {
        var floors = new List<int>();
        string? outFile = null;
        var presses = 3;
        var threads = 4;
        AllocationTypes? types = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out":
                    outFile = args[++i];
                    break;
                case "--presses":
                    presses = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "--types":
                    types = new AllocationTypes();
                    break;
                case "--threads":
                    threads = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                default:
                    floors.Add(int.Parse(args[i], System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }
        if (floors.Count == 0)
        {
            floors.AddRange([9, 12, 34, 50, 60, 66]);
        }
        var differ = 0;
        using var answers = outFile is null ? null : new StreamWriter(outFile);
        foreach (var floor in floors)
        {
            var at = ModelStepBench.ArrivalOn(floor);
            var first = Hint.For(at, Hint.DefaultSteps, threads);
            answers?.WriteLine(Describe(floor, first));
            types?.Start();
            var bytes = new List<long>();
            var ms = new List<double>();
            var gen0 = GC.CollectionCount(0);
            var gen2 = GC.CollectionCount(2);
            for (var p = 0; p < presses; p++)
            {
                var before = GC.GetTotalAllocatedBytes(true);
                var watch = Stopwatch.StartNew();
                var hint = Hint.For(at, Hint.DefaultSteps, threads);
                ms.Add(watch.Elapsed.TotalMilliseconds);
                bytes.Add(GC.GetTotalAllocatedBytes(true) - before);
                if (Describe(floor, hint) != Describe(floor, first))
                {
                    Console.WriteLine($"F{floor - 1}: press {p + 1} gave another answer than the first");
                    answers?.WriteLine("other " + Describe(floor, hint));
                    differ++;
                }
            }
            types?.Print();
            Console.WriteLine(FormattableString.Invariant(
                $"F{floor - 1} (floor {floor}): {first.Steps} steps, {bytes.Average() / 1048576.0:0.0} MB per press (min {bytes.Min() / 1048576.0:0.0}, max {bytes.Max() / 1048576.0:0.0}), {ms.Average():0} ms, {GC.CollectionCount(0) - gen0} gen0 / {GC.CollectionCount(2) - gen2} gen2 in {presses} presses; {(first.Found ? $"({first.X}, {first.Y}) {first.Reason}" : first.Reason)}"));
        }
        types?.Dispose();
        return differ == 0 ? 0 : 1;
    }

    /// <summary>
    /// The runtime's sampled allocations (one event per 100 KB or so), by type: where a press's bytes go.
    /// Only the measured presses count, not the tower's loading and the walk to the floor before them.
    /// </summary>
    private sealed class AllocationTypes : EventListener
    {
        private readonly Dictionary<string, long> _bytes = [];
        private volatile bool _on;

        /// <summary>Forgets what came before: the events arrive a moment late, so those of the setup are let in first.</summary>
        public void Start()
        {
            Thread.Sleep(500);
            lock (_bytes)
            {
                _bytes.Clear();
            }
            _on = true;
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!_on || e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null)
            {
                return;
            }
            var type = e.PayloadNames!.IndexOf("TypeName") is var i and >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
            var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var j and >= 0 ? Convert.ToInt64(e.Payload[j], System.Globalization.CultureInfo.InvariantCulture) : 100_000;
            lock (_bytes)
            {
                _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
            }
        }

        public void Print()
        {
            Thread.Sleep(500);
            _on = false;
            lock (_bytes)
            {
                var total = _bytes.Values.Sum();
                foreach (var (type, bytes) in _bytes.OrderByDescending(kv => kv.Value).Take(25))
                {
                    Console.WriteLine(FormattableString.Invariant($"  {bytes * 100.0 / total,5:0.0}%  {type}"));
                }
                _bytes.Clear();
            }
        }
    }

    /// <summary>Everything a hint says, one text.</summary>
    private static string Describe(int floor, Hint h) =>
        $"floor {floor}: found {h.Found} proven {h.Proven} at ({h.X}, {h.Y}) {h.Reason} | outlook {h.Outlook} reach {h.Reach} steps {h.Steps} | {h.Note}\n"
        + $"  route {h.Route.Count}: {string.Join("; ", h.Route)}\n"
        + $"  further {h.Further.Count}: {string.Join("; ", h.Further)}";
}
