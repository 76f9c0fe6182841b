/*
 * Opens the title and game screens in their various states and expects TextFit.Overflows to report
 * nothing in each. TextFit looks only at active nodes, so every panel and page has to be on show
 * when it is measured. The tests therefore open, measure and close one state after another, and
 * put in long texts or large numbers where the ordinary content would be too short to prove
 * anything. The last test shows that the check can fail.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

public class TextFitTests
{
    private static Node TitleRoot => Stage.TitleScreen().Node;

    [Fact]
    public void TitleTextsFitOnEveryPanelAndPage()
    {
        using var s = Stage.Title();
        Assert.Empty(TextFit.Overflows());
        for (var n = 1; n < 4; n++)
        {
            s.Host.TapUi(TitleRoot.Descend(0, 2, n));
            if (n == 1)
            {
                // State 3 with two-digit date and time parts gives the long label, prefix
                // included. The panel is then closed and opened again so that its labels are built
                // from the changed rows.
                for (var k = 1; k <= SaveSlots.SlotCount; k++)
                {
                    Dict.SetInt(Dict.SqlDBName, "z_save_base_info", "value", k, 3);
                    Dict.SetInt(Dict.SqlDBName, "z_save_base_info", "year", k, 2026);
                    Dict.SetInt(Dict.SqlDBName, "z_save_base_info", "month", k, 12);
                    Dict.SetInt(Dict.SqlDBName, "z_save_base_info", "day", k, 23);
                    Dict.SetInt(Dict.SqlDBName, "z_save_base_info", "hour", k, 23);
                    Dict.SetInt(Dict.SqlDBName, "z_save_base_info", "minute", k, 59);
                    Dict.SetInt(Dict.SqlDBName, "z_save_base_info", "second", k, 59);
                }
                s.Host.Tap(new Vec2(270, 940));
                s.Host.RunFrames(1);
                s.Host.TapUi(TitleRoot.Descend(0, 2, n));
            }
            Assert.Empty(TextFit.Overflows());
            // Runs only for the third button: two forward taps measure the second and third
            // introduction pages, the first having been measured above.
            for (var page = 0; page < 2 && n == 3; page++)
            {
                s.Host.TapUi(Stage.TitleScreen()._introBtns[1]);
                Assert.Empty(TextFit.Overflows());
            }
            s.Host.Tap(new Vec2(270, 940));
            s.Host.RunFrames(1);
        }
    }

    [Fact]
    public void HudTextsFitLargeNumbers()
    {
        using var s = Stage.Game();
        int[] large = [10, 999999, 99999, 99999, 999999, 999999, 999, 9999, 9999, 999, 999, 999];
        for (var i = 0; i < 12; i++)
        {
            // DoChange takes a difference, so the current value is subtracted: an attribute at 10
            // with a target of 999 is changed by 989.
            Stage.GM.DoChange(i, large[i] - SaveHeroInfo.Attributes[i]);
        }
        Stage.UI.FloorText.Value = "F68";
        Assert.Empty(TextFit.Overflows());
    }

    [Fact]
    public void BoxTextsFitTheirBoxes()
    {
        using var s = Stage.Game();
        Stage.GM.DoMessage(string.Concat(Enumerable.Repeat("勇者走到怪物旁边与之战斗，", 8)));
        Assert.Empty(TextFit.Overflows());
        Stage.GM.CloseUIBox();
        Stage.GM.DoHeroSelect(1);
        // Each option is switched on whether or not this choice uses it, since hidden texts are
        // not measured.
        foreach (var option in Stage.UI.SelectsPart.Children)
        {
            option.SetActive(true);
            option.GetChild(0).Require<Text>().Value = "花一百金币换取十点攻击力";
        }
        Assert.Empty(TextFit.Overflows());
        Stage.GM.CloseUIBox();
        s.Host.TapUi("ShopBtn");
        Assert.Empty(TextFit.Overflows());
        s.Host.Tap(new Vec2(270, 20));
        s.Host.RunFrames(1);
        for (var page = 0; page < 4; page++)
        {
            s.Host.TapUi("ConfigBtn");
            Assert.Empty(TextFit.Overflows());
            s.Host.TapUi(Stage.UI.ConfigUIBox.Descend(0, 0, 0, page));
            Assert.Empty(TextFit.Overflows());
            s.Host.Tap(new Vec2(270, 20));
            s.Host.RunFrames(1);
        }
    }

    [Fact]
    public void AnOverlongLabelIsReported()
    {
        using var s = Stage.Game();
        // Thirteen half-width characters need about 7.3 times the font size in width, which is
        // more than the floor label offers.
        Stage.UI.FloorText.Value = "F123456789012";
        Assert.Contains(TextFit.Overflows(), o => o.Contains("Floor", StringComparison.Ordinal));
    }
}
