namespace Spire.Engine;

/// <summary>
/// A database, table, column or row that is not there. It ends the handler or routine under way;
/// the frame loop logs it at that boundary and the game goes on. It is never turned into a default.
/// </summary>
public sealed class MissingDataException : Exception
{
    public MissingDataException(string address)
        : base("missing data: " + address)
    {
        Address = address;
    }

    /// <summary>What was looked for, e.g. "Sql.map_obj.value[12]".</summary>
    public string Address { get; }
}
