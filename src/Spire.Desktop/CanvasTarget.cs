using Raylib_cs;
using Spire.Engine;

namespace Spire.Desktop;

/// <summary>The 540×960 render texture the game is drawn into, shown letterboxed in the window.</summary>
internal sealed class CanvasTarget : IDisposable
{
    private readonly RenderTexture2D _target;

    public CanvasTarget()
    {
        _target = Raylib.LoadRenderTexture(Letterbox.CanvasWidth, Letterbox.CanvasHeight);
        if (_target.Id == 0)
        {
            throw new InvalidOperationException("could not create the canvas render texture");
        }
    }

    public void Begin() => Raylib.BeginTextureMode(_target);

    public void End() => Raylib.EndTextureMode();

    /// <summary>Draws the canvas into the window's back buffer with bars around it.</summary>
    public void Present(Letterbox box)
    {
        // Whole-number scales keep pixel art sharp; anything else is smoothed. On a high-DPI screen the
        // window's pixels are finer than its size says, and the scale that counts is the device's.
        var dpi = Raylib.GetWindowScaleDPI().X;
        var scale = box.Scale * (dpi > 0 ? dpi : 1);
        var whole = MathF.Abs(scale - MathF.Round(scale)) < 1e-3f;
        Raylib.SetTextureFilter(_target.Texture, whole ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Render textures are stored bottom row first: a negative source height flips them upright.
        var source = new Rectangle(0, 0, Letterbox.CanvasWidth, -Letterbox.CanvasHeight);
        var dest = new Rectangle(box.X, box.Y, box.Width, box.Height);
        Raylib.DrawTexturePro(_target.Texture, source, dest, System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>Writes the canvas as an opaque PNG, top row first.</summary>
    public unsafe void Save(string path)
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var w = image.Width;
            var h = image.Height;
            var src = new ReadOnlySpan<byte>(image.Data, w * h * 4);
            var rgba = new byte[w * h * 4];
            for (var y = 0; y < h; y++)
            {
                // The texture's first row is the canvas's bottom row.
                src.Slice((h - 1 - y) * w * 4, w * 4).CopyTo(rgba.AsSpan(y * w * 4));
            }
            for (var i = 3; i < rgba.Length; i += 4)
            {
                rgba[i] = 255;
            }
            PngWriter.Write(path, w, h, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Raylib.UnloadRenderTexture(_target);
}
