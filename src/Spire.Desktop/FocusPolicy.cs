using Spire.Game;

namespace Spire.Desktop;

/// <summary>
/// What the window does while it is not the one in front: the game runs on as ever (nothing that matters
/// pauses), but it is drawn a few times a second instead of sixty, and the sound is lowered or muted as
/// the player chose (the settings page's row for it).
/// </summary>
internal static class FocusPolicy
{
    /// <summary>Frames drawn a second while the window is behind others.</summary>
    public const int BackgroundFps = 10;

    public const int FrontFps = 60;

    /// <summary>The loudness of everything while the window is behind others, as a share of its own.</summary>
    public static float Loudness(bool focused, UnfocusedMusic choice) => focused
        ? 1f
        : choice switch
        {
            UnfocusedMusic.Mute => 0f,
            UnfocusedMusic.Lower => 0.25f,
            _ => 1f,
        };

    /// <summary>Frames a second to draw: fewer behind other windows, except in a scripted or captured run, which runs flat out on its own clock.</summary>
    public static int Fps(bool focused, bool fixedTime) => focused || fixedTime ? FrontFps : BackgroundFps;
}
