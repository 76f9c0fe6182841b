namespace Spire.Desktop;

/// <summary>
/// When the window draws a frame: only when what the game shows changed since the frame last drawn (or
/// the window's layout or focus did), at most <see cref="FocusPolicy.BackgroundFps"/> times a second
/// while the window is behind others, and never while it is minimised. A picture that stands still is
/// drawn again once a second all the same, for a desktop that keeps no copy of a window and shows
/// whatever was there when it is uncovered. Between frames that draw nothing the window sleeps to the
/// game's next step.
/// </summary>
internal sealed class FramePacing
{
    /// <summary>Seconds between two frames drawn while the window is not focused.</summary>
    public const double UnfocusedGap = 1.0 / FocusPolicy.BackgroundFps;

    // a frame's start is a sum of steps: a gap of whole steps must not fall short by a rounding
    private const double Slack = 1e-6;

    /// <summary>Seconds a still picture stands before it is drawn again.</summary>
    public const double StillGap = 1.0;

    private WindowLayout.Piece[] _pieces = new WindowLayout.Piece[3];
    private int _pieceCount;
    private bool _undrawn = true;
    private double _drawnAt = double.NegativeInfinity;

    /// <summary>True while something has changed that no frame has drawn yet.</summary>
    public bool Undrawn => _undrawn;

    /// <summary>Something the window shows changed: the next frame that may draw does.</summary>
    public void Changed() => _undrawn = true;

    /// <summary>Whether the frame at <paramref name="now"/> (seconds) draws; a captured run (<paramref name="captured"/>) draws every change whatever the focus.</summary>
    public bool Draws(double now, bool focused, bool minimised, bool captured)
    {
        if (minimised)
        {
            return false;
        }
        var since = now - _drawnAt;
        if (!_undrawn)
        {
            return since >= StillGap - Slack;
        }
        return focused || captured || since >= UnfocusedGap - Slack;
    }

    /// <summary>Where the canvas's pieces go in the window this frame: other places than the frame before need drawing.</summary>
    public void LaidOut(WindowLayout layout)
    {
        var moved = layout.Count != _pieceCount;
        if (layout.Count > _pieces.Length)
        {
            Array.Resize(ref _pieces, layout.Count);
        }
        for (var i = 0; i < layout.Count; i++)
        {
            moved |= layout[i] != _pieces[i];
            _pieces[i] = layout[i];
        }
        _pieceCount = layout.Count;
        if (moved)
        {
            Changed();
        }
    }

    /// <summary>The frame at <paramref name="now"/> drew.</summary>
    public void Drawn(double now)
    {
        _undrawn = false;
        _drawnAt = now;
    }
}
