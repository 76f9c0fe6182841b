using Spire.Desktop;

namespace Spire.Tests.Desktop;

public class ScalePlanTests
{
    [Theory]
    // window → how the canvas reaches it, the whole factor used, and the size the frame is drawn at
    [InlineData(540, 960, "Whole", 1, 540, 960)]
    [InlineData(1080, 1920, "Whole", 2, 540, 960)]
    [InlineData(1920, 1080, "SharpUp", 2, 540, 960)] // 1.125: blown up twice, then smoothed down
    [InlineData(1400, 2000, "SharpUp", 3, 540, 960)] // 2.08
    [InlineData(405, 720, "Native", 1, 405, 720)] // 0.75: drawn at the window's own size
    [InlineData(270, 480, "Native", 1, 270, 480)]
    public void PicksAPlanThatKeepsPixelsSharp(int w, int h, string mode, int factor, int drawW, int drawH)
    {
        var plan = ScalePlan.For(Letterbox.Fit(w, h).Scale);
        Assert.Equal(mode, plan.Mode.ToString());
        Assert.Equal(factor, plan.Factor);
        Assert.Equal((drawW, drawH), plan.DrawSize);
    }
}
