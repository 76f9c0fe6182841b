namespace Spire.Content.Forge.Art;

/// <summary>The game screen's stone frame with a clear window where the floor shows through.</summary>
internal static class HudFrame
{
    // Window in screen pixels: x 6..533, y 156..683 from the top (11 tiles of 48).
    public const int WindowX = 6, WindowY = 156, WindowSize = 528;

    public static Canvas Draw()
    {
        const int aw = 270, ah = 480;
        var p = new Pen(aw, ah, "stone");
        p.Rect(0, 0, aw, ah, 'K');
        // brick courses behind the panels
        for (var row = 0; row * 6 < ah; row++)
        {
            var off = row % 2 * 8;
            for (var x = -16 + off; x < aw; x += 16)
            {
                p.Rect(x, row * 6, 15, 5, 'k').Rect(x, row * 6, 15, 1, 'n');
            }
        }
        const int wx = WindowX / 2, wy = WindowY / 2, ws = WindowSize / 2;
        Panel(p, 2, 2, aw - 4, wy - 6);
        Panel(p, 2, wy + ws + 4, aw - 4, ah - (wy + ws + 4) - 2);
        // gold rim around the floor window, then the window itself left clear
        p.Rect(wx - 3, wy - 3, ws + 6, ws + 6, 'K').Rect(wx - 2, wy - 2, ws + 4, ws + 4, 'y').Rect(wx - 2, wy - 2, ws + 4, 1, 'Y');
        p.Rect(wx - 1, wy - 1, ws + 2, ws + 2, 'K');
        for (var y = wy; y < wy + ws; y++)
        {
            for (var x = wx; x < wx + ws; x++)
            {
                p.Canvas.Set(x, y, Rgba.None);
            }
        }
        return p.Finish(outline: false);
    }

    private static void Panel(Pen p, int x, int y, int w, int h)
    {
        p.Rect(x, y, w, h, 'K').Rect(x + 1, y + 1, w - 2, h - 2, 'n').Rect(x + 1, y + 1, w - 2, 1, 'm');
        p.Rect(x + 3, y + 3, w - 6, h - 6, 'K').Rect(x + 4, y + 4, w - 8, h - 8, 'k');
        foreach (var (cx, cy) in new[] { (x + 1, y + 1), (x + w - 4, y + 1), (x + 1, y + h - 4), (x + w - 4, y + h - 4) })
        {
            p.Rect(cx, cy, 3, 3, 'Y').Px(cx + 1, cy + 1, 'y');
        }
    }
}
