using Raylib_cs;

namespace Spire.Desktop;

/// <summary>One player of one clip, with its own volume so muting it touches no other player.</summary>
internal sealed class RaylibPlayer : IDisposable
{
    private readonly Sound _sound;
    private Music _music;
    private readonly bool _streamed;
    private bool _playing;
    private bool _muted;

    public RaylibPlayer(RaylibClip clip)
    {
        _streamed = clip.Streamed;
        if (_streamed)
        {
            _music = Raylib.LoadMusicStream(clip.Path);
            if (!Raylib.IsMusicValid(_music))
            {
                throw new InvalidDataException($"clip could not be streamed: {clip.Path}");
            }
            _music.Looping = false;
        }
        else
        {
            // An alias shares the samples but has its own volume and play position.
            _sound = Raylib.LoadSoundAlias(clip.Sound!.Value);
        }
    }

    public bool Loop { get; set; }

    /// <summary>A muted player keeps running silently, so unmuting picks the music up where it is.</summary>
    public bool Mute
    {
        get => _muted;
        set
        {
            _muted = value;
            var volume = value ? 0f : 1f;
            if (_streamed)
            {
                Raylib.SetMusicVolume(_music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(_sound, volume);
            }
        }
    }

    public bool IsPlaying => _playing;

    /// <summary>Starts the clip from its beginning, also when it is already playing.</summary>
    public void Play()
    {
        if (_streamed)
        {
            Raylib.StopMusicStream(_music);
            _music.Looping = Loop;
            Raylib.PlayMusicStream(_music);
        }
        else
        {
            Raylib.StopSound(_sound);
            Raylib.PlaySound(_sound);
        }
        _playing = true;
    }

    public void Stop()
    {
        if (_streamed)
        {
            Raylib.StopMusicStream(_music);
        }
        else
        {
            Raylib.StopSound(_sound);
        }
        _playing = false;
    }

    public void Update()
    {
        if (!_playing)
        {
            return;
        }
        if (_streamed)
        {
            _music.Looping = Loop;
            Raylib.UpdateMusicStream(_music);
            _playing = Raylib.IsMusicStreamPlaying(_music);
        }
        else if (!Raylib.IsSoundPlaying(_sound))
        {
            if (Loop)
            {
                Raylib.PlaySound(_sound);
            }
            else
            {
                _playing = false;
            }
        }
    }

    public void Dispose()
    {
        if (_streamed)
        {
            Raylib.UnloadMusicStream(_music);
        }
        else
        {
            Raylib.UnloadSoundAlias(_sound);
        }
    }
}
