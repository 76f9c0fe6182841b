using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Spire.Game;

/// <summary>Names the content a game is played on: the tower's rules and floors and the new-game state, as booted (its translations aside).</summary>
public static class ContentDigest
{
    private static readonly string[] Databases = ["Sql", "Wall", "SaveDb_0"];

    /// <summary>The digest of the content this session booted (worked out at boot, before any play).</summary>
    public static string Current() => GameSession.Current.ContentDigest ??= Compute();

    /// <summary>Hashes every cell of the content databases, tables and columns in name order.</summary>
    internal static string Compute()
    {
        using var h = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var store = DictBase.Dicts;
        foreach (var name in Databases)
        {
            Add(h, "db " + name);
            if (!store.TryGetValue(name, out var db))
            {
                continue;
            }
            // the English beside the Chinese changes what a player reads, never how the game plays
            foreach (var (table, columns) in db.Where(t => t.Key != Language.TableName).OrderBy(t => t.Key, StringComparer.Ordinal))
            {
                Add(h, "table " + table);
                foreach (var (column, cells) in columns.OrderBy(c => c.Key, StringComparer.Ordinal))
                {
                    Add(h, "column " + column);
                    foreach (var (id, cell) in cells)
                    {
                        Add(h, id.ToString(CultureInfo.InvariantCulture) + ":" + cell.KindName + ":" + cell.ToString());
                    }
                }
            }
        }
        return Convert.ToHexStringLower(h.GetHashAndReset())[..32];
    }

    private static void Add(IncrementalHash h, string s)
    {
        h.AppendData(Encoding.UTF8.GetBytes(s));
        h.AppendData("\n"u8);
    }
}

/// <summary>
/// A digest of a game's state: the hero record and every presence value of the slot it is played in.
/// The live game and the same game read back from its saved slot give the same digest.
/// </summary>
public static class StoreDigest
{
    /// <summary>The game being played now.</summary>
    public static string Live() => Hash(
        [SaveHeroInfo.CurMapId, SaveHeroInfo.HeroTilePosX, SaveHeroInfo.HeroTilePosY, SaveHeroInfo.heroDir,
         SaveHeroInfo.ReachFloorIdLimit.Y, SaveHeroInfo.PurchaseCount],
        SaveHeroInfo.Attributes.Skip(1),
        SaveHeroInfo.Props,
        Dict.SaveId);

    /// <summary>The game as slot <paramref name="slot"/>'s tables in the store hold it.</summary>
    public static string OfSlot(int slot)
    {
        var db = DictBase.Dicts[DictBase.SlotName(slot)];
        int Cell(string table, string column) => db[table][column][1].ToInt32();
        var inMap = new[] { "mapId", "heroTilePosX", "heroTilePosY", "heroDir", "maxArriveMapId", "purchaseCount" }
            .Select(c => Cell("z_save_in_map", c));
        var hero = SaveHeroInfo.AttributeColumns.Skip(1).Select(c => Cell("z_save_hero_info", c));
        var props = db["z_save_prop"]["value"].Values.Select(v => v.ToInt32());
        return Hash(inMap, hero, props, slot);
    }

    private static string Hash(IEnumerable<int> place, IEnumerable<int> attributes, IEnumerable<int> props, int slot)
    {
        var sb = new StringBuilder();
        sb.Append("at ").AppendJoin(' ', place).Append('\n');
        sb.Append("hero ").AppendJoin(' ', attributes).Append('\n');
        sb.Append("props ").AppendJoin(' ', props).Append('\n');
        var db = DictBase.Dicts[DictBase.SlotName(slot)];
        foreach (var table in SaveSlots.RequiredSlotTables().Where(t => t is not "z_save_hero_info" and not "z_save_in_map" and not "z_save_prop"))
        {
            sb.Append(table).Append(' ').AppendJoin(' ', db[table]["value"].Values.Select(v => v.ToInt32())).Append('\n');
        }
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())))[..32];
    }
}
