using Spire.Engine;

namespace Spire.Model;

/// <summary>A scripted move: the trigger cell, where the hero is carried and the story after.</summary>
public sealed record MoveRow(int Id, int Floor, Int2 Trigger, Int2 Start, Int2 End, int Story);
