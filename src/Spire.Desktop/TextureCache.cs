/*
 * Turns a picture's RGBA bytes into a texture on first request and hands back the stored one
 * afterwards, until Dispose unloads them together.
 */
using Raylib_cs;
using Spire.Engine;

namespace Spire.Desktop;

/// <summary>One GPU texture per decoded picture, uploaded the first time it is drawn.</summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two pictures with equal contents get a texture each, and later
    /// changes to a picture's bytes are not uploaded.
    /// </summary>
    private readonly Dictionary<Picture, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public int Count => _textures.Count;

    public unsafe Texture2D For(Picture picture)
    {
        if (_textures.TryGetValue(picture, out var texture))
        {
            return texture;
        }
        // The image only borrows the pinned managed array, so it must not go to UnloadImage, which
        // would free that memory.
        fixed (byte* pixels = picture.Rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
        {
            throw new InvalidOperationException($"could not upload the picture {picture.Path}");
        }
        // Pixel art: each picture pixel stays a hard-edged block.
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        _textures[picture] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            Raylib.UnloadTexture(t);
        }
        _textures.Clear();
    }
}
