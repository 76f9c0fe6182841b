namespace Spire.Game;

/// <summary>What a database returned for one cell.</summary>
public enum CellKind
{
    Null,
    Integer,
    Real,
    Text,
}
