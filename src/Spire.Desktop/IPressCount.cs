namespace Spire.Desktop;

/// <summary>The system's own count of left-button presses, so a click released before a frame looked still taps.</summary>
internal interface IPressCount : IDisposable
{
    /// <summary>How many left-button presses came since the last call.</summary>
    int TakePresses();
}
