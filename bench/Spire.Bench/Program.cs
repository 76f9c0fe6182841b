using BenchmarkDotNet.Running;

// Every benchmark class in this assembly; pick with --filter, e.g. --filter '*Save*'.
BenchmarkSwitcher.FromAssembly(typeof(Spire.Bench.Data.SaveBenchmarks).Assembly).Run(args);
