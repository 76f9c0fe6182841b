using BenchmarkDotNet.Running;

// Every benchmark class in this assembly; pick with --filter, e.g. --filter '*Save*'.
if (args.Length > 0 && args[0] == "probe") { Probe.Run(); return; }
if (args.Length > 0 && args[0] == "probe2") { Probe2.Run(); return; }
BenchmarkSwitcher.FromAssembly(typeof(Spire.Bench.Data.SaveBenchmarks).Assembly).Run(args);
