using System.Globalization;

namespace Spire.Game;

/// <summary>
/// How long the game being played has been played, and how long each save slot's game had been when it
/// was saved. The slots' times live beside the slot directory in the System database (an added table,
/// one row per slot), written when a game is saved.
/// </summary>
public static class PlayTime
{
    public const string Table = "z_save_play_time";

    /// <summary>Seconds played in the current game.</summary>
    public static double Current
    {
        get => GameSession.Current.PlaySeconds;
        set => GameSession.Current.PlaySeconds = value;
    }

    /// <summary>The seconds saved with slot <paramref name="slot"/> (0 for a new game or a tower without the table).</summary>
    public static int Of(int slot) =>
        Has && slot >= 1 && slot <= Dict.GetColCount(Dict.SystemDBName, Table) ? Dict.GetInt(Dict.SystemDBName, Table, "seconds", slot) : 0;

    /// <summary>
    /// The seconds to keep with slot <paramref name="slot"/> when a save writes it, or null when the tower
    /// keeps no time for it. The save writes them in its own transaction, beside the slot's directory row.
    /// </summary>
    internal static int? ToSave(int slot) =>
        Has && slot >= 1 && slot <= Dict.GetColCount(Dict.SystemDBName, Table) ? (int)Math.Min(int.MaxValue, Current) : null;

    /// <summary>The store's copy of what a save just wrote for slot <paramref name="slot"/>.</summary>
    internal static void Saved(int slot, int? seconds)
    {
        if (seconds is { } s)
        {
            Dict.SetPlain(Dict.SystemDBName, Table, "seconds", slot, s);
        }
    }

    /// <summary>"h:mm:ss".</summary>
    public static string Format(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", seconds / 3600, seconds / 60 % 60, seconds % 60);

    private static bool Has => Dict.HasTable(Dict.SystemDBName, Table);
}
