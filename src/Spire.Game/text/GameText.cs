namespace Spire.Game;

/// <summary>One text of the code or the layouts in both languages. A prefix text translates the start of a longer one.</summary>
public sealed record GameText(string Key, string Zh, string En, bool IsPrefix);
