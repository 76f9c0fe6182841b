namespace Spire.Desktop;

/// <summary>
/// When the window draws a frame: only when what the game shows changed since the frame last drawn (or
/// the window's size or focus did), at most a few times a second while the window is not focused, and
/// never while it is minimised. A picture that stands still is drawn again once a second all the same, for a
/// desktop that keeps no copy of a window and shows whatever was there when it is uncovered. Between
/// frames that draw nothing the window sleeps to the game's next step.
/// </summary>
internal sealed class FramePacing
{
    /// <summary>Seconds between two frames drawn while the window is not focused.</summary>
    public const double UnfocusedGap = 0.25;

    /// <summary>Seconds a still picture stands before it is drawn again.</summary>
    public const double StillGap = 1.0;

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
            return since >= StillGap;
        }
        return focused || captured || since >= UnfocusedGap;
    }

    /// <summary>The frame at <paramref name="now"/> drew.</summary>
    public void Drawn(double now)
    {
        _undrawn = false;
        _drawnAt = now;
    }
}
