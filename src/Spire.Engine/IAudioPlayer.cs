namespace Spire.Engine;

/// <summary>One voice: plays its clip from the start, stops, loops, mutes (keeps running silently).</summary>
public interface IAudioPlayer
{
    IAudioClip? Clip { get; set; }

    bool Loop { get; set; }

    bool Mute { get; set; }

    /// <summary>Loudness from 0 (silent) to 1 (full); independent of <see cref="Mute"/>.</summary>
    float Volume { get; set; }

    bool IsPlaying { get; }

    /// <summary>Starts the clip from its beginning.</summary>
    void Play();

    void Stop();
}
