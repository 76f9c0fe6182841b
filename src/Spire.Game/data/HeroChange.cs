namespace Spire.Game;

/// <summary>What of the hero record changed, for the views that follow it.</summary>
public enum HeroChange
{
    /// <summary>One attribute, named by its index.</summary>
    Attribute,

    /// <summary>Every attribute at once (an undo put the record back).</summary>
    Attributes,

    /// <summary>The record was read from a slot: every attribute and the equipment worn.</summary>
    Loaded,

    /// <summary>The props held, or the floors reached.</summary>
    Props,
}
