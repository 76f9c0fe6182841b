namespace Spire.Game;

/// <summary>The cells of one column, keyed by 1-based row id.</summary>
public sealed class ColumnCells : StoreMap<int, CellValue>
{
    public ColumnCells(string address)
        : base(address)
    {
    }

    public override string ChildAddress(int key) => Address + "[" + key + "]";

    /// <summary>Replaces the cell, or adds the row id when it is absent.</summary>
    public void Set(int id, CellValue value) => Put(id, value);
}
