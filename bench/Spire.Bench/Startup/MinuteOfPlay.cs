using System.Diagnostics;
using Spire.Bench.Frames;
using Spire.Engine;

namespace Spire.Bench.Startup;

/// <summary>
/// A minute of play without a window (no graphics stack at all): 3,600 headless frames of the game
/// screen, the hero walking back and forth, each frame followed by the window's draw list. Reports
/// the garbage per frame, the collections and the process's resident memory at the end.
/// </summary>
public static class MinuteOfPlay
{
    public static int Run()
    {
        var walk = new WalkingFrameBench();
        walk.Setup();
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        var start = Clock.FrameCount;
        while (Clock.FrameCount - start < 3600)
        {
            walk.Tap();
            walk.WalkingFrameAndDrawList();
        }
        var frames = Clock.FrameCount - start;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        var line = FormattableString.Invariant(
            $"headless minute: {frames} frames in {watch.Elapsed.TotalSeconds:0.0} s, {(double)allocated / frames:0} B allocated per frame (taps included), ");
        Console.WriteLine(line + FormattableString.Invariant(
            $"{GC.CollectionCount(0) - gen0} gen0 and {GC.CollectionCount(1) - gen1} gen1 collections, RSS {self.WorkingSet64 / 1048576.0:0.0} MB, managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB"));
        walk.Cleanup();
        return 0;
    }
}
