namespace Spire.Game;

/// <summary>What the music does while the game's window is not the one in front.</summary>
public enum UnfocusedMusic
{
    /// <summary>Silent until the window is back in front.</summary>
    Mute,

    /// <summary>At a quarter of its loudness.</summary>
    Lower,

    /// <summary>As loud as ever.</summary>
    Keep,
}
