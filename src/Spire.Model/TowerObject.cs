using Spire.Engine;

namespace Spire.Model;

/// <summary>A map object as its row holds it: where it stands, its kind, its story and the stories that switch it.</summary>
public sealed class TowerObject
{
    public int Id { get; init; }
    public int Floor { get; init; }
    public Int2 Pos { get; init; }
    public int Kind { get; init; }
    public int Mini { get; init; }
    public int Width { get; init; } = 1;
    public int Height { get; init; } = 1;
    public int Story { get; init; }
    public int SwitchOn { get; init; }
    public int SwitchOff { get; init; }
}
