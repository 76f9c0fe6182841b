namespace Spire.Engine;

/// <summary>A player of <see cref="SilentAudio"/>: state only.</summary>
public sealed class SilentPlayer : IAudioPlayer
{
    public IAudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public float Volume { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    /// <summary>How often <see cref="Play"/> was called.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;
}
