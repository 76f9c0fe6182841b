namespace Spire.Game;

/// <summary>
/// The hero's walk and trigger flags in one place, with one way back to rest: whatever ends a scripted
/// move, a trigger or a visit (bad data included) leaves taps accepted again.
/// </summary>
public sealed class WalkState
{
    /// <summary>An object or warp on the tapped cell is being triggered.</summary>
    public bool IsTriggering { get; set; }

    /// <summary>A scripted move (or the story it ends in) holds input.</summary>
    public bool IsAutoMoving { get; set; }

    /// <summary>The tapped cell whose object the walk triggers when it arrives.</summary>
    public AStarPoint? ActivePoint { get; set; }

    /// <summary>The route being walked, end first.</summary>
    public List<AStarPoint>? Route { get; set; }

    /// <summary>Ends a trigger: the cell is forgotten and taps are taken again.</summary>
    public void EndTrigger()
    {
        ActivePoint = null;
        IsTriggering = false;
    }

    /// <summary>Back to rest: no trigger, no scripted move, no route.</summary>
    public void Reset()
    {
        EndTrigger();
        IsAutoMoving = false;
        Route?.Clear();
    }
}
