using Raylib_cs;
using Spire.Engine;

namespace Spire.Desktop;

/// <summary>The picture the game is drawn into, shown letterboxed in the window as its <see cref="ScalePlan"/> says.</summary>
internal sealed class CanvasTarget : IDisposable
{
    private RenderTexture2D _target;
    private RenderTexture2D _big;
    private (int W, int H) _size;
    private int _bigFactor;

    public CanvasTarget() => Resize(Letterbox.CanvasWidth, Letterbox.CanvasHeight);

    public ScalePlan Plan { get; private set; } = ScalePlan.For(1);

    /// <summary>Starts a frame drawn for <paramref name="scale"/>, the largest the window shows it at; everything drawn until <see cref="End"/> uses canvas positions.</summary>
    public void Begin(float scale)
    {
        Plan = ScalePlan.For(scale);
        var size = Plan.DrawSize;
        if (size != _size)
        {
            Raylib.UnloadRenderTexture(_target);
            Resize(size.Width, size.Height);
        }
        Raylib.BeginTextureMode(_target);
        if (Plan.Mode == ScaleMode.Native)
        {
            Raylib.BeginMode2D(new Camera2D { Zoom = Plan.Zoom });
        }
    }

    public void End()
    {
        if (Plan.Mode == ScaleMode.Native)
        {
            Raylib.EndMode2D();
        }
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Draws the frame into the window's back buffer, each piece of the layout where it goes, with bars
    /// around. The layout is in frame-buffer pixels; the drawing counts in window units,
    /// <paramref name="pixelsPerUnit"/> pixels each.
    /// </summary>
    public void Present(WindowLayout layout, float pixelsPerUnit = 1)
    {
        var shown = _target.Texture;
        // texture pixels a canvas pixel: the blown-up copy's factor, the drawn zoom below 1, else one
        var k = Plan.Mode == ScaleMode.Native ? _size.W / (float)Letterbox.CanvasWidth : 1f;
        if (Plan.Mode == ScaleMode.SharpUp)
        {
            shown = Blown(Plan.Factor);
            k = Plan.Factor;
        }
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var unit = pixelsPerUnit > 0 ? 1 / pixelsPerUnit : 1;
        for (var i = 0; i < layout.Count; i++)
        {
            var p = layout[i];
            // Render textures are stored bottom row first: the piece's rows from its canvas bottom, flipped upright by a negative height.
            var source = new Rectangle(p.Canvas.X * k, p.Canvas.Y * k, p.Canvas.Width * k, -p.Canvas.Height * k);
            var exact = Plan.Mode == ScaleMode.Native && MathF.Abs(p.Scale - layout.Scale) < 1e-4f;
            var (x, y) = exact ? (MathF.Round(p.X), MathF.Round(p.Y)) : (p.X, p.Y);
            if (Plan.Mode != ScaleMode.SharpUp)
            {
                // hard edges where each texture pixel is a whole block, smoothed where a piece is shown smaller;
                // what is batched so far is drawn first, with the filter it was meant for
                var ratio = p.Scale / k;
                var whole = MathF.Abs(ratio - MathF.Round(ratio)) < 1e-3f && ratio >= 1;
                Rlgl.DrawRenderBatchActive();
                Raylib.SetTextureFilter(shown, whole ? TextureFilter.Point : TextureFilter.Bilinear);
            }
            var dest = new Rectangle(x * unit, y * unit, p.Canvas.Width * p.Scale * unit, p.Canvas.Height * p.Scale * unit);
            Raylib.DrawTexturePro(shown, source, dest, System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        }
        Raylib.EndDrawing();
    }

    /// <summary>The frame blown up <paramref name="factor"/> times with hard edges, smoothed when drawn.</summary>
    private Texture2D Blown(int factor)
    {
        if (factor != _bigFactor)
        {
            if (_bigFactor != 0)
            {
                Raylib.UnloadRenderTexture(_big);
            }
            _big = Raylib.LoadRenderTexture(_size.W * factor, _size.H * factor);
            _bigFactor = factor;
        }
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        Raylib.BeginTextureMode(_big);
        // a negative height keeps the copy the same way up as the frame
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _size.W, -_size.H),
            new Rectangle(0, 0, _size.W * factor, _size.H * factor), System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(_big.Texture, TextureFilter.Bilinear);
        return _big.Texture;
    }

    /// <summary>
    /// Writes the canvas at its own 540×960 as an opaque PNG: the frame as drawn, or, where the window
    /// shows it smaller, <paramref name="draw"/> once more into a canvas of that size.
    /// </summary>
    public void SaveCanvas(string path, Action draw)
    {
        if (_size == (Letterbox.CanvasWidth, Letterbox.CanvasHeight))
        {
            Save(_target.Texture, path);
            return;
        }
        var whole = Raylib.LoadRenderTexture(Letterbox.CanvasWidth, Letterbox.CanvasHeight);
        try
        {
            Raylib.BeginTextureMode(whole);
            draw();
            Raylib.EndTextureMode();
            Save(whole.Texture, path);
        }
        finally
        {
            Raylib.UnloadRenderTexture(whole);
        }
    }

    private static unsafe void Save(Texture2D texture, string path)
    {
        var image = Raylib.LoadImageFromTexture(texture);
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

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(_target);
        if (_bigFactor != 0)
        {
            Raylib.UnloadRenderTexture(_big);
        }
    }

    private void Resize(int w, int h)
    {
        _target = Raylib.LoadRenderTexture(w, h);
        if (_target.Id == 0)
        {
            throw new InvalidOperationException("could not create the canvas render texture");
        }
        _size = (w, h);
    }
}
