using Spire.Engine;
using Spire.Game;

namespace Spire.Desktop;

/// <summary>
/// Where the canvas's pieces go in the window. Upright, the whole canvas is one piece, letterboxed. In
/// a window wider than tall, while the floor is played, the canvas is laid out anew: the floor on the
/// left, as large as the height allows (up to about three fifths of the width), the upper HUD above the
/// item bar on the right at the scale that leaves room for (never larger than the floor's). Everything
/// else (boxes, the title) shows the canvas whole. Kept in fixed arrays: a frame makes no garbage here.
/// </summary>
internal sealed class WindowLayout
{
    /// <summary>The share of a wide window's width the floor may take.</summary>
    public const float FloorShare = 0.62f;

    /// <summary>One piece: its canvas rectangle (origin bottom left) and its top-left corner and scale in the window (pixels).</summary>
    public readonly record struct Piece(Rect Canvas, float X, float Y, float Scale);

    private readonly Piece[] _pieces = new Piece[3];

    public int Count { get; private set; }

    public Piece this[int i] => _pieces[i];

    /// <summary>True when the pieces are the wide window's, not the whole canvas.</summary>
    public bool Wide { get; private set; }

    /// <summary>The largest scale a piece is shown at: the canvas is drawn for it.</summary>
    public float Scale { get; private set; }

    /// <summary>The whole canvas, letterboxed into a window of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public WindowLayout Upright(int width, int height)
    {
        var box = Letterbox.Fit(width, height);
        _pieces[0] = new Piece(Canvas.Full, box.X, box.Y, box.Scale);
        Count = 1;
        Wide = false;
        Scale = box.Scale;
        return this;
    }

    /// <summary>The wide layout of <paramref name="parts"/>, or the upright one where the window is not wider than tall.</summary>
    public WindowLayout For(int width, int height, ScreenRegions.Parts? parts)
    {
        if (parts is not { } p || width <= height || p.Floor.Height <= 0)
        {
            return Upright(width, height);
        }
        var floor = MathF.Min(height / p.Floor.Height, FloorShare * width / p.Floor.Width);
        var sideHeight = p.Top.Height + p.Bottom.Height;
        var side = MathF.Min(floor, MathF.Min((width - (p.Floor.Width * floor)) / Canvas.Width, height / sideHeight));
        if (!(floor > 0) || !(side > 0))
        {
            return Upright(width, height);
        }
        var floorWidth = p.Floor.Width * floor;
        var x = MathF.Round((width - floorWidth - (Canvas.Width * side)) / 2);
        _pieces[0] = new Piece(p.Floor, x, MathF.Round((height - (p.Floor.Height * floor)) / 2), floor);
        var sideX = x + MathF.Round(floorWidth);
        var sideY = MathF.Round((height - (sideHeight * side)) / 2);
        _pieces[1] = new Piece(p.Top, sideX, sideY, side);
        _pieces[2] = new Piece(p.Bottom, sideX, sideY + MathF.Round(p.Top.Height * side), side);
        Count = 3;
        Wide = true;
        Scale = floor;
        return this;
    }

    /// <summary>A window point (pixels, origin top left) as a canvas point (origin bottom left), or null off every piece.</summary>
    public (float X, float Y)? ToCanvas(float windowX, float windowY)
    {
        for (var i = 0; i < Count; i++)
        {
            var p = _pieces[i];
            var dx = (windowX - p.X) / p.Scale;
            var dyDown = (windowY - p.Y) / p.Scale;
            if (dx >= 0 && dx < p.Canvas.Width && dyDown >= 0 && dyDown < p.Canvas.Height)
            {
                return (p.Canvas.X + dx, p.Canvas.Top - dyDown);
            }
        }
        return null;
    }
}
