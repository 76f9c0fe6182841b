using Spire.Desktop;
using Spire.Game;

namespace Spire.Tests.Desktop;

public class WindowFitTests
{
    private static readonly WindowFit.Area Laptop = new(0, 0, 1366, 768);

    [Theory]
    // a small laptop screen: scaled down to the height left under the title bar, centred
    [InlineData(1366, 768, 409, 728)]
    // a panel of 32 px taken off the work area
    [InlineData(1366, 736, 391, 696)]
    // room enough: the canvas at its own size, never larger
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(2560, 1440, 540, 960)]
    public void TheFirstWindowFitsTheWorkAreaWithItsProportions(int w, int h, int expectW, int expectH)
    {
        var area = new WindowFit.Area(0, 0, w, h);
        var place = WindowFit.Place(area, [area], null);
        Assert.Equal((expectW, expectH), (place.Width, place.Height));
        Assert.True(place.Y >= WindowFit.Decoration && place.Y + place.Height <= h, $"{place}");
        Assert.Equal((w - place.Width) / 2, place.X);
    }

    [Theory]
    // a size that fits is kept as asked
    [InlineData(405, 720, 405, 720)]
    // too large: scaled down with its proportions to the room under the title bar
    [InlineData(99999, 99999, 728, 728)]
    [InlineData(3000, 600, 1366, 273)]
    [InlineData(540, 5000, 78, 728)]
    public void AWindowSizeAskedForIsKeptWithinTheWorkArea(int w, int h, int expectW, int expectH) =>
        Assert.Equal((expectW, expectH), WindowFit.Asked(Laptop, (w, h)));

    [Fact]
    public void WithoutAWorkAreaAnAskedSizeStaysWithinWhatAWindowCanBe()
    {
        var (w, h) = WindowFit.Asked(null, (99999, 99999));
        Assert.True(w <= WindowFit.LargestWindow && h <= WindowFit.LargestWindow, $"{w}x{h}");
        Assert.Equal(w, h);
    }

    [Theory]
    // the display's scale sizes the window: the canvas at 125%, 150%, 200% of its pixels where it fits
    [InlineData(1.25f, 1920, 1440, 675, 1200)]
    [InlineData(1.5f, 2560, 1600, 810, 1440)]
    [InlineData(2f, 3840, 2160, 1080, 1920)]
    // where it does not, as large as the work area allows under a title bar of the same scale
    [InlineData(1.5f, 1920, 1200, 641, 1140)]
    [InlineData(2f, 2560, 1440, 765, 1360)]
    public void TheFirstWindowIsSizedForTheDisplaysScale(float scale, int w, int h, int expectW, int expectH)
    {
        var area = new WindowFit.Area(0, 0, w, h);
        var place = WindowFit.Place(area, [area], null, scale);
        Assert.Equal((expectW, expectH, scale), (place.Width, place.Height, place.Scale));
        Assert.True(place.Y >= WindowFit.Decoration * scale && place.Y + place.Height <= h, $"{place}");
    }

    [Theory]
    // the system's own scale where it scales windows itself (macOS); a scale out of reason is held to 1–4
    [InlineData(2f, true, 1f)]
    [InlineData(2f, false, 2f)]
    [InlineData(0.75f, false, 1f)]
    [InlineData(9f, false, 4f)]
    [InlineData(float.NaN, false, 1f)]
    public void TheDisplaysScaleAsTheWindowIsSized(float content, bool system, float expected) =>
        Assert.Equal(expected, WindowFit.WindowScale(content, system));

    [Fact]
    public void APlaceKeptAtOneScaleOpensAtTheSameLookAtAnother()
    {
        var big = new WindowFit.Area(0, 0, 3840, 2160);
        var place = WindowFit.Place(big, [big], new WindowPlace(100, 60, 405, 720, 1), 2);
        Assert.Equal(new WindowPlace(100, 60, 810, 1440, 2), place);
    }

    [Fact]
    public void ASavedPlaceOnAScreenIsKept()
    {
        var saved = new WindowPlace(100, 60, 300, 533);
        Assert.Equal(saved, WindowFit.Place(Laptop, [Laptop], saved));
    }

    [Fact]
    public void ASavedPlaceOnAScreenNoLongerThereIsFittedAgain()
    {
        // saved on a second monitor to the right, which is gone now
        var saved = new WindowPlace(2000, 100, 540, 960);
        Assert.Equal(WindowFit.Place(Laptop, [Laptop], null), WindowFit.Place(Laptop, [Laptop], saved));
    }

    [Fact]
    public void ASavedSizeLargerThanTheScreenIsCutToIt()
    {
        var place = WindowFit.Place(Laptop, [Laptop], new WindowPlace(10, 40, 540, 960));
        Assert.Equal((10, 40, 540, 728), (place.X, place.Y, place.Width, place.Height));
    }
}
