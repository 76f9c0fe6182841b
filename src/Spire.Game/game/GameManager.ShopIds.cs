using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

public partial class GameManager
{
    /// <summary>
    /// The shop purchases: the seed ids, then each entry's change chain appended in turn, appended ids
    /// walked in their turn too. Only membership is asked of the list, so repeats are harmless.
    /// </summary>
    internal static List<int> BuildShopPropertyChangeIds()
    {
        var ids = new List<int>(GameSession.Current.Facts.ShopChanges);
        var walked = new HashSet<int>();
        var walk = new HashSet<int>();
        for (var i = 0; i < ids.Count; i++)
        {
            var id = ids[i];
            // An id already walked adds nothing new; walking it again would only grow the list.
            if (!walked.Add(id))
            {
                continue;
            }
            walk.Clear();
            walk.Add(id);
            while ((id = Dict.GetInt(Dict.SqlDBName, "property_change", "next_change_id", id)) > 0)
            {
                // A chain that comes back on itself ends there; the other chains are still walked.
                if (!walk.Add(id))
                {
                    Log.Write("property_change chain loops at " + id.ToString(CultureInfo.InvariantCulture));
                    break;
                }
                ids.Add(id);
            }
        }
        return ids;
    }
}
