namespace Spire.Desktop;

/// <summary>
/// Where the fixed-size canvas sits in a window of any size: scaled with its aspect kept, centred,
/// with bars on two sides.
/// </summary>
internal readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale)
{
    public const int CanvasWidth = 540;
    public const int CanvasHeight = 960;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / (float)CanvasWidth, windowHeight / (float)CanvasHeight);
        if (!(scale > 0))
        {
            // A minimised window has no area; keep the maths finite.
            scale = 1e-3f;
        }
        var w = CanvasWidth * scale;
        var h = CanvasHeight * scale;
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, scale);
    }

    /// <summary>
    /// A window point (pixels, origin top left) as a canvas point (origin bottom left), or null when it
    /// falls on a bar.
    /// </summary>
    public (float X, float Y)? ToCanvas(float windowX, float windowY)
    {
        var cx = (windowX - X) / Scale;
        var cyDown = (windowY - Y) / Scale;
        if (cx < 0 || cx >= CanvasWidth || cyDown < 0 || cyDown >= CanvasHeight)
        {
            return null;
        }
        return (cx, CanvasHeight - cyDown);
    }
}
