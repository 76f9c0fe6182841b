namespace Spire.Engine;

/// <summary>An asset path with no file behind it.</summary>
public sealed class AssetNotFoundException : Exception
{
    public AssetNotFoundException(string path, string file)
        : base($"asset not found: \"{path}\" ({file})")
    {
        AssetPath = path;
    }

    /// <summary>The asset path that was asked for.</summary>
    public string AssetPath { get; }
}
