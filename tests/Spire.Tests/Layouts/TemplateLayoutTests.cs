/*
 * Pins the child positions and component types of the UI layout files, which are reached by index
 * and not by name. Each test loads a layout through LayoutProbe, follows a path with Child, which
 * fails naming the missing step, and checks the node with Requires. Moving, adding or removing a
 * child in one of these layouts therefore shows up here.
 */
using Spire.Game;
using static Spire.Tests.Layouts.LayoutProbe;

namespace Spire.Tests.Layouts;

public class TemplateLayoutTests
{
    [Fact]
    public void ManualPanelHoldsItsRowsInChildOne()
    {
        var panel = Load("UI/MonsterInfo");
        // Child 1 has to exist as well as be empty, since Child fails on a missing index.
        Assert.Empty(Child(panel, 1).Children);
    }

    [Fact]
    public void ManualRowHasAPictureFiveTextsTheCriticalColumnAndItsNameLine()
    {
        var row = Load("UI/SingleMonsterInfo");
        // 0 picture, 1-5 the game's numbers, 6 the critical column, 7 the name, 8 the special
        Assert.Equal(9, row.Children.Count);
        Requires(Child(row, 0), "Image");
        for (var i = 1; i <= 8; i++)
        {
            Requires(Child(row, i), "Text");
        }
    }

    [Fact]
    public void GoodsListHasSevenEntriesWithTheirParts()
    {
        var goods = Load("UI/ShopUIContent");
        Assert.Equal(7, goods.Children.Count);
        foreach (var entry in goods.Children)
        {
            // Paths below start at this button, not at the entry: (0, 1) is the second child of
            // the button's first child.
            var button = Child(entry, 0);
            Requires(button, "Image", "Button");
            Requires(Child(button, 0, 1), "Text");
            Requires(Child(button, 1, 0), "Image");
            Requires(Child(button, 2, 0), "Text");
            Requires(Child(button, 2, 1), "Text");
        }
    }

    [Fact]
    public void MenuBarHasSevenButtonsForSevenPages()
    {
        var bar = Load("UI/ConfigBtns");
        var pages = Load("UI/ConfigUIs");
        // The two layouts are separate files, so their counts are pinned together: a page added to
        // one needs its button in the other.
        Assert.Equal(7, bar.Children.Count);
        Assert.Equal(7, pages.Children.Count);
        // the load page lists the ten slots as the save page does
        Assert.Equal(10, Child(pages, UI.LoadPageIndex, 1).Children.Count);
        // the statistics page: title, header, the labels and the two columns of numbers, and the footer
        Assert.All(Enumerable.Range(1, 5), i => Requires(Child(pages, 5, i), "Text"));
        foreach (var b in bar.Children)
        {
            Requires(b, "Image", "Button");
        }
    }

    [Fact]
    public void SavePageListsTenSlotsWithLabels()
    {
        // Path 0, 1 is the first page's second child, the list that holds the slots.
        var slots = Child(Load("UI/ConfigUIs"), 0, 1);
        Assert.Equal(10, slots.Children.Count);
        foreach (var s in slots.Children)
        {
            Requires(s, "Image", "Button");
            Requires(Child(s, 0), "Text");
        }
    }

    [Fact]
    public void SettingsPageHasTheTwoSwitchButtons()
    {
        var pages = Load("UI/ConfigUIs");
        // Both switches sit under the same node, at positions 1 and 2; position 0 is not checked.
        Requires(Child(pages, 1, 1, 1), "Image", "Button");
        Requires(Child(pages, 1, 1, 2), "Image", "Button");
    }

    [Fact]
    public void QuestionPageStartsEmptySoItsTemplateIsPlacedOnce()
    {
        Assert.Empty(Child(Load("UI/ConfigUIs"), 3).Children);
    }

    [Fact]
    public void QuestionHasATextAndTwoButtons()
    {
        var q = Load("UI/NormalChoiceBoxSafeFrame");
        // Paths come from LayoutPaths, so a change there is tested against this layout too.
        Requires(Child(q, LayoutPaths.QuestionText), "Text");
        Requires(Child(q, LayoutPaths.QuestionYes), "Image", "Button");
        Requires(Child(q, LayoutPaths.QuestionNo), "Image", "Button");
    }
}
