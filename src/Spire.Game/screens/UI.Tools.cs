using Spire.Engine;

namespace Spire.Game;

public partial class UI
{
    /// <summary>The floor jumper's question, for the floor the hero is on.</summary>
    internal static string JumpQuestion() =>
        GameTexts.Zh("tool.jump_question", SaveHeroInfo.CurMapId - 1);

    public void FloorJumpUp() => FloorJump(up: true);

    public void FloorJumpDown() => FloorJump(up: false);

    public void HolyWater() => Use(Prop.HolyWater);

    public void GoldKey() => Use(Prop.GoldKey);

    public void FloorDown() => Use(Prop.FloorDown);

    public void FloorUp() => Use(Prop.FloorUp);

    public void Explosive() => Use(Prop.Bomb);

    public void BiShuiZhu()
    {
    }

    public void BaJiaoShan() => Use(Prop.Fan);

    public void Mattock() => Use(Prop.Mattock);

    public void ShakeScroll() => Use(Prop.ShakeScroll);

    public void Jindowin()
    {
    }

    private void Use(int prop) => ToolRule.Use(GM.Rules, prop);

    private void FloorJump(bool up)
    {
        var target = ToolRule.JumpTarget(GM.Rules, up);
        if (target == 0)
        {
            // the jumper goes only where the hero has been: say so, not just that it does nothing here
            GM.Toasts.Refuse(GameTexts.Zh("browse.not_visited"));
            return;
        }
        GM.EnterMapId(target, true);
        GM.PlaySound(Sound.Walk);
        MessagePart.GetChild(0).Require<Text>().Value = JumpQuestion();
    }
}
