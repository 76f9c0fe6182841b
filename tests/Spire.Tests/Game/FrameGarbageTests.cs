/*
 * Compares the thread's allocation counter before and after running frames and refilling a draw
 * list, on the title and game screens.
 */
using Spire.Engine;
using Spire.Tests.Support;

namespace Spire.Tests.Game;

/// <summary>A frame of a game standing still makes no garbage once warm: nothing for the collector to do.</summary>
public sealed class FrameGarbageTests : IDisposable
{
    private readonly GameWorld _world = GameWorld.Boot("assets");

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("title")]
    [InlineData("game")]
    public void AnIdleFrameAllocatesNothingOnceWarm(string screen)
    {
        if (screen == "game")
        {
            _world.StartGame();
        }
        var drawList = new DrawList();
        // Buffers and caches filled on first use would otherwise count as garbage.
        _world.Host.RunFrames(30);
        drawList.Refill();

        var frame = AllocatedBy(() => _world.Host.RunFrames(10));
        var draw = AllocatedBy(drawList.Refill);

        Assert.Equal(0, frame);
        Assert.Equal(0, draw);
        Assert.NotEmpty(drawList.Ui);
    }

    private static long AllocatedBy(Action work)
    {
        // The caller has already created the delegate, so only the work itself is counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
