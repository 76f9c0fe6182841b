using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

[Collection("GameState")]
public class HudTests
{
    [Fact]
    public void GameScreenShowsTheHeroOnTheHud()
    {
        using var s = Stage.Game();
        var ui = Stage.UI;
        Assert.Equal(12, ui.AttrsValue.Count);
        for (var i = 0; i < 12; i++)
        {
            Assert.Equal(SaveHeroInfo.Attributes[i].ToString(System.Globalization.CultureInfo.InvariantCulture), HeadlessHost.TextOf("V" + i));
        }
        Assert.StartsWith("F", HeadlessHost.TextOf("F"));
        Assert.True(ui.IsAllUIClosed());
    }
}
