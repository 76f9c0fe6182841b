namespace Spire.Engine;

/// <summary>The audio back end the host chose.</summary>
public static class Audio
{
    public static IAudioBackend Backend
    {
        get => Runtime.Current.Audio;
        set => Runtime.Current.Audio = value;
    }
}
