namespace Spire.Game;

/// <summary>The languages the game is shown in. Chinese is the game's own; English is shown over it.</summary>
public enum Lang
{
    Zh,
    En,
}
