using Spire.Engine;

namespace Spire.Tests.ScreenTests;

/// <summary>A tap inside an open title panel (not on one of its controls) leaves the panel open; the backdrop around it closes it.</summary>
public class TitlePanelTapTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void PanelsCloseOnlyFromTheBackdrop(int button)
    {
        using var s = Stage.Title();
        var title = Stage.TitleScreen();
        s.Host.TapUi(title.Node.Descend(0, 2, button));
        var panel = title.UIRoot.Descend(0, button);
        var frame = panel.GetChild(0).Require<RectTransform>().CanvasRect;

        s.Host.Tap(new Vec2(frame.X + 12, frame.Y + 12));
        s.Host.RunFrames(1);
        Assert.True(title.UIRoot.ActiveSelf);
        Assert.True(panel.ActiveSelf);

        s.Host.Tap(new Vec2(4, 4));
        s.Host.RunFrames(1);
        Assert.False(title.UIRoot.ActiveSelf);
    }
}
