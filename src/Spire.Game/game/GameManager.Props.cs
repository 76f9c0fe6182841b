using System.Collections;
using Spire.Engine;

namespace Spire.Game;

public partial class GameManager
{
    /// <summary>Tap handler of every prop button: opens what the tapped prop does.</summary>
    public void DoPropEvent()
    {
        // A control that is not a prop button gives -1, which OpenItemUI turns away.
        var index = MyUI.ItemBtns.FindIndex(b => b == Ui.PressedControl);
        Run(OpenItemUI(index), "OpenItemUI");
        RefreshItemBtn();
    }

    /// <summary>Opens what prop index <paramref name="_index"/> does: a confirmation, the floor jump, the manual or the mirror jump.</summary>
    public IEnumerator OpenItemUI(int _index)
    {
        if (!MyPlayer.IsNotMoving() || _index is < 0 or >= Prop.Count || ToolRule.IsPassive(_index))
        {
            if (_index is >= 0 and < Prop.Count && ToolRule.IsPassive(_index))
            {
                Toasts.Show(GameTexts.HeldProp);
            }
            yield break;
        }
        yield return new WaitUntil(MyUI.IsAllUIClosed);
        switch (_index)
        {
            case Prop.FloorJumper:
                OpenFlyer();
                break;
            case Prop.Manual:
                OpenManual();
                yield return new WaitUntil(MyUI.IsAllUIClosed);
                AfterManual();
                break;
            case Prop.Mirror:
                MirrorJump();
                break;
            case var _ when ToolRule.AsksFirst(_index):
                var tool = _index;
                Confirm(() => ToolRule.Use(Rules, tool), _index);
                break;
        }
    }

    /// <summary>The confirmation, with the tool's name (its prop title) and picture above the question.</summary>
    private void Confirm(Action tool, int index) =>
        OfferOptions(GameTexts.Zh("tool.confirm"), (GameTexts.Zh("tool.yes"), Counted(tool)), (GameTexts.Zh("tool.not_yet"), CloseUIBox),
            (MyUI.ItemUIImages[index], PropTitles.Of(index + 1)));

    private static Action Counted(Action tool) => () =>
    {
        Count("tools");
        tool();
    };

    /// <summary>The basic box with a message and two options; options 3 and 4 hidden, later ones left alone.</summary>
    private void OfferOptions(string message, (string Label, Action Handler) first, (string Label, Action Handler) second, (Sprite Picture, string Name)? subject = null)
    {
        var ui = MyUI;
        ui.BasicUIBox.SetActive(true);
        LetTakeTaps(ui.BasicUIBox);
        DoMessage(message);
        ui.SelectsPart.SetActive(true);
        var options = ui.SelectsPart;
        foreach (var (i, (label, handler)) in new[] { (0, first), (1, second) })
        {
            var button = options.GetChild(i);
            button.SetActive(true);
            Label(button).Value = label;
            button.Require<Button>().OnClick.AddListener(handler);
        }
        // DoHeroSelect shares these buttons and may have left them showing.
        options.GetChild(2).SetActive(false);
        options.GetChild(3).SetActive(false);
        // Set after DoMessage, which clears Subject, and followed by another Arrange so that the
        // layout takes the picture and name into account.
        ui.Dialogue.Subject = subject;
        ui.Dialogue.Arrange();
    }
}
