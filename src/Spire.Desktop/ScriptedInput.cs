namespace Spire.Desktop;

/// <summary>One input of a script: at frame <see cref="Frame"/>, a tap at a canvas point, a key press, or the pointer coming to rest at a point.</summary>
internal sealed record ScriptedInput(int Frame, float X, float Y, Spire.Engine.Key? Key, bool IsPoint = false)
{
    public bool IsTap => Key is null && !IsPoint;
}
