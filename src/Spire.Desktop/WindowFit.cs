using Spire.Game;

namespace Spire.Desktop;

/// <summary>
/// Where the first window goes: the saved place when it still lies on a screen, else the canvas scaled
/// down (never up) to fit the work area and centred in it, room left for the title bar.
/// </summary>
internal static class WindowFit
{
    /// <summary>Height a window manager's title bar and frame take beyond the client area.</summary>
    public const int Decoration = 40;

    /// <summary>A screen area: top-left corner and size, in screen pixels.</summary>
    public readonly record struct Area(int X, int Y, int Width, int Height)
    {
        public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
    }

    public static WindowPlace Place(Area workArea, IReadOnlyList<Area> monitors, WindowPlace? saved)
    {
        var availW = Math.Max(Letterbox.CanvasWidth / 4, workArea.Width - Decoration / 4);
        var availH = Math.Max(Letterbox.CanvasHeight / 4, workArea.Height - Decoration);
        if (saved is { } s && s.Width > 0 && s.Height > 0
            && monitors.Any(m => m.Contains(s.X + Math.Min(s.Width, 100) / 2, s.Y + Decoration / 2)))
        {
            // kept where the player left it, but never larger than this screen allows
            return s with { Width = Math.Min(s.Width, availW), Height = Math.Min(s.Height, availH) };
        }
        var scale = MathF.Min(1f, MathF.Min(availW / (float)Letterbox.CanvasWidth, availH / (float)Letterbox.CanvasHeight));
        var w = (int)MathF.Floor(Letterbox.CanvasWidth * scale);
        var h = (int)MathF.Floor(Letterbox.CanvasHeight * scale);
        var x = workArea.X + (workArea.Width - w) / 2;
        var y = workArea.Y + Decoration + (availH - h) / 2;
        return new WindowPlace(x, y, w, h);
    }
}
