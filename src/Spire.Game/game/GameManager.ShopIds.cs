namespace Spire.Game;

public partial class GameManager
{
    private static readonly int[] ShopSeedIds =
        [100, 102, 104, 107, 109, 111, 114, 116, 118, 121, 123, 125, 128, 130, 132, 149, 151, 153];

    /// <summary>The shop purchases: the seed ids and every id their change chains reach.</summary>
    internal static List<int> BuildShopPropertyChangeIds()
    {
        var ids = new List<int>(ShopSeedIds);
        // A chain longer than the table must come back on itself; stop it there instead of looping.
        var rows = Dict.GetColCount(Dict.SqlDBName, "property_change");
        for (var i = 0; i < ids.Count; i++)
        {
            var id = ids[i];
            for (var steps = 0; steps < rows; steps++)
            {
                id = Dict.GetInt(Dict.SqlDBName, "property_change", "next_change_id", id);
                if (id <= 0)
                {
                    break;
                }
                ids.Add(id);
            }
        }
        return ids;
    }
}
