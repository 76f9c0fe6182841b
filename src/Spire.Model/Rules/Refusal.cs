namespace Spire.Model.Rules;

/// <summary>Why a trigger did nothing.</summary>
public enum Refusal
{
    /// <summary>A door without its key (or a tested row that fails).</summary>
    Locked,

    /// <summary>A fight that cannot be won.</summary>
    FightLost,
}
