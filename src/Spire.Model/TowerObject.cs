/*
 * Carries an object from text to resolved ids. The init-only properties hold what the floor text
 * says, and the settable ones stay 0 until Tower fills them: Number sets Id from Pin or the next
 * free number, then ResolveObjects derives the rest from the text names.
 */
using Spire.Engine;

namespace Spire.Model;

/// <summary>A map object as the floor text places it.</summary>
public sealed class TowerObject
{
    public int Id { get; set; }
    public int Pin { get; init; }
    public required string Name { get; init; }
    public int Floor { get; init; }
    public Int2 Pos { get; init; }
    public int Kind { get; set; }
    public int Mini { get; set; }
    public int Width { get; init; } = 1;
    public int Height { get; init; } = 1;
    public string StoryName { get; init; } = "";
    public string SwitchOnName { get; init; } = "";
    public string SwitchOffName { get; init; } = "";
    public int Story { get; set; }
    public int SwitchOn { get; set; }
    public int SwitchOff { get; set; }
    public string StairsTo { get; init; } = "";
    public string Arrive { get; init; } = "";
    public required string Where { get; init; }
    public string KindText { get; init; } = "";
    public bool StartGone { get; init; }
    public string TypeText { get; init; } = "";
}
