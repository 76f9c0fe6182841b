using Raylib_cs;
using Spire.Desktop;
using Spire.Engine;

namespace Spire.Tests.Desktop;

/// <summary>What the window forwards of a gamepad: the stick as the d-pad direction it leans to, and every button the game reads.</summary>
public class GamepadInputTests
{
    [Theory]
    // at rest, and leaning too little
    [InlineData(0f, 0f, null, null)]
    [InlineData(0.4f, -0.3f, null, null)]
    // pushed: the stronger axis picks the one direction (y grows downwards)
    [InlineData(0.9f, 0.2f, null, Key.PadRight)]
    [InlineData(-0.7f, 0.6f, null, Key.PadLeft)]
    [InlineData(0.1f, -0.8f, null, Key.PadUp)]
    [InlineData(0.3f, 0.6f, null, Key.PadDown)]
    // held until it comes back under the let-go line, even as it drifts towards another axis
    [InlineData(0.35f, 0f, Key.PadRight, Key.PadRight)]
    [InlineData(0.35f, 0.45f, Key.PadRight, Key.PadRight)]
    [InlineData(0.25f, 0f, Key.PadRight, null)]
    // a direction let go for the other way is that way at once
    [InlineData(-0.8f, 0f, Key.PadRight, Key.PadLeft)]
    [InlineData(0.1f, 0.9f, Key.PadRight, Key.PadDown)]
    public void TheStickStandsForOneDirectionAtATime(float x, float y, Key? was, Key? expected) =>
        Assert.Equal(expected, GamepadInput.StickDirection(x, y, was));

    [Fact]
    public void EveryPadButtonTheGameReadsIsForwardedFromOneButton()
    {
        var pad = Enum.GetValues<Key>().Where(k => k.ToString().StartsWith("Pad", StringComparison.Ordinal)).ToHashSet();
        Assert.Equal(pad, GamepadInput.Buttons.Select(b => b.Key).ToHashSet());
        Assert.Equal(GamepadInput.Buttons.Length, GamepadInput.Buttons.Select(b => b.Button).Distinct().Count());
        // the face buttons by their place on the pad: A below, B right, X left, Y above
        Assert.Contains((GamepadButton.RightFaceDown, Key.PadA), GamepadInput.Buttons);
        Assert.Contains((GamepadButton.RightFaceRight, Key.PadB), GamepadInput.Buttons);
    }
}
