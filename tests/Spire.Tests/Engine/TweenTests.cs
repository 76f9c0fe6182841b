/*
 * Starts tweens on scene nodes, lets the test host run frames or seconds, and reads back the
 * nodes' world positions and whether they still count as tweening.
 */
using Spire.Engine;

namespace Spire.Tests.Engine;

public sealed class TweenTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void MoveYReachesItsTargetInItsDurationAndThenStops()
    {
        var n = new Node("hero") { LocalPosition = new Vec3(3, 3, 0) };
        Tweens.MoveY(n, 4, 0.08f);
        Assert.True(Tweens.IsTweening(n));
        // Two frames take less than the 0.08 s duration, so Y must lie strictly between 3 and 4.
        _f.Host.RunFrames(2);
        Assert.InRange(n.WorldPosition.Y, 3.01f, 3.99f);
        Assert.True(Tweens.IsTweening(n));
        _f.Host.RunSeconds(0.08f);
        Assert.Equal(4f, n.WorldPosition.Y);
        Assert.Equal(3f, n.WorldPosition.X);
        Assert.False(Tweens.IsTweening(n));
    }

    [Fact]
    public void TweensStandStillAtScaleZero()
    {
        var n = new Node("hero");
        Tweens.MoveX(n, 5, 0.1f);
        Clock.TimeScale = 0;
        _f.Host.RunSeconds(1);
        Assert.Equal(0f, n.WorldPosition.X);
        Assert.True(Tweens.IsTweening(n));
    }

    [Fact]
    public void MovesWorldPositionUnderAnOffsetParent()
    {
        var parent = new Node("Path") { LocalPosition = new Vec3(0, 0, 1) };
        var n = new Node("hero");
        n.WorldPosition = new Vec3(2, 2, 0);
        n.SetParent(parent);
        Tweens.MoveX(n, 3, 0.05f);
        _f.Host.RunSeconds(0.1f);
        // The parent stands at z = 1, yet the node must end at world z = 0; only X goes from 2 to
        // 3.
        Assert.Equal(new Vec3(3, 2, 0), n.WorldPosition);
    }
}
