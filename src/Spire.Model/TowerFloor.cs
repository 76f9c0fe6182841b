namespace Spire.Model;

/// <summary>One floor: its label, its walls in the order of the floor's wall rows, and its objects by id.</summary>
public sealed class TowerFloor
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public List<Spire.Engine.Int2> Walls { get; } = [];
    public List<TowerObject> Objects { get; } = [];
}
