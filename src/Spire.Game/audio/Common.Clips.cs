using Spire.Engine;

namespace Spire.Game;

public partial class Common
{
    /// <summary>Stored switch columns of the system row: 1 after the switch muted its group.</summary>
    public const string MusicColumn = "is_music_on", SoundColumn = "is_sound_on";

    /// <summary>The switch picture's tint for an audible and for a muted group.</summary>
    public static readonly Color SwitchOn = new(1, 1, 1, 1), SwitchOff = new(1, 1, 1, 0);

    /// <summary>The clips by index (<see cref="Sound"/> and <see cref="Music"/>); the music tracks are the music group.</summary>
    public static readonly IReadOnlyList<string> ClipPaths =
    [
        "Sounds/Attack1", "Sounds/GetItem1", "Sounds/GetItem2", "Sounds/OpenDoor1", "Sounds/OpenDoor2",
        "Sounds/Read", "Sounds/Walk", "Sounds/Music_Title", "Sounds/Music_Game", "Sounds/Music_End",
        "Sounds/Attack2", "Sounds/UiClick", "Sounds/UiRefuse", "Sounds/UiPage",
    ];

    public static readonly IReadOnlyList<int> MusicGroup = [Music.Title, Music.Game, Music.End];

    public static bool IsMusic(int index) => index is >= Music.Title and <= Music.End;

    /// <summary>A stored switch column (routed to the System database's settings row).</summary>
    public static int StoredSwitch(string column) => Dict.GetInt(Dict.SqlDBName, "system", column, 1);
}
