namespace Spire.Engine;

/// <summary>Yielded by a routine: resume in the first frame in which the condition holds (tested every frame, at any scale).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
