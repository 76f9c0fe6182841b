namespace Spire.Engine;

/// <summary>Yielded by a routine: resume after this many seconds of game time (never while the scale is 0).</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
