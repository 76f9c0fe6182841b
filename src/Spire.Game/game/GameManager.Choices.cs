using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

public partial class GameManager
{
    /// <summary>Shows choice <paramref name="_selectid"/>: its question and one button per option.</summary>
    public void DoHeroSelect(int _selectid)
    {
        var ui = MyUI;
        ui.BasicUIBox.SetActive(true);
        ui.SelectsPart.SetActive(true);
        DoMessage(Dict.GetString(Dict.SqlDBName, "hero_select", "words", _selectid));
        var options = Dict.GetInt(Dict.SqlDBName, "hero_select", "select_num", _selectid);
        var buttons = ui.SelectsPart;
        for (var i = 0; i < buttons.ChildCount; i++)
        {
            if (GameSession.Current.Facts.IsShopChoice(_selectid))
            {
                var shown = MessageText;
                DoMessage(shown.Replace("[20]", SaveHeroInfo.ShopPrice.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
            }
            if (i <= options - 1)
            {
                var button = buttons.GetChild(i);
                button.SetActive(true);
                var click = button.Require<Button>().OnClick;
                click.RemoveAllListeners();
                click.AddListener(() => DoSelectEvent(_selectid));
                Label(button).Value = Dict.GetString(Dict.SqlDBName, "hero_select", "select_0" + (i + 1).ToString(CultureInfo.InvariantCulture), _selectid);
            }
        }
        ui.Dialogue.Arrange();
    }

    /// <summary>Carries out the option of choice <paramref name="_selectid"/> whose button was just tapped.</summary>
    public void DoSelectEvent(int _selectid)
    {
        if (ChoiceRule.Choose(Rules, _selectid, IndexOfPressed(MyUI.SelectsPart)))
        {
            CloseUIBox();
        }
    }

    internal string MessageText => MyUI.MessagePart.GetChild(0).Require<Text>().Value;

    /// <summary>An option button's label: the text of its first child.</summary>
    private static Text Label(Node button) => button.GetChild(0).Require<Text>();

    /// <summary>Where the control just pressed sits among <paramref name="parent"/>'s children; -1 when it is not one.</summary>
    private static int IndexOfPressed(Node parent)
    {
        var pressed = Ui.PressedControl;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) == pressed)
            {
                return i;
            }
        }
        return -1;
    }
}
