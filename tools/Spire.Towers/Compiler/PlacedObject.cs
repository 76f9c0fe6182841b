namespace Spire.Content.Compiler;

/// <summary>A map object of a floor after its kind is known and before its id is given.</summary>
internal sealed class PlacedObject(int floor, int x, int y, ObjectEntry entry, SourcePos pos)
{
    public int Floor { get; } = floor;

    public int X { get; } = x;

    public int Y { get; } = y;

    public ObjectEntry Entry { get; } = entry;

    /// <summary>The grid row or objects line that placed it.</summary>
    public SourcePos Pos { get; } = pos;

    public int W { get; set; } = 1;

    public int H { get; set; } = 1;

    public long Type { get; set; }

    public string KindName { get; set; } = "";

    public long Mini { get; set; }

    public string Name { get; set; } = "";

    public bool DefaultName { get; set; }

    public int Id { get; set; }

    public bool IsStairs => Spire.Model.Rules.ObjKinds.Stairs.Contains((int)Type);
}
