/*
 * Counts how often the click, refuse and page sounds have played around a simulated tap or key
 * press. Each test brings the screen to the state it needs, takes a snapshot with Heard, acts,
 * runs a frame or two and compares the new counts with the snapshot.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

/// <summary>The interface's sounds: a tick for a button, a page for a page, two low notes for a no, never two at once.</summary>
public sealed class InterfaceSoundTests
{
    /// <summary>
    /// The counts only grow while a stage runs, so tests compare differences and not totals.
    /// Comparing the whole tuple also catches a second sound played along with the expected one.
    /// </summary>
    private static (int Click, int Refuse, int Page) Heard(Stage s) =>
        (s.Audio.Players[Sound.Click].PlayCount, s.Audio.Players[Sound.Refuse].PlayCount, s.Audio.Players[Sound.Page].PlayCount);

    [Fact]
    public void AButtonTicksByTapAndByKeyAndATapOnAPanelBesideItsButtonsIsSilent()
    {
        using var s = Stage.Game();
        var before = Heard(s);
        s.Host.TapUi("ConfigBtn");
        s.Host.RunFrames(1);
        Assert.Equal(before.Click + 1, Heard(s).Click);
        // the panel itself takes the tap, and does nothing: no sound
        var panel = Stage.UI.ConfigUIBox.GetChild(0).Require<RectTransform>().CanvasRect;
        s.Host.Tap(new Vec2(panel.X + 6, panel.Y + 6));
        s.Host.RunFrames(2);
        Assert.Equal(before.Click + 1, Heard(s).Click);
        // Closing by key brings the count to two above the start, one for opening and one for
        // closing; the tap on the panel added none.
        s.Host.Press(Key.Escape);
        s.Host.RunFrames(2);
        Assert.Equal(before.Click + 2, Heard(s).Click);
    }

    [Fact]
    public void BuyingWithTooLittleGoldSaysNoAndOnlyNo()
    {
        using var s = Stage.Game();
        s.Host.Press(Key.P);
        s.Host.RunFrames(1);
        // Taken after the shop has opened, so that a sound of the opening isn't counted against
        // the purchase.
        var before = Heard(s);
        s.Host.Press(Key.Enter);
        s.Host.RunFrames(2);
        Assert.Equal(GameTexts.NotEnoughGold, Stage.GM.Toasts.Current);
        Assert.Equal((before.Click, before.Refuse + 1, before.Page), Heard(s));
    }

    [Fact]
    public void TheIntroductionsPagesTurnWithThePagesSound()
    {
        using var s = Stage.Title();
        var title = Stage.TitleScreen();
        s.Host.TapUi(title.BtnRoot.GetChild(3));
        s.Host.RunFrames(1);
        // Taken once the introduction is open, for the button that opens it may sound too.
        var before = Heard(s);
        s.Host.TapUi(title._introBtns[1]);
        s.Host.RunFrames(1);
        Assert.Equal((before.Click, before.Refuse, before.Page + 1), Heard(s));
    }

    [Fact]
    public void ATapNoRouteReachesSaysNo()
    {
        using var s = Stage.Game();
        var before = Heard(s);
        // the potion behind the locked red door
        s.Host.TapCell(7, 6);
        s.Host.RunFrames(2);
        Assert.Equal(GameTexts.Unreachable, Stage.GM.Toasts.Current);
        Assert.Equal(before.Refuse + 1, Heard(s).Refuse);
    }
}
