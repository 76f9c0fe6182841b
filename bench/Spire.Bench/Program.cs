using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Spire.Bench.Startup;

// `startup BINARY...` times built desktop binaries from their start to the first title frame; `window BARE GAME...`
// measures the games' windows (CPU idle, unfocused and in a still game, memory, first frame) beside a bare one;
// `fsync` times this disk's durable write; `save [RUNS]` times the save page's save in a plain loop; `minute` plays a headless minute and reports memory;
// `hint [FLOOR...] [--out FILE]` measures the hint key's bytes per press from the walkthrough's arrival on each floor; otherwise every benchmark class in this assembly, picked
// with --filter, e.g. --filter '*Save*', reported with min and median beside the mean.
if (args.Length > 0 && args[0] == "startup")
{
    return StartupRuns.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "window")
{
    return WindowRuns.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "minute")
{
    return MinuteOfPlay.Run();
}
if (args.Length == 3 && args[0] == "mark-current")
{
    // a data folder holding other databases than the package, to be played as they are
    using var game = new Spire.Engine.Runtime().Bind();
    Spire.Engine.GameFiles.AssetsDir = args[1];
    Spire.Engine.GameFiles.DataDir = args[2];
    Spire.Bench.Frames.GameFrameBase.MarkCurrent();
    return 0;
}
if (args.Length > 0 && args[0] == "save")
{
    // by name: an older tree's build leaves this bench out when it lacks what the bench measures
    return Mode("Spire.Bench.Data.SaveRuns", args[1..]);
}
if (args.Length > 0 && args[0] == "hint")
{
    return Mode("Spire.Bench.Model.HintRuns", args[1..]);
}
if (args.Length > 0 && args[0] == "fsync")
{
    return FsyncRuns.Run(args[1..]);
}
var config = DefaultConfig.Instance.AddColumn(StatisticColumn.Min, StatisticColumn.Median);
BenchmarkSwitcher.FromAssembly(System.Reflection.Assembly.GetExecutingAssembly()).Run(args, config);
return 0;

static int Mode(string type, string[] args)
{
    var run = System.Reflection.Assembly.GetExecutingAssembly().GetType(type)?.GetMethod("Run");
    if (run is null)
    {
        Console.WriteLine("this build has no " + type + ": the tree lacks what it measures");
        return 2;
    }
    return (int)run.Invoke(null, [args])!;
}
