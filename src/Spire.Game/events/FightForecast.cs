namespace Spire.Game;

/// <summary>A fight's forecast: its result, whether the hero's blows hurt at all, and how many blows it takes.</summary>
public readonly record struct FightForecast(DamageResult Result, bool CanHurt, long Strikes)
{
    /// <summary>Rounds of the fight: the hero's blows (the monster strikes back one fewer times).</summary>
    public long Rounds => Strikes;
}
