namespace Spire.Engine;

/// <summary>Audio that plays nothing but keeps every player's state, so tests can read what would sound.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public List<SilentPlayer> Players { get; } = new();

    public IAudioClip LoadClip(string assetPath)
    {
        Assets.ClipFile(assetPath); // a missing clip is still an error
        return new SilentClip(assetPath);
    }

    public IAudioPlayer CreatePlayer()
    {
        var p = new SilentPlayer();
        Players.Add(p);
        return p;
    }

    public void Update()
    {
    }

    private sealed record SilentClip(string Path) : IAudioClip;
}
