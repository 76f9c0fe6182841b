using Spire.Game;

namespace Spire.Desktop;

/// <summary>
/// Where the first window goes: the saved place when it still lies on a screen, else the canvas at the
/// display's scale (two screen pixels a canvas pixel at 200%), cut down to fit the work area and centred
/// in it, room left for the title bar. All sizes are in window units: screen pixels, except on macOS,
/// where the system sizes windows in points and scales them itself (the scale given is 1 there).
/// </summary>
internal static class WindowFit
{
    /// <summary>Height a window manager's title bar and frame take beyond the client area (at scale 1).</summary>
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

    /// <summary>The display's scale as the window is sized: 1 to 4, the system's own 1 where it scales windows itself.</summary>
    public static float WindowScale(float contentScale, bool systemScalesWindows) =>
        systemScalesWindows || !float.IsFinite(contentScale) ? 1 : Math.Clamp(contentScale, 1, 4);

    public static WindowPlace Place(Area workArea, IReadOnlyList<Area> monitors, WindowPlace? saved, float scale = 1)
    {
        var decoration = (int)MathF.Round(Decoration * scale);
        var availW = Math.Max(Letterbox.CanvasWidth / 4, workArea.Width - decoration / 4);
        var availH = Math.Max(Letterbox.CanvasHeight / 4, workArea.Height - decoration);
        if (saved is { } s && s.Width > 0 && s.Height > 0
            && monitors.Any(m => m.Contains(s.X + Math.Min(s.Width, 100) / 2, s.Y + decoration / 2)))
        {
            // kept where the player left it, at the same look on a screen of another scale, never larger than this screen allows
            var by = scale / (s.Scale > 0 ? s.Scale : 1);
            var (keptW, keptH) = ((int)MathF.Round(s.Width * by), (int)MathF.Round(s.Height * by));
            return s with { Width = Math.Min(keptW, availW), Height = Math.Min(keptH, availH), Scale = scale };
        }
        var fit = MathF.Min(scale, MathF.Min(availW / (float)Letterbox.CanvasWidth, availH / (float)Letterbox.CanvasHeight));
        // a hair over, so a size that is whole on paper is not floored one short by float rounding
        var w = (int)MathF.Floor((Letterbox.CanvasWidth * fit) + 1e-3f);
        var h = (int)MathF.Floor((Letterbox.CanvasHeight * fit) + 1e-3f);
        var x = workArea.X + (workArea.Width - w) / 2;
        var y = workArea.Y + decoration + (availH - h) / 2;
        return new WindowPlace(x, y, w, h, scale);
    }
}
