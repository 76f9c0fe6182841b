/*
 * Pins two decisions made when the window loses focus, how loud the sound is and how often a frame
 * is drawn, as plain input and output tables.
 */
using Spire.Desktop;
using Spire.Game;

namespace Spire.Tests.Desktop;

public class FocusPolicyTests
{
    /// <summary>
    /// Focus outranks the choice: Mute still gives full loudness while the window is focused.
    /// </summary>
    [Theory]
    [InlineData(true, UnfocusedMusic.Mute, 1f)]
    [InlineData(false, UnfocusedMusic.Mute, 0f)]
    [InlineData(false, UnfocusedMusic.Lower, 0.25f)]
    [InlineData(false, UnfocusedMusic.Keep, 1f)]
    public void BehindOtherWindowsTheSoundIsAsThePlayerChose(bool focused, UnfocusedMusic choice, float loudness) =>
        Assert.Equal(loudness, FocusPolicy.Loudness(focused, choice));

    [Theory]
    [InlineData(true, false, 60)]
    [InlineData(false, false, 10)]
    // a scripted or captured run keeps its pace wherever its window is
    [InlineData(false, true, 60)]
    public void BehindOtherWindowsTheGameIsDrawnRarely(bool focused, bool fixedTime, int fps) =>
        Assert.Equal(fps, FocusPolicy.Fps(focused, fixedTime));
}
