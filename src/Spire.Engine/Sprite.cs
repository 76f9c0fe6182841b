namespace Spire.Engine;

/// <summary>
/// A picture or one frame of a sheet: a rectangle of pixels of a <see cref="Picture"/>. The same asset
/// path and frame always give the same instance, so pictures can be compared by reference.
/// </summary>
public sealed class Sprite
{
    /// <summary>Pixels of picture per world unit (one floor cell).</summary>
    public const float PixelsPerUnit = 32f;

    public Sprite(Picture picture, int frame, int x, int y, int width, int height)
    {
        Picture = picture;
        Frame = frame;
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public Picture Picture { get; }

    public int Frame { get; }

    /// <summary>Left edge in pixels.</summary>
    public int X { get; }

    /// <summary>Top edge in pixels, counted from the top of the picture.</summary>
    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>"path" or "path#frame".</summary>
    public string Name => Frame == 0 ? Picture.Path : Picture.Path + "#" + Frame;

    /// <summary>Size in world units.</summary>
    public Vec2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Name;
}
