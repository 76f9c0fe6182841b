namespace Spire.Content.Forge.Art;

/// <summary>
/// The game screen's stone bands above and below the floor, alone or as one full-screen frame whose
/// clear window lets the floor show through.
/// </summary>
internal static class HudFrame
{
    // Bands in screen pixels from the top: attributes above the floor, props and buttons below.
    public const int TopBand = 194, BottomBand = 222, Height = 960, Width = 540;

    public static Canvas Draw()
    {
        var frame = new Canvas(Width, Height);
        frame.Draw(Band(TopBand, edgeBelow: true), 0, 0);
        frame.Draw(Band(BottomBand, edgeBelow: false), 0, Height - BottomBand);
        return frame;
    }

    /// <summary>One band: bricks behind a framed stone panel, with a gold edge toward the floor.</summary>
    public static Canvas Band(int height, bool edgeBelow)
    {
        int aw = Width / 2, ah = height / 2;
        var p = new Pen(aw, ah, "stone");
        p.Rect(0, 0, aw, ah, 'K');
        for (var row = 0; row * 6 < ah; row++)
        {
            var off = row % 2 * 8;
            for (var x = -16 + off; x < aw; x += 16)
            {
                p.Rect(x, row * 6, 15, 5, 'k').Rect(x, row * 6, 15, 1, 'n');
            }
        }
        var y0 = edgeBelow ? 1 : 3;
        Panel(p, 2, y0, aw - 4, ah - 4);
        var edge = edgeBelow ? ah - 2 : 0;
        p.Rect(0, edge, aw, 2, 'y').Rect(0, edgeBelow ? edge : edge + 1, aw, 1, edgeBelow ? 'Y' : 'K');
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
