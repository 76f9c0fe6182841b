namespace Spire.Model;

/// <summary>A character: the story told and the choice offered when it is touched.</summary>
public sealed record NpcRow(int Story, int Select);
