namespace Spire.Model;

/// <summary>One story row: its words, the choice and change that follow, the next row.</summary>
public sealed record StoryRow(string Words, int Select, int Change, int Next);
