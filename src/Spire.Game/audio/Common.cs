using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The boot object: it lives for the whole run (tag "Common"), loads the databases and the sounds, and
/// holds the eleven players.
/// </summary>
public partial class Common : Component
{
    public List<IAudioClip> MusicClips { get; } = new();

    public List<IAudioPlayer> MusicSource { get; } = new();

    /// <summary>The boot screen's start-up.</summary>
    public override void Start()
    {
        Node.Persistent = true;
        Dict.Boot();
        LoadClips();
        Screens.Load(GameSetup.TitleScreen);
    }

    /// <summary>Loads the eleven clips and makes one player for each.</summary>
    public void LoadClips() => throw new NotImplementedException();

    /// <summary>Stops the music group, then starts player <paramref name="_musicid"/> from the beginning.</summary>
    public void PlayBGM(int _musicid) => throw new NotImplementedException();

    public void MusicSwitch() => throw new NotImplementedException();

    public void SoundSwitch() => throw new NotImplementedException();

    /// <summary>The persistent boot object, or null when the screen was started on its own.</summary>
    public static Common? Find() => Scene.FindWithTag("Common")?.GetComponent<Common>();
}
