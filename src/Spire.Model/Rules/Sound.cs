namespace Spire.Model.Rules;

/// <summary>The sound effects by clip index (the game's shared audio list).</summary>
public static class Sound
{
    public const int Attack = 0;
    public const int GetItem = 1;
    public const int GetKey = 2;
    public const int OpenDoor = 3;
    public const int OpenDoor2 = 4;
    public const int Read = 5;
    public const int Walk = 6;
    public const int Punch = 10;

    /// <summary>The interface's own: a button pressed, a refusal, a page turned.</summary>
    public const int Click = 11;
    public const int Refuse = 12;
    public const int Page = 13;
}
