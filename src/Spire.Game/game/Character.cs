using System.Collections;
using Spire.Engine;

namespace Spire.Game;

/// <summary>The hero's avatar: shows where the hero stands and slides it one step at a time.</summary>
public class Character
{
#pragma warning disable CA1051, IDE1006 // the step length is a plain field shared with the walk tick
    public float during;
#pragma warning restore CA1051, IDE1006

    private WaitUntil? _untilStill;

    // counts the times the hero was put somewhere at once: a step that waited across one is dropped
    private int _placed;

    public Character()
    {
        during = 0.08f;
    }

    public GameManager GM { get; set; } = null!;

    public Int2 OriginPos { get; set; }

    public string ResPath { get; set; } = "";

    public Node MVisual { get; set; } = null!;

    public Animator MAnimator { get; set; } = null!;

    /// <summary>Waits until the hero stands still; one instance serves every step.</summary>
    public WaitUntil UntilStill => _untilStill ??= new WaitUntil(IsNotMoving);

    public void Init()
    {
        GM = GameManager.Find();
        var inMap = Dict.GetAllDict()[Dict.SaveDBName]["z_save_in_map"];
        OriginPos = new Int2(inMap["heroTilePosX"][1].ToInt32(), inMap["heroTilePosY"][1].ToInt32());
        ResPath = Dict.GetString(Dict.SqlDBName, "system_res", "res", 2);
        MVisual = Scene.Instantiate(ResPath);
        MVisual.SetParent(GM.GetMap().Path);
        MVisual.WorldPosition = new Vec3(OriginPos.X, OriginPos.Y, 0);
        MAnimator = MVisual.GetComponentInChildren<Animator>() ?? throw new SceneException($"hero layout \"{ResPath}\" has no Animator");
        MAnimator.SetInteger("direction", inMap["heroDir"][1].ToInt32());
        MAnimator.SetLayerWeight(0, 1);
        if (MVisual.GetComponent<SpriteRenderer>() is { } r)
        {
            r.SortingOrder = 3;
        }
        MVisual.Tag = "Player";
    }

    /// <summary>One step to tile <paramref name="_tar"/>.</summary>
    public IEnumerator MoveTo(Int2 _tar)
    {
        var placed = _placed;
        yield return UntilStill;
        if (placed != _placed)
        {
            yield break;
        }
        var pos = MVisual.WorldPosition;
        var d = _tar - new Int2((int)MathF.Round(pos.X), (int)MathF.Round(pos.Y));
        var dir = Facing(d);
        if (dir > 0)
        {
            MAnimator.SetInteger("direction", dir);
            SaveHeroInfo.heroDir = dir;
        }
        MAnimator.SetLayerWeight(1, 1);
        if (MathF.Abs(_tar.X - pos.X) < 0.2f)
        {
            Tweens.MoveY(MVisual, _tar.Y, during);
        }
        if (MathF.Abs(_tar.Y - pos.Y) < 0.2f)
        {
            Tweens.MoveX(MVisual, _tar.X, during);
        }
        CheckHazards(_tar);
    }

    /// <summary>Puts the figure on (x, y) at once: the slide under way and the steps waiting for it are dropped.</summary>
    public void PlaceAt(int x, int y)
    {
        _placed++;
        Tweens.Stop(MVisual);
        MVisual.WorldPosition = new Vec3(x, y, 0);
    }

    /// <summary>True when no movement tween runs on the hero's visual.</summary>
    public bool IsNotMoving() => !Tweens.IsTweening(MVisual);

    private static int Facing(Int2 d) => (d.X, d.Y) switch
    {
        (0, 1) => 1,
        (0, -1) => 2,
        (-1, 0) => 3,
        (1, 0) => 4,
        _ => 0,
    };

    /// <summary>What the player is told when the next step would cost the hero his last hit points.</summary>
    public const string FatalStepLine = "前方的魔物会让你丧命，不能过去";

    /// <summary>True when stepping onto <paramref name="tar"/> would leave the hero with no hit points.</summary>
    public bool WouldKill(Int2 tar) => HazardChange(tar) is int change && SaveHeroInfo.Attributes[Attr.Hp] + (long)change <= 0;

    private void CheckHazards(Int2 tar)
    {
        if (HazardChange(tar) is not int change)
        {
            return;
        }
        // The walk refuses such a step; a scripted move cannot, so it must not be the one that kills.
        if (SaveHeroInfo.Attributes[Attr.Hp] + (long)change <= 0)
        {
            Log.Write(FatalStepLine);
            return;
        }
        GM.DoChange(Attr.Hp, change);
        GM.DoVfx(GameManager.VfxType.Attack2);
    }

    private int? HazardChange(Int2 tar) => HazardRule.Change(GM.Rules, tar, SaveHeroInfo.Attributes[Attr.Hp]);
}
