/*
 * Pins the structure of the Screens/Game layout: which tagged nodes exist, which components they
 * carry and how the boxes under RootUI are nested. The tree is loaded once and only read;
 * LayoutProbe finds a node by tag and then follows child indices from it. Those indices are
 * positions, so inserting or reordering siblings in the layout can break a test even when no node
 * is removed.
 */
using Spire.Engine;
using static Spire.Tests.Layouts.LayoutProbe;

namespace Spire.Tests.Layouts;

public class GameLayoutTests
{
    private static readonly LayoutNode Game = Load("Screens/Game");

    [Fact]
    public void ControllerNodeCarriesTheControllerAndTheCamera()
    {
        var gm = Tagged(Game, "GameManager");
        Requires(gm, "GameManager", "Camera");
        Assert.Equal(new Vec3(5, 4.71f, -2), gm.Position);
    }

    [Fact]
    public void EveryAttributeTextAndTheFloorLabelAreTexts()
    {
        // The tags run from V0 to V11; a gap fails in Tagged with the missing tag's name.
        for (var i = 0; i < 12; i++)
        {
            Requires(Tagged(Game, "V" + i), "Text");
        }
        Requires(Tagged(Game, "F"), "Text");
        Requires(Tagged(Game, "HpChangeNum"), "Text");
    }

    [Theory]
    [InlineData("EP0")]
    [InlineData("EP1")]
    [InlineData("ShopBtn")]
    [InlineData("ConfigBtn")]
    public void HudButtonsHaveAnImageAndAButton(string tag) => Requires(Tagged(Game, tag), "Image", "Button");

    [Fact]
    public void PropBarHasSixteenTappableButtons()
    {
        var bar = Tagged(Game, "ItemBtns");
        Assert.Equal(16, bar.Children.Count);
        foreach (var b in bar.Children)
        {
            Requires(b, "Image", "Button");
        }
    }

    [Fact]
    public void RootHoldsFourHiddenFullScreenBoxes()
    {
        var root = Tagged(Game, "RootUI");
        // The count is exact because the boxes are addressed by index: 0 is the basic box, 2 the
        // shop and 3 the menu in the tests below.
        Assert.Equal(4, root.Children.Count);
        foreach (var box in root.Children)
        {
            Requires(box, "Image", "Button");
            Assert.False(box.Active, $"{box.Name} is shown at start");
        }
    }

    [Fact]
    public void BasicBoxHasMessageAndFourOptionButtonsWithLabels()
    {
        var basic = Child(Tagged(Game, "RootUI"), 0);
        var message = Child(basic, 0, 0);
        Requires(Child(message, 0), "Text");
        var selects = Child(basic, 0, 1);
        // More than four options are accepted, but each one present needs a button and a label as
        // its first child.
        Assert.True(selects.Children.Count >= 4);
        foreach (var option in selects.Children)
        {
            Requires(option, "Image", "Button");
            Requires(Child(option, 0), "Text");
        }
    }

    [Fact]
    public void ShopAndMenuBoxesHaveTheirHolders()
    {
        var root = Tagged(Game, "RootUI");
        // Must be empty in the layout: the route player taps goods at 1, 1, 0, n, 0 of the shop
        // box, and a child left here would take up an index.
        Assert.Empty(Child(root, 2, 1, 1).Children);
        Requires(Child(root, 2, 1, 2, 0), "Image", "Button");
        Assert.Empty(Child(root, 3, 0, 0).Children);
        Assert.Empty(Child(root, 3, 0, 1).Children);
        Assert.NotNull(Child(root, 1, 0));
    }
}
