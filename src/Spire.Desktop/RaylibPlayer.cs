using Raylib_cs;
using Spire.Engine;

namespace Spire.Desktop;

/// <summary>One player with its own voice of its clip, so muting or stopping it touches no other player.</summary>
internal sealed class RaylibPlayer : IAudioPlayer, IDisposable
{
    private RaylibClip? _clip;
    private Sound _sound;
    private Music _music;
    private bool _playing;
    private bool _muted;
    private float _volume = 1f;

    public IAudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip))
            {
                return;
            }
            if (value is not null and not RaylibClip)
            {
                throw new ArgumentException($"clip {value.Path} was not loaded by the device's backend");
            }
            Release();
            _clip = (RaylibClip?)value;
            Acquire();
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
            ApplyVolume();
        }
    }

    /// <summary>Loudness from 0 to 1; a muted player stays silent whatever its volume.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool IsPlaying => _playing;

    /// <summary>Starts the clip from its beginning, also when it is already playing.</summary>
    public void Play()
    {
        if (_clip is null)
        {
            return;
        }
        if (_clip.Streamed)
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
        if (_clip is null)
        {
            return;
        }
        if (_clip.Streamed)
        {
            Raylib.StopMusicStream(_music);
        }
        else
        {
            Raylib.StopSound(_sound);
        }
        _playing = false;
    }

    /// <summary>Feeds a stream, restarts a finished looping sound, notices a finished one.</summary>
    public void Update()
    {
        if (!_playing || _clip is null)
        {
            return;
        }
        if (_clip.Streamed)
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

    public void Dispose() => Release();

    private void Acquire()
    {
        if (_clip is null)
        {
            return;
        }
        if (_clip.Streamed)
        {
            _music = Raylib.LoadMusicStream(_clip.File);
            if (!Raylib.IsMusicValid(_music))
            {
                throw new InvalidDataException($"clip {_clip.Path} could not be streamed: {_clip.File}");
            }
        }
        else
        {
            // An alias shares the samples but has its own volume and play position.
            _sound = Raylib.LoadSoundAlias(_clip.Sound!.Value);
        }
        ApplyVolume();
    }

    private void Release()
    {
        if (_clip is null)
        {
            return;
        }
        Stop();
        if (_clip.Streamed)
        {
            Raylib.UnloadMusicStream(_music);
        }
        else
        {
            Raylib.UnloadSoundAlias(_sound);
        }
        _clip = null;
    }

    private void ApplyVolume()
    {
        if (_clip is null)
        {
            return;
        }
        var volume = _muted ? 0f : _volume;
        if (_clip.Streamed)
        {
            Raylib.SetMusicVolume(_music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(_sound, volume);
        }
    }
}
