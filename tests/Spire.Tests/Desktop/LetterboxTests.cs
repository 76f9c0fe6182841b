using Spire.Desktop;

namespace Spire.Tests.Desktop;

public class LetterboxTests
{
    [Theory]
    // window w, h → canvas placed at x, y with scale
    [InlineData(540, 960, 0, 0, 1)]
    [InlineData(1080, 1920, 0, 0, 2)]
    [InlineData(1920, 1080, 656.25, 0, 1.125)] // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 1)] // taller: bars above and below
    public void KeepsTheAspectAndCentres(int w, int h, float x, float y, float scale)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(540 * scale, box.Width, 3);
        Assert.Equal(960 * scale, box.Height, 3);
    }

    [Theory]
    [InlineData(656.25f, 0f, 0f, 960f)] // top left of the picture
    [InlineData(960f, 540f, 270f, 480f)] // centre
    [InlineData(1263f, 1079f, 539.33f, 0.89f)] // near the bottom right
    public void WindowPointsBecomeCanvasPointsFromTheBottomLeft(float wx, float wy, float cx, float cy)
    {
        var p = Letterbox.Fit(1920, 1080).ToCanvas(wx, wy);
        Assert.NotNull(p);
        Assert.Equal(cx, p.Value.X, 1);
        Assert.Equal(cy, p.Value.Y, 1);
    }

    [Theory]
    [InlineData(10f, 500f)]
    [InlineData(1900f, 500f)]
    [InlineData(1263.75f, 10f)]
    public void ClicksOnTheBarsAreNotTaps(float wx, float wy) =>
        Assert.Null(Letterbox.Fit(1920, 1080).ToCanvas(wx, wy));

    [Fact]
    public void AMinimisedWindowStaysFinite()
    {
        var box = Letterbox.Fit(0, 0);
        Assert.True(float.IsFinite(box.X) && float.IsFinite(box.Scale) && box.Scale > 0);
    }
}
