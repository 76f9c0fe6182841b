using BenchmarkDotNet.Running;
using Spire.Bench.Startup;

// `startup BINARY...` times built desktop binaries from their start to the first title frame;
// otherwise every benchmark class in this assembly, picked with --filter, e.g. --filter '*Save*'.
if (args.Length > 0 && args[0] == "startup")
{
    return StartupRuns.Run(args[1..]);
}
BenchmarkSwitcher.FromAssembly(typeof(Spire.Bench.Data.SaveBenchmarks).Assembly).Run(args);
return 0;
