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

    /// <summary>The largest window asked for that any display takes (X11 sizes are 16-bit, and larger would fit no screen).</summary>
    public const int LargestWindow = 8192;

    /// <summary>
    /// A size asked for on the command line: kept when it fits the work area (room left for the title bar),
    /// else scaled down with its proportions until it does; without a work area, until it fits what a window can be.
    /// </summary>
    public static (int Width, int Height) Asked(Area? workArea, (int Width, int Height) asked)
    {
        var (roomW, roomH) = workArea is { Width: > 0, Height: > 0 } a ? (a.Width, Math.Max(1, a.Height - Decoration)) : (LargestWindow, LargestWindow);
        var scale = Math.Min(1.0, Math.Min(roomW / (double)asked.Width, roomH / (double)asked.Height));
        return (Math.Max(1, (int)Math.Floor(asked.Width * scale)), Math.Max(1, (int)Math.Floor(asked.Height * scale)));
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
