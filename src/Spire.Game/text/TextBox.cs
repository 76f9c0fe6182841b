namespace Spire.Game;

/// <summary>A text element's box on the canvas and the size its layout gives the text.</summary>
public sealed record TextBox(string Name, float Width, float Height, float Size);
