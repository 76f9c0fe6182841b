/*
 * Checks the anchor and pivot presets of RectTransform and the placing of a template inside a
 * holder. The preset tests start from an element whose values match no preset, so a value left
 * alone can be told from one that was set. The constructor binds a headless host as the runtime
 * and Dispose releases it; xUnit makes a new instance for each test case, so every case gets its
 * own host.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

public sealed class RectTransformExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Kept so that Dispose can end the binding made in the constructor.
    /// </summary>
    private readonly Runtime.Binding _bound;

    public RectTransformExtensionsTests()
    {
        _bound = _host.Bind();
        // A static path, needed by the test that places a template from the asset files.
        GameFiles.AssetsDir = Path.Combine(AppContext.BaseDirectory, "assets");
    }

    public void Dispose()
    {
        // Works on a copy of the list, because destroying a root node while enumerating the live
        // list would change it underfoot. The nodes go while the host is still bound.
        Scene.RootNodes.ToList().ForEach(Node.Destroy);
        _bound.Dispose();
    }

    private static RectTransform Element() => new Node("E").AddComponent(new RectTransform
    {
        AnchorMin = new Vec2(0.2f, 0.3f),
        AnchorMax = new Vec2(0.4f, 0.6f),
        AnchoredPosition = new Vec2(7, 9),
        Pivot = new Vec2(0.25f, 0.75f),
    });

    /// <summary>
    /// The position is set in every row. BottomStretch and the undefined value 99 leave the anchors
    /// at the element's own (0.2, 0.3) and (0.4, 0.6).
    /// </summary>
    [Theory]
    [InlineData(AnchorPresets.TopLeft, 0, 1, 0, 1)]
    [InlineData(AnchorPresets.TopCenter, 0.5f, 1, 0.5f, 1)]
    [InlineData(AnchorPresets.TopRight, 1, 1, 1, 1)]
    [InlineData(AnchorPresets.MiddleLeft, 0, 0.5f, 0, 0.5f)]
    [InlineData(AnchorPresets.MiddleCenter, 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(AnchorPresets.MiddleRight, 1, 0.5f, 1, 0.5f)]
    [InlineData(AnchorPresets.BottomLeft, 0, 0, 0, 0)]
    [InlineData(AnchorPresets.BottomCenter, 0.5f, 0, 0.5f, 0)]
    [InlineData(AnchorPresets.BottomRight, 1, 0, 1, 0)]
    [InlineData(AnchorPresets.BottomStretch, 0.2f, 0.3f, 0.4f, 0.6f)]
    [InlineData(AnchorPresets.VertStretchLeft, 0, 0, 0, 1)]
    [InlineData(AnchorPresets.VertStretchRight, 1, 0, 1, 1)]
    [InlineData(AnchorPresets.VertStretchCenter, 0.5f, 0, 0.5f, 1)]
    [InlineData(AnchorPresets.HorStretchTop, 0, 1, 1, 1)]
    [InlineData(AnchorPresets.HorStretchMiddle, 0, 0.5f, 1, 0.5f)]
    [InlineData(AnchorPresets.HorStretchBottom, 0, 0, 1, 0)]
    [InlineData(AnchorPresets.StretchAll, 0, 0, 1, 1)]
    [InlineData((AnchorPresets)99, 0.2f, 0.3f, 0.4f, 0.6f)]
    public void SetAnchorMovesThenAnchorsByPreset(AnchorPresets preset, float minX, float minY, float maxX, float maxY)
    {
        var rt = Element();
        rt.SetAnchor(preset, 12, -5);
        Assert.Equal(new Vec2(12, -5), rt.AnchoredPosition);
        Assert.Equal(new Vec2(minX, minY), rt.AnchorMin);
        Assert.Equal(new Vec2(maxX, maxY), rt.AnchorMax);
    }

    /// <summary>
    /// The value 9 is no defined preset, so the pivot must stay at (0.25, 0.75) and no exception
    /// may be thrown.
    /// </summary>
    [Theory]
    [InlineData(PivotPresets.TopLeft, 0, 1)]
    [InlineData(PivotPresets.TopCenter, 0.5f, 1)]
    [InlineData(PivotPresets.TopRight, 1, 1)]
    [InlineData(PivotPresets.MiddleLeft, 0, 0.5f)]
    [InlineData(PivotPresets.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(PivotPresets.MiddleRight, 1, 0.5f)]
    [InlineData(PivotPresets.BottomLeft, 0, 0)]
    [InlineData(PivotPresets.BottomCenter, 0.5f, 0)]
    [InlineData(PivotPresets.BottomRight, 1, 0)]
    [InlineData((PivotPresets)9, 0.25f, 0.75f)]
    public void SetPivotByPreset(PivotPresets preset, float x, float y)
    {
        var rt = Element();
        rt.SetPivot(preset);
        Assert.Equal(new Vec2(x, y), rt.Pivot);
    }

    [Fact]
    public void PlacedTemplateFillsItsHolderExactly()
    {
        // With anchors and pivot at zero the holder covers 200 by 300 from (30, 40). Being off the
        // origin, it would expose a template that kept an offset or size of its own.
        var holder = new Node("Holder").AddComponent(new RectTransform
        {
            AnchorMin = Vec2.Zero,
            AnchorMax = Vec2.Zero,
            Pivot = Vec2.Zero,
            AnchoredPosition = new Vec2(30, 40),
            SizeDelta = new Vec2(200, 300),
        });
        var placed = RectTransformExtensions.PlaceTemplate("UI/NormalChoiceBoxSafeFrame", holder.Node);
        Assert.Same(holder.Node, placed.Parent);
        Assert.Equal(holder.CanvasRect, placed.Require<RectTransform>().CanvasRect);
    }
}
