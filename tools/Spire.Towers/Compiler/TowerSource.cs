namespace Spire.Content.Compiler;

/// <summary>Everything read from one content folder, before names are resolved.</summary>
public sealed class TowerSource
{
    public List<Record> Records { get; } = [];

    public List<FloorSource> Floors { get; } = [];

    /// <summary>Legend shared by every floor (`legend.txt`); a floor's own legend wins.</summary>
    public Dictionary<char, ObjectEntry> Legend { get; } = [];

    /// <summary>Every file read, in reading order, for the build's input hash.</summary>
    public List<string> Files { get; } = [];
}
