namespace Spire.Game;

/// <summary>The root of the table store: database name to its tables.</summary>
public sealed class TableStore : StoreMap<string, DbTables>
{
    public TableStore()
        : base(string.Empty)
    {
    }

    public override string ChildAddress(string key) => key;
}
