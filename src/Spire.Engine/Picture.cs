namespace Spire.Engine;

/// <summary>A decoded picture file: RGBA pixels, top row first. One instance per asset path.</summary>
public sealed class Picture
{
    public Picture(string path, int width, int height, byte[] rgba)
    {
        Path = path;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>The pixel at (x, y), y counted from the top.</summary>
    public Color PixelAt(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color(Rgba[i] / 255f, Rgba[i + 1] / 255f, Rgba[i + 2] / 255f, Rgba[i + 3] / 255f);
    }
}
