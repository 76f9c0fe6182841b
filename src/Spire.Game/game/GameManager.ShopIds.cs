using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

public partial class GameManager
{
    /// <summary>The shop purchases' change rows, as the rules list them (seeds first, then their chains).</summary>
    internal static List<int> BuildShopPropertyChangeIds() => ChainRule.ShopRows(GameSession.Current.Facts,
        id => Dict.GetInt(Dict.SqlDBName, "property_change", "next_change_id", id),
        id => Log.Write("property_change chain loops at " + id.ToString(CultureInfo.InvariantCulture)));
}
