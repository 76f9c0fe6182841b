namespace Spire.Game;

/// <summary>
/// A window's top-left corner and client size on the desktop, in screen pixels, with the display's
/// scale it was sized at (1 for a place kept before the game knew the scale), so a window kept on
/// one screen opens at the same look on a screen of another scale.
/// </summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height, float Scale = 1);
