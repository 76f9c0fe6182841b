namespace Spire.Desktop;

/// <summary>
/// How the 540×960 canvas reaches a window of any size with its pixel art kept crisp: at a whole scale
/// every art pixel is a block of screen pixels; above 1 between two whole scales the canvas is first
/// blown up by the next whole scale with hard edges and only that is smoothed down to size, so just the
/// seams between blocks are blended; below 1 the frame is drawn at the window's own resolution, each
/// picture sampled with hard edges and the texts set at their shown size.
/// </summary>
internal readonly record struct ScalePlan(ScaleMode Mode, int Factor, float Zoom)
{
    private const float Tolerance = 1e-3f;

    public static ScalePlan For(float scale)
    {
        var whole = MathF.Round(scale);
        if (whole >= 1 && MathF.Abs(scale - whole) < Tolerance)
        {
            return new(ScaleMode.Whole, (int)whole, 1);
        }
        if (scale > 1)
        {
            return new(ScaleMode.SharpUp, (int)MathF.Ceiling(scale), 1);
        }
        return new(ScaleMode.Native, 1, scale);
    }

    /// <summary>Size in pixels of the picture the frame is drawn into.</summary>
    public (int Width, int Height) DrawSize => Mode == ScaleMode.Native
        ? (Math.Max(1, (int)MathF.Round(Letterbox.CanvasWidth * Zoom)), Math.Max(1, (int)MathF.Round(Letterbox.CanvasHeight * Zoom)))
        : (Letterbox.CanvasWidth, Letterbox.CanvasHeight);
}
