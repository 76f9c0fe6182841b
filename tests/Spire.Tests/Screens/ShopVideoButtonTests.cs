using Spire.Game;

namespace Spire.Tests.ScreenTests;

/// <summary>The shop offers its video only where a video can be played.</summary>
public class ShopVideoButtonTests
{
    [Fact]
    public void WithoutAnAdvertisingServiceTheVideoButtonIsHidden()
    {
        using var s = Stage.Game();
        s.Host.TapUi(Stage.UI.ShopBtn);
        Assert.True(Stage.UI.ShopUIBox.ActiveSelf);
        Assert.False(Stage.UI.IAPBtn!.ActiveSelf);
        Assert.False(AdsManager.Instance.IsReadyRewardedVideo());
    }
}
