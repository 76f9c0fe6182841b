/*
 * Checks where things end up on the canvas and in what order they are drawn: a RectTransform's
 * rectangle as worked out from anchors, pivot, position and size, and the sprite order that
 * DrawList.Build returns.
 */
using Spire.Engine;

namespace Spire.Tests.Engine;

public sealed class RectTransformTests : IDisposable
{
    /// <summary>
    /// Used only for being built and disposed: its constructor sets up the fresh headless host.
    /// </summary>
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void StretchedWithZeroOffsetsFillsItsParent()
    {
        var parent = new Node("holder");
        parent.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.Zero, Pivot = Vec2.Zero, AnchoredPosition = new Vec2(20, 30), SizeDelta = new Vec2(200, 100) });
        var child = new Node("panel");
        child.SetParent(parent);
        // Starts with a position and size that would give a wrong rectangle, so the test shows
        // that the zero offsets set afterwards replace both.
        var rt = child.AddComponent(new RectTransform { AnchoredPosition = new Vec2(7, 9), SizeDelta = new Vec2(50, 50) });
        rt.AnchorMin = Vec2.Zero;
        rt.AnchorMax = Vec2.One;
        rt.OffsetMin = Vec2.Zero;
        rt.OffsetMax = Vec2.Zero;

        Assert.Equal(new Rect(20, 30, 200, 100), rt.CanvasRect);
        Assert.Equal(Vec2.Zero, rt.OffsetMin);
        Assert.Equal(Vec2.Zero, rt.OffsetMax);
    }

    /// <summary>
    /// The corner is the anchored position minus pivot times size: with pivot 0.5, x = 10 - 0.5 *
    /// 100 = -40 and y = 20 - 50 = -30.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 20f)]
    [InlineData(0.5f, 0.5f, -40f, -30f)]
    [InlineData(1f, 1f, -90f, -80f)]
    public void PivotDecidesWhereTheAnchoredPositionSits(float px, float py, float x, float y)
    {
        var n = new Node("e");
        var rt = n.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.Zero, Pivot = new Vec2(px, py), AnchoredPosition = new Vec2(10, 20), SizeDelta = new Vec2(100, 100) });
        Assert.Equal(new Rect(x, y, 100, 100), rt.CanvasRect);
    }

    [Fact]
    public void WorldPicturesDrawFarToNearThenBySortingOrder()
    {
        var pic = new Picture("p", 32, 32, new byte[32 * 32 * 4]);
        var sprite = new Sprite(pic, 0, 0, 0, 32, 32);
        Node Make(string name, float z, int order)
        {
            var n = new Node(name) { LocalPosition = new Vec3(0, 0, z) };
            n.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
            return n;
        }
        // Created in mixed order, so creation order cannot give the expected result. The larger z
        // comes first: tile and marker at 1, then wall, monster and hero at 0, each group by
        // rising SortingOrder.
        Make("hero", 0, 3);
        Make("tile", 1, 0);
        Make("monster", 0, 2);
        Make("marker", 1, 1);
        Make("wall", 0, 0);

        var names = DrawList.Build().Sprites.Select(s => s.Node.Name);

        Assert.Equal(["tile", "marker", "wall", "monster", "hero"], names);
    }
}
