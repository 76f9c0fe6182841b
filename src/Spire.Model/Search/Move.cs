namespace Spire.Model.Search;

/// <summary>One player step in the walkthrough's lines, with the cell it taps and why.</summary>
public readonly record struct Move(string[] Lines, int X, int Y, string Reason, bool Exit);
