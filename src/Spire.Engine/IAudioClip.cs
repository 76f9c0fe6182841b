namespace Spire.Engine;

/// <summary>A loaded sound.</summary>
public interface IAudioClip
{
    /// <summary>The asset path it was loaded from.</summary>
    string Path { get; }
}
