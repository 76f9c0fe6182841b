namespace Spire.Game;

/// <summary>
/// The props' names, which the tower may give in an added "title" column of its prop table; the data
/// format asks only for "value", and a tower without names (older content) shows none.
/// </summary>
public static class PropTitles
{
    public const string Column = "title";

    /// <summary>The name of prop <paramref name="propId"/>, or "" when the tower gives none.</summary>
    public static string Of(int propId)
    {
        var sql = Dict.SqlDBName;
        return Dict.HasTable(sql, "prop") && Dict.GetAllDict()[sql]["prop"].TryGetValue(Column, out var titles)
            && titles.TryGetValue(propId, out var cell) && cell.Kind == CellKind.Text
            ? cell.ToString()
            : "";
    }
}
