namespace Spire.Model.Search;

/// <summary>What a hint's look beyond the current floor found, within its time.</summary>
public enum HintOutlook
{
    /// <summary>No way up (nor the ending) was found from here.</summary>
    None,

    /// <summary>A route to the ending was found: the hint's step is its first.</summary>
    Ending,

    /// <summary>Ways up were found as far as <see cref="Hint.Reach"/>; the time ran out before the ending.</summary>
    Ahead,

    /// <summary>The search found ways up as far as <see cref="Hint.Reach"/> and none on from there.</summary>
    Stuck,
}
