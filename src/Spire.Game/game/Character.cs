using System.Collections;
using Spire.Engine;

namespace Spire.Game;

/// <summary>The hero's avatar: shows where the hero stands and slides it one step at a time.</summary>
public class Character
{
#pragma warning disable CA1051, IDE1006 // the step length is a plain field shared with the walk tick
    public float during;
#pragma warning restore CA1051, IDE1006

    public Character()
    {
        during = 0.08f;
    }

    public GameManager GM { get; set; } = null!;

    public Int2 OriginPos { get; set; }

    public string ResPath { get; set; } = "";

    public Node MVisual { get; set; } = null!;

    public Animator MAnimator { get; set; } = null!;

    public void Init() => throw new NotImplementedException();

    /// <summary>One step to tile <paramref name="_tar"/>.</summary>
    public IEnumerator MoveTo(Int2 _tar) => throw new NotImplementedException();

    /// <summary>True when no movement tween runs on the hero's visual.</summary>
    public bool IsNotMoving() => throw new NotImplementedException();
}
