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
    /// <remarks>
    /// One line a name ("db Sql", "table monster", "column hp") and one a cell ("12:integer:340"), in
    /// UTF-8. The lines are written straight into a buffer that is hashed as it fills: the boot makes
    /// this digest before the title shows, and a string a cell would cost it most of its time.
    /// </remarks>
    internal static string Compute()
    {
        using var h = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var lines = new DigestLines(h);
        var store = DictBase.Dicts;
        foreach (var name in Databases)
        {
            lines.Name("db ", name);
            if (!store.TryGetValue(name, out var db))
            {
                continue;
            }
            // the English beside the Chinese changes what a player reads, never how the game plays
            // the facts and levels are hashed as they play below: a tower naming the built-in ones plays as one naming none
            foreach (var (table, columns) in db.Where(t => t.Key is not Language.TableName and not TowerFacts.Table and not Spire.Model.Levels.Level.Table)
                .OrderBy(t => t.Key, StringComparer.Ordinal))
            {
                lines.Name("table ", table);
                foreach (var (column, cells) in columns.OrderBy(c => c.Key, StringComparer.Ordinal))
                {
                    lines.Name("column ", column);
                    // as the column's enumerator gives them, without its calls for each cell
                    var run = cells.Run;
                    for (var i = 0; i < run.Length; i++)
                    {
                        lines.Cell(i + 1, run[i]);
                    }
                    if (cells.Aside is { } aside)
                    {
                        foreach (var (id, cell) in aside)
                        {
                            lines.Cell(id, cell);
                        }
                    }
                }
            }
        }
        foreach (var fact in StoreTower.ReadFacts().PlayedDifferences())
        {
            lines.Name("fact ", fact);
        }
        if (!GameSession.Current.Levels.SequenceEqual(Spire.Model.Levels.Level.BuiltIn))
        {
            foreach (var level in GameSession.Current.Levels)
            {
                lines.Name("level ", level.Describe());
            }
        }
        lines.Flush();
        return Convert.ToHexStringLower(h.GetHashAndReset())[..32];
    }

    /// <summary>The digest's lines, gathered in one reused buffer and handed to the hash a buffer at a time.</summary>
    private sealed class DigestLines(IncrementalHash hash)
    {
        // room for any number, a kind's name and the separators; a longer text goes to the hash by itself
        private const int Reserve = 64;
        private readonly byte[] _buffer = new byte[1 << 16];
        private int _used;

        public void Name(string prefix, string name)
        {
            Text(prefix);
            Text(name);
            Byte((byte)'\n');
        }

        public void Cell(int id, CellValue cell)
        {
            Room(Reserve);
            id.TryFormat(_buffer.AsSpan(_used), out var n, default, CultureInfo.InvariantCulture);
            _used += n;
            Byte((byte)':');
            Text(cell.KindName);
            Byte((byte)':');
            switch (cell.Kind)
            {
                case CellKind.Integer:
                    Room(Reserve);
                    cell.Integer.TryFormat(_buffer.AsSpan(_used), out n, default, CultureInfo.InvariantCulture);
                    _used += n;
                    break;
                case CellKind.Real:
                    Room(Reserve);
                    cell.Real.TryFormat(_buffer.AsSpan(_used), out n, "R", CultureInfo.InvariantCulture);
                    _used += n;
                    break;
                case CellKind.Text:
                    Text(cell.ToString());
                    break;
            }
            Byte((byte)'\n');
        }

        public void Flush()
        {
            hash.AppendData(_buffer, 0, _used);
            _used = 0;
        }

        private void Text(string s)
        {
            var most = Encoding.UTF8.GetMaxByteCount(s.Length);
            if (most > _buffer.Length - Reserve)
            {
                Flush();
                hash.AppendData(Encoding.UTF8.GetBytes(s));
                return;
            }
            Room(most);
            _used += Encoding.UTF8.GetBytes(s, _buffer.AsSpan(_used));
        }

        private void Byte(byte b)
        {
            Room(1);
            _buffer[_used++] = b;
        }

        private void Room(int bytes)
        {
            if (_used + bytes > _buffer.Length)
            {
                Flush();
            }
        }
    }
}

/// <summary>
/// A digest of a game's state: the hero record and every presence value of the slot it is played in.
/// The live game and the same game read back from its saved slot give the same digest.
/// </summary>
public static class StoreDigest
{
    private static readonly string[] InMapColumns = ["mapId", "heroTilePosX", "heroTilePosY", "heroDir", "maxArriveMapId", "purchaseCount"];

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
        var inMap = InMapColumns.Select(c => Cell("z_save_in_map", c));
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
