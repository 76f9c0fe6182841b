namespace Spire.Model;

/// <summary>One floor: its label, standard walls and objects.</summary>
public sealed class TowerFloor
{
    public int Id { get; init; }
    public string Name { get; set; } = "";
    public List<Spire.Engine.Int2> Walls { get; } = [];
    public List<TowerObject> Objects { get; } = [];
    public required string Where { get; init; }
}
