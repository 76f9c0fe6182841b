using System.Numerics;
using Raylib_cs;
using Spire.Engine;
using EngineColor = Spire.Engine.Color;
using RayColor = Raylib_cs.Color;

namespace Spire.Desktop;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> into the canvas: the world through the camera, then the UI
/// in tree order. Canvas positions count from the bottom left; Raylib's from the top left.
/// </summary>
internal sealed class CanvasRenderer(TextureCache textures, TextPainter text)
{
    /// <summary>
    /// Adds the characters of every text of the frame to the font, and makes the atlases of the sizes
    /// they are drawn at, before any drawing starts; <paramref name="zoom"/> is the frame's, as <see cref="Draw"/> gets it.
    /// </summary>
    public void Prepare(DrawList list, float zoom = 1)
    {
        var font = text.Font;
        // by index: the lists' enumerators would be boxed, a little garbage every frame
        var texts = list.WorldTexts;
        for (var i = 0; i < texts.Count; i++)
        {
            font.Ensure(texts[i].Text);
        }
        var ui = list.Ui;
        for (var i = 0; i < ui.Count; i++)
        {
            if (ui[i].Text != null)
            {
                font.Ensure(ui[i].Shown);
                if (ui[i].Shown.Length > 0)
                {
                    font.Want(ui[i].ShownSize * zoom);
                }
            }
        }
        if (list.Camera is { } camera)
        {
            var k = camera.PixelsPerUnit;
            for (var i = 0; i < texts.Count; i++)
            {
                var t = texts[i];
                font.Want((t.PixelLatin ? FontSizing.PixelLatin(t.Size * k) : t.Size * k) * zoom);
            }
        }
        font.DrawWanted();
    }

    public void Draw(DrawList list, float zoom = 1)
    {
        text.Zoom = zoom;
        Raylib.ClearBackground(list.Camera is { } cam ? ToRay(cam.Background) : RayColor.Black);
        if (list.Camera is { } camera)
        {
            DrawWorld(list, camera);
        }
        var ui = list.Ui;
        for (var i = 0; i < ui.Count; i++)
        {
            var item = ui[i];
            if (item.Image is { } image)
            {
                DrawImage(item.Rect, image);
            }
            if (item.Text is { } t && item.Shown.Length > 0)
            {
                text.Draw(item.Shown, item.Rect, item.ShownSize, ToRay(t.Color), t.Align, t.VAlign, wrap: true);
            }
        }
    }

    private void DrawWorld(DrawList list, Camera camera)
    {
        var k = camera.PixelsPerUnit;
        var sprites = list.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var centre = camera.WorldToCanvas(s.Center);
            var sprite = s.Sprite;
            var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
            // Negative sizes mirror the picture, as a negative scale does.
            if (s.Size.X < 0)
            {
                source.Width = -source.Width;
            }
            if (s.Size.Y < 0)
            {
                source.Height = -source.Height;
            }
            var w = MathF.Abs(s.Size.X) * k;
            var h = MathF.Abs(s.Size.Y) * k;
            var dest = new Rectangle(centre.X, Canvas.Height - centre.Y, w, h);
            // The world turns counter-clockwise for a positive angle; Raylib's y axis points down.
            Raylib.DrawTexturePro(textures.For(sprite.Picture), source, dest, new Vector2(w / 2, h / 2), -s.Rotation, ToRay(s.Tint));
        }
        var texts = list.WorldTexts;
        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            var centre = camera.WorldToCanvas(t.Center);
            var size = t.PixelLatin ? FontSizing.PixelLatin(t.Size * k) : t.Size * k;
            var box = new Rect(centre.X - Canvas.Width, centre.Y - size, Canvas.Width * 2, size * 2);
            if (t.Outline.A > 0)
            {
                // A dark ring all round keeps floating numbers readable on the lightest and the darkest ground.
                var ring = ToRay(t.Outline with { A = t.Outline.A * t.Color.A });
                foreach (var (dx, dy) in Ring)
                {
                    text.Draw(t.Text, box with { X = box.X + dx, Y = box.Y + dy }, size, ring, TextAlign.Center, TextVAlign.Middle, wrap: false);
                }
            }
            else
            {
                var shadow = box with { X = box.X + 2, Y = box.Y - 2 };
                text.Draw(t.Text, shadow, size, ToRay(new Spire.Engine.Color(0, 0, 0, t.Color.A)), TextAlign.Center, TextVAlign.Middle, wrap: false);
            }
            text.Draw(t.Text, box, size, ToRay(t.Color), TextAlign.Center, TextVAlign.Middle, wrap: false);
        }
    }

    private static readonly (int, int)[] Ring = [(-2, 0), (2, 0), (0, -2), (0, 2), (-2, -2), (2, -2), (-2, 2), (2, 2)];

    private void DrawImage(Rect rect, Spire.Engine.Image image)
    {
        var dest = new Rectangle(rect.X, Canvas.Height - rect.Top, rect.Width, rect.Height);
        var tint = ToRay(image.Color);
        if (image.Sprite is not { } sprite)
        {
            // A UI image without a picture is a plain tinted panel.
            Raylib.DrawRectangleRec(dest, tint);
            return;
        }
        var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        Raylib.DrawTexturePro(textures.For(sprite.Picture), source, dest, Vector2.Zero, 0, tint);
    }

    public static RayColor ToRay(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
