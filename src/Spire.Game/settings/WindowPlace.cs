namespace Spire.Game;

/// <summary>A window's top-left corner and client size on the desktop, in screen pixels.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height);
