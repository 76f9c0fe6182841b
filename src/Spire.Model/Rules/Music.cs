namespace Spire.Model.Rules;

/// <summary>The music tracks by clip index, in the same audio list as the sounds.</summary>
public static class Music
{
    public const int Title = 7;
    public const int Game = 8;
    public const int End = 9;
}
