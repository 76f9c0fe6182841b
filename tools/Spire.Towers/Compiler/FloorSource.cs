namespace Spire.Content.Compiler;

/// <summary>A floor file as written: grid rows (top row first), its legend and extra objects.</summary>
public sealed class FloorSource(int id, SourcePos pos)
{
    public int Id { get; } = id;

    public SourcePos Pos { get; } = pos;

    public string Name { get; set; } = "";

    /// <summary>The label's English, for a name with Chinese in it.</summary>
    public string NameEn { get; set; } = "";

    public SourcePos NameEnPos { get; set; }

    public List<(string Row, SourcePos Pos)> Grid { get; } = [];

    public SourcePos GridPos { get; set; }

    public Dictionary<char, ObjectEntry> Legend { get; } = [];

    public List<ObjectEntry> Objects { get; } = [];
}
