/*
 * Drives FramePacing with made-up times instead of a clock, so each result is exact. Changed and
 * LaidOut report something new, Draws asks whether to draw at a given time, and Drawn records that
 * it happened. DrawnFrames plays that cycle as a window loop would and returns the numbers of the
 * frames drawn.
 */
using Spire.Desktop;

namespace Spire.Tests.Desktop;

/// <summary>The window draws a change at once when focused, a few times a second when not, a still picture seldom, a new layout at once.</summary>
public sealed class FramePacingTests
{
    private const double Step = 1.0 / 60;

    [Fact]
    public void TheFirstFrameDrawsAndAStillPictureIsNotDrawnAgainWithinASecond()
    {
        var pacing = new FramePacing();
        Assert.True(pacing.Draws(0, focused: true, minimised: false, captured: false));
        pacing.Drawn(0);

        // Frames 1 to 59 end at 59/60 s, just short of the second after which a still picture is
        // redrawn.
        var drawn = DrawnFrames(pacing, from: 1, frames: 59, focused: true, change: _ => false);

        Assert.Empty(drawn);
        // a second on, it is drawn once again all the same
        Assert.True(pacing.Draws(60 * Step, focused: true, minimised: false, captured: false));
    }

    [Theory]
    [InlineData(true, false, 60)]
    [InlineData(false, false, FocusPolicy.BackgroundFps)]
    [InlineData(false, true, 60)]
    public void AChangeInEveryFrameIsDrawnEveryFrameFocusedAndAtTheBackgroundRateNot(bool focused, bool captured, int expected)
    {
        var pacing = new FramePacing();
        pacing.Drawn(0);

        var drawn = DrawnFrames(pacing, from: 1, frames: 60, focused, change: _ => true, captured);

        Assert.Equal(expected, drawn.Count);
    }

    [Fact]
    public void AChangeSeenUnfocusedIsDrawnLaterEvenWhenNothingChangesAfterIt()
    {
        var pacing = new FramePacing();
        pacing.Drawn(0);

        // one change, three frames after the last drawn one; nothing after it
        var drawn = DrawnFrames(pacing, from: 1, frames: 30, focused: false, change: f => f == 3);

        // Counted from the draw at frame 0, the next unfocused draw is due after 60 /
        // BackgroundFps frames, which is frame 6 at ten a second. The change at frame 3 waits
        // until then, and the still frames after it draw nothing.
        Assert.Equal([60 / FocusPolicy.BackgroundFps], drawn);
    }

    [Fact]
    public void ANewLayoutIsDrawnAndTheSameOneAgainIsNot()
    {
        var pacing = new FramePacing();
        var layout = new WindowLayout();
        pacing.LaidOut(layout.Upright(540, 960));
        // Drawing settles the first layout, so what Undrawn says below comes only from the later
        // LaidOut calls.
        pacing.Drawn(0);

        pacing.LaidOut(layout.Upright(540, 960));
        Assert.False(pacing.Undrawn);
        pacing.LaidOut(layout.Upright(1080, 1920));
        Assert.True(pacing.Undrawn);
    }

    [Fact]
    public void AMinimisedWindowDrawsNothing()
    {
        var pacing = new FramePacing();
        pacing.Changed();
        // Minimised outranks focus, capture and a waiting change; the change stays pending for
        // when the window returns.
        Assert.False(pacing.Draws(5, focused: true, minimised: true, captured: true));
        Assert.True(pacing.Undrawn);
    }

    private static List<int> DrawnFrames(FramePacing pacing, int from, int frames, bool focused, Func<int, bool> change, bool captured = false)
    {
        var drawn = new List<int>();
        for (var f = from; f < from + frames; f++)
        {
            if (change(f))
            {
                // The change is reported before Draws is asked, so it can be drawn in the same
                // frame.
                pacing.Changed();
            }
            if (pacing.Draws(f * Step, focused, minimised: false, captured))
            {
                pacing.Drawn(f * Step);
                drawn.Add(f);
            }
        }
        return drawn;
    }
}
