namespace Spire.Desktop;

/// <summary>One input of a script: at frame <see cref="Frame"/>, a tap at a canvas point or a key press.</summary>
internal sealed record ScriptedInput(int Frame, float X, float Y, Spire.Engine.Key? Key)
{
    public bool IsTap => Key is null;
}
