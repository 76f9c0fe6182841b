using Spire.Model.Levels;

namespace Spire.Game;

/// <summary>
/// The difficulty of the game being played. The tower's numbers are read at boot as the tower has them;
/// when a game starts, its level's levers put the scaled numbers into the store (monsters, pick-ups, the
/// new game's keys) and its facts' prices into the session, so every rule reads them as it reads any row
/// and no rule asks for the level. A save keeps its level in the System database beside the slot
/// directory (an added table, one row per slot), and a game loaded from it plays at that level.
/// </summary>
public static class GameLevel
{
    /// <summary>The added table of the System database: each slot's level number (<see cref="Level.Number"/>).</summary>
    public const string Table = "z_save_level";

    /// <summary>The level of the game being played.</summary>
    public static Level Current => GameSession.Current.Level;

    /// <summary>The levels the loaded tower can be played at.</summary>
    public static IReadOnlyList<Level> Levels => GameSession.Current.Levels;

    /// <summary>The level's name as the game shows it ("普通").</summary>
    public static string Name(string key) => GameTexts.Zh("level." + key);

    /// <summary>"难度：普通", as the statistics page and the end screen show it.</summary>
    public static string Tag(string key) => GameTexts.Zh("level.tag").Replace(GameTexts.Text, Name(key), StringComparison.Ordinal);

    /// <summary>The data half of boot: the tower's levels, the game at normal.</summary>
    /// <exception cref="FormatException">The tower's level table names a level this game does not know.</exception>
    internal static void Boot(Spire.Model.ITowerRows rows)
    {
        var session = GameSession.Current;
        session.Levels = Level.Of(rows);
        session.BaseFacts = session.Facts;
        session.Level = Level.Find(session.Levels, Level.Normal.Key) ?? session.Levels[0];
        session.LevelBase = null;
    }

    /// <summary>
    /// Puts level <paramref name="level"/>'s numbers in place for a game starting now; with
    /// <paramref name="newGame"/>, also the new game's keys of the new-game slot just read.
    /// </summary>
    internal static void Apply(Level level, bool newGame)
    {
        var session = GameSession.Current;
        if (session.LevelBase is null && level.Changes)
        {
            // the numbers the levers act on as the tower has them, read before the first level changes any; the
            // new game's keys are read again with its slot at every start
            var rows = StoreTower.Rows();
            session.LevelBase = LeveledRows.Cells(rows, newGame: false)
                .Select(c => (c.Db, c.Table, c.Column, c.Id, c.Lever, (int)rows.Int(c.Db, c.Table, c.Column, c.Id))).ToList();
        }
        foreach (var (db, table, column, id, lever, value) in session.LevelBase ?? [])
        {
            Dict.SetPlain(db, table, column, id, level.Apply(lever, value));
        }
        if (newGame && Dict.HasTable("SaveDb_0", "z_save_hero_info"))
        {
            foreach (var (column, lever) in new[] { ("keyYellow", Lever.KeyYellow), ("keyBlue", Lever.KeyBlue), ("keyRed", Lever.KeyRed) })
            {
                Dict.SetPlain("SaveDb_0", "z_save_hero_info", column, 1, level.Apply(lever, Dict.GetIntAt("SaveDb_0", "z_save_hero_info", column, 1)));
            }
        }
        session.Facts = level.Apply(session.BaseFacts);
        session.Level = level;
    }

    /// <summary>The level slot <paramref name="slot"/> was saved at: normal for a save made before levels, or a tower keeping none.</summary>
    public static string KeyOf(int slot) =>
        Has && slot >= 1 && slot <= Dict.GetColCount(Dict.SystemDBName, Table) ? Level.KeyOf(Dict.GetInt(Dict.SystemDBName, Table, "level", slot)) : Level.Normal.Key;

    /// <summary>The level to keep with slot <paramref name="slot"/> when a save writes it, or null when the tower keeps none.</summary>
    internal static int? ToSave(int slot) =>
        Has && slot >= 1 && slot <= Dict.GetColCount(Dict.SystemDBName, Table) ? Current.Number : null;

    /// <summary>The store's copy of what a save just wrote for slot <paramref name="slot"/>.</summary>
    internal static void Saved(int slot, int? level)
    {
        if (level is { } n)
        {
            Dict.SetPlain(Dict.SystemDBName, Table, "level", slot, n);
        }
    }

    private static bool Has => Dict.HasTable(Dict.SystemDBName, Table);
}
