namespace Spire.Engine;

/// <summary>
/// The one game clock. Each frame the host advances it, then runs, in this order:
/// 1. input: taps (UI first, else the world collider under the camera) and key presses;
/// 2. per-frame updates of every active component (starting new ones first);
/// 3. waiting routines, in the order they were started;
/// 4. tweens;
/// then draws, and at the very end of the frame switches screen if one was asked for.
/// </summary>
public static class Clock
{
    /// <summary>Game-time rate: 0 stops timed waits, tweens and everything driven by <see cref="DeltaTime"/>.</summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>This frame's game-time step (real step × <see cref="TimeScale"/>).</summary>
    public static float DeltaTime => State.DeltaTime;

    /// <summary>This frame's real step in seconds.</summary>
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>Game time since the host started.</summary>
    public static double Time => State.Time;

    /// <summary>Frames run since the host started.</summary>
    public static long FrameCount => State.FrameCount;

    private static Runtime.ClockState State => Runtime.Current.Clock;

    internal static void Advance(float realDt)
    {
        var s = State;
        s.UnscaledDeltaTime = realDt;
        s.DeltaTime = realDt * s.TimeScale;
        s.Time += s.DeltaTime;
        s.FrameCount++;
    }
}
