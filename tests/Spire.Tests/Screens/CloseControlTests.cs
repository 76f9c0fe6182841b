/*
 * Opens panels by tapping, finds the control named Close among a panel's direct children, checks
 * its label and taps it. The title's panels are tried on a title stage; the shop, the menu, the
 * manual and the dialogue on a game stage. A menu page needs two taps, since its control first
 * leads back to the bar and then closes the menu.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

/// <summary>
/// Every panel shows a "关闭" control that closes it, so no panel depends on knowing to tap beside it; a menu
/// page opened from the menu's bar shows "返回" and goes back to the bar.
/// </summary>
public class CloseControlTests
{
    /// <summary>
    /// Takes the last direct child of that name and throws if there is none, so a panel without the
    /// control fails here.
    /// </summary>
    private static Node CloseOf(Node panel) => panel.Children.Last(c => c.Name == "Close");

    [Theory]
    [InlineData(1)] // load
    [InlineData(2)] // settings
    [InlineData(3)] // help, on its last page
    public void TitlePanelsCloseByTheirControl(int n)
    {
        using var s = Stage.Title();
        var title = Stage.TitleScreen().Node;
        // The button and its panel share the index n under two different branches of the title's
        // tree.
        s.Host.TapUi(title.Descend(0, 2, n));
        var panel = title.Descend(1, 0, n);
        Assert.True(panel.ActiveInHierarchy);
        if (n == 3)
        {
            s.Host.TapUi(Stage.TitleScreen()._introBtns[1]);
            s.Host.TapUi(Stage.TitleScreen()._introBtns[1]);
        }
        var close = CloseOf(panel);
        Assert.True(close.ActiveInHierarchy);
        Assert.Equal(CloseControl.Label, close.GetChild(0).Require<Text>().Value);
        s.Host.TapUi(close);
        Assert.False(panel.ActiveInHierarchy);
    }

    [Fact]
    public void TheManualTheShopAndEveryMenuPageCloseByTheirControl()
    {
        using var s = Stage.Game();
        var ui = Stage.UI;
        // The third case opens the menu and then one of its pages; its flag asks for the extra
        // step back.
        foreach (var (open, box, page) in new (Action, Node, bool)[]
        {
            (() => s.Host.TapUi("ShopBtn"), ui.ShopUIBox, false),
            (() => s.Host.TapUi("ConfigBtn"), ui.ConfigUIBox, false),
            (() => { s.Host.TapUi("ConfigBtn"); s.Host.TapUi(ui.ConfigUIBox.Descend(0, 0, 0, 2)); }, ui.ConfigUIBox, true),
        })
        {
            open();
            Assert.True(box.ActiveSelf);
            if (page)
            {
                Assert.Equal(CloseControl.BackLabel, CloseOf(box).GetChild(0).Require<Text>().Value);
                s.Host.TapUi(CloseOf(box));
                Assert.True(ui.ConfigUIBox.Descend(LayoutPaths.MenuBar).ActiveSelf);
            }
            // For a page this runs after the step back, so the same box must now show the closing
            // label.
            Assert.Equal(CloseControl.Label, CloseOf(box).GetChild(0).Require<Text>().Value);
            s.Host.TapUi(CloseOf(box));
            Assert.True(ui.IsAllUIClosed());
            // Closing must also leave the clock at normal speed before the next box is opened.
            Assert.Equal(1, Clock.TimeScale);
        }
        SaveHeroInfo.Props[Prop.Manual] = Prop.HeldValue;
        SaveHeroInfo.RefreshUI();
        s.Host.TapUi(ui.ItemBtns[Prop.Manual]);
        s.Host.RunUntil(() => ui.ItemUIBox.ActiveSelf, 1, "the manual");
        s.Host.TapUi(CloseOf(ui.ItemUIBox));
        Assert.True(ui.IsAllUIClosed());
    }

    [Fact]
    public void AQuestionShowsTheControlAndAStoryPageDoesNot()
    {
        using var s = Stage.Game();
        var ui = Stage.UI;
        Stage.GM.DoMessage("第一句。");
        Assert.False(ui.Dialogue.Close.ActiveSelf);
        // Clears the story page first, so the control seen next belongs to the question.
        Stage.GM.CloseUIBox();
        Stage.GM.DoHeroSelect(1);
        Assert.True(ui.Dialogue.Close.ActiveInHierarchy);
        s.Host.TapUi(ui.Dialogue.Close);
        Assert.True(ui.IsAllUIClosed());
    }
}
