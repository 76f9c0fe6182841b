namespace Spire.Game;

/// <summary>What sets a monster row apart beyond its numbers, as the rules give it, in the manual's words.</summary>
public static class MonsterSpecial
{
    /// <summary>Hit points a hero loses stepping beside monster row <paramref name="monsterId"/> (0: none; the tower's halving sentinel halves them instead).</summary>
    public static int PassingStrike(int monsterId) => GameSession.Current.Facts.Strike(monsterId);

    /// <summary>The manual's line for monster row <paramref name="monsterId"/>, or the empty text when the rules give it nothing special.</summary>
    public static string Describe(int monsterId)
    {
        if (DamageRule.CrossDoubles(monsterId))
        {
            return "亡灵：十字架下攻击加倍";
        }
        if (monsterId > 0 && monsterId == GameSession.Current.Facts.HalvingSentinel)
        {
            return "两只夹道：路过生命减半";
        }
        var strike = PassingStrike(monsterId);
        return strike > 0 ? "路过身旁：生命-" + strike.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }
}
