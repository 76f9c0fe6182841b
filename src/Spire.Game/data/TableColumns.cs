namespace Spire.Game;

/// <summary>The columns of one table in the store, in declaration order.</summary>
public sealed class TableColumns : StoreMap<string, ColumnCells>
{
    public TableColumns(string address)
        : base(address)
    {
    }

    public override string ChildAddress(string key) => Address + "." + key;
}
