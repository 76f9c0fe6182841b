namespace Spire.Game;

/// <summary>The tables of one database in the store, in the order the file listed them.</summary>
public sealed class DbTables : StoreMap<string, TableColumns>
{
    public DbTables(string database)
        : base(database)
    {
    }

    public override string ChildAddress(string key) => Address + "." + key;
}
