/*
 * Pins the structure of the Screens/Title layout and of the separate quit question. Under the
 * title root, child 0 holds the background and the main buttons, and child 1 is the hidden overlay
 * that holds the panels. Most nodes are reached by literal child indices through LayoutProbe, the
 * others by the game's own LayoutPaths constants.
 */
using Spire.Game;
using static Spire.Tests.Layouts.LayoutProbe;

namespace Spire.Tests.Layouts;

public class TitleLayoutTests
{
    /// <summary>
    /// Loaded once for the class; the tests only read it, so they can share the tree.
    /// </summary>
    private static readonly Spire.Engine.LayoutNode Title = Load("Screens/Title");

    [Fact]
    public void RootCarriesTheControllerAndTheBackground()
    {
        Requires(Title, "TitleManager");
        Requires(Child(Title, 0, 0), "Image");
    }

    [Fact]
    public void FourTitleButtonsMatchFourPanels()
    {
        var buttons = Child(Title, 0, 2);
        Assert.Equal(4, buttons.Children.Count);
        foreach (var b in buttons.Children)
        {
            Requires(b, "Image", "Button");
        }
        // The panels lie under the overlay, in its first child, and are compared with the buttons
        // by count alone.
        Assert.Equal(4, Child(Title, 1, 0).Children.Count);
    }

    [Fact]
    public void TheQuitButtonAndTheVersionTextStandBesideTheMainButtons()
    {
        Requires(Child(Title, LayoutPaths.TitleQuit), "Image", "Button");
        Requires(Child(Title, LayoutPaths.TitleVersion), "Text");
    }

    [Fact]
    public void TheQuitQuestionHasItsTextAndTwoButtons()
    {
        // The question is a layout of its own, loaded under the name GameManager holds, so a wrong
        // name fails here as well.
        var box = Load(GameManager.QuitConfirmLayout);
        Requires(box, "Image");
        Requires(Child(box, LayoutPaths.QuitConfirmText), "Text");
        Requires(Child(box, LayoutPaths.QuitConfirmQuit), "Image", "Button");
        Requires(Child(box, LayoutPaths.QuitConfirmStay), "Image", "Button");
    }

    [Fact]
    public void OverlayIsAHiddenButton()
    {
        var overlay = Child(Title, 1);
        Requires(overlay, "Image", "Button");
        // The panels are descendants of this node, so hiding it at the start hides them with it.
        Assert.False(overlay.Active);
    }

    [Fact]
    public void LoadPanelListsTenSlotsWithLabels()
    {
        // The path reads overlay, panel holder, panel 1, then the list inside that panel.
        var slots = Child(Title, 1, 0, 1, 1);
        Assert.Equal(10, slots.Children.Count);
        foreach (var s in slots.Children)
        {
            Requires(s, "Image", "Button");
            Requires(Child(s, 0), "Text");
        }
    }

    [Fact]
    public void SettingsPanelHasTheTwoSwitchButtons()
    {
        // The constant leads to the parent of the switches; the appended 1 and 2 select the two
        // buttons among its children.
        Requires(Child(Title, [.. LayoutPaths.TitleSoundSwitches, 1]), "Image", "Button");
        Requires(Child(Title, [.. LayoutPaths.TitleSoundSwitches, 2]), "Image", "Button");
    }

    [Fact]
    public void IntroductionHasThreePagesAndTwoPageButtons()
    {
        Assert.Equal(3, Child(Title, 1, 0, 3, 1, 0).Children.Count);
        Requires(Child(Title, 1, 0, 3, 1, 1), "Image", "Button");
        Requires(Child(Title, 1, 0, 3, 1, 2), "Image", "Button");
    }
}
