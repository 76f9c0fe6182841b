/*
 * Handles taps on held props: a prop opens a box, acts at once or asks for confirmation first, and
 * Choose later comes back to UseTool or Jump with the answer. BoxTool carries the prop from the
 * question to that answer.
 */
using Spire.Model.Rules;

namespace Spire.Model;

public sealed partial class Sim
{
    /// <summary>A tap on prop button i.</summary>
    public void Prop(int i)
    {
        if (BoxOpen)
        {
            throw new SimFailureException($"prop {i} while a box is open");
        }
        if (i is < 0 or > 15 || !Held[i])
        {
            throw new SimFailureException($"prop {i} is not held");
        }
        switch (i)
        {
            case Rules.Prop.FloorJumper:
                Show("jumper", $"当前楼层 F{Floor - 1}", null);
                break;
            case Rules.Prop.Manual:
                Show("manual", "", null);
                break;
            case Rules.Prop.Mirror:
                MirrorRule.Jump(this);
                break;
            case var _ when ToolRule.AsksFirst(i):
                Show("confirm", "确认使用？", null);
                BoxTool = i;
                break;
        }
        Pump();
    }

    private void UseTool(int i) => ToolRule.Use(this, i);

    private void Jump(bool up)
    {
        var target = ToolRule.JumpTarget(this, up);
        // A target of 0 or less means no move. Passing jump as true keeps the jumper box open on
        // arrival, so another jump can follow.
        if (target > 0)
        {
            EnterMapId(target, true);
        }
    }
}
