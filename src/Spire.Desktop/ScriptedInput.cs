namespace Spire.Desktop;

/// <summary>
/// One input of a script: at frame <see cref="Frame"/>, a tap at a canvas point, a key press, the
/// pointer coming to rest at a point, or the window's close button.
/// </summary>
internal sealed record ScriptedInput(int Frame, float X, float Y, Spire.Engine.Key? Key, bool IsPoint = false, bool IsClose = false)
{
    public bool IsTap => Key is null && !IsPoint && !IsClose;
}
