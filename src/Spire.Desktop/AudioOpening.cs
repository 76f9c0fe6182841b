using Spire.Engine;

namespace Spire.Desktop;

/// <summary>
/// The sound backend while the device is being opened on a worker: the boot reads its databases
/// meanwhile, and only its first clip waits for the device (or the silence it falls back to).
/// </summary>
internal sealed class AudioOpening(Task<IAudioBackend> opening) : IAudioBackend, IDisposable
{
    private IAudioBackend Opened => opening.GetAwaiter().GetResult();

    public IAudioClip LoadClip(string assetPath) => Opened.LoadClip(assetPath);

    public IAudioPlayer CreatePlayer() => Opened.CreatePlayer();

    public void Update() => Opened.Update();

    public void Dispose() => (Opened as IDisposable)?.Dispose();
}
