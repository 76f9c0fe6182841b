namespace Spire.Engine;

/// <summary>What plays sound: the desktop's device, or silence.</summary>
public interface IAudioBackend
{
    IAudioClip LoadClip(string assetPath);

    IAudioPlayer CreatePlayer();

    /// <summary>Called once per frame (streams music).</summary>
    void Update();
}
