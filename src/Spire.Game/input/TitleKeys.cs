using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The title screen's keys and gamepad buttons: the arrows or the pad's directions move the focus over
/// the title buttons or the open panel's buttons, Enter or A presses the focused one, Esc or B closes the
/// panel, F9 or L opens the load page.
/// </summary>
public sealed class TitleKeys
{
    private readonly TitleManager _title;
    private readonly FocusRing _focus = new();
    private readonly List<Node> _buttons = new();

    public TitleKeys(TitleManager title) => _title = title;

    public FocusRing Focus => _focus;

    public void Update()
    {
        _focus.Offer(Items());
        if (!_title.UIRoot.ActiveSelf)
        {
            if (KeyBindings.AnyDown(KeyBindings.LoadPage))
            {
                Press(_title.BtnRoot.GetChild(1));
                return;
            }
        }
        else if (KeyBindings.Back())
        {
            // The backdrop's tap closes the panel.
            Ui.Press(_title.UIRoot);
            return;
        }
        _focus.ReadArrows();
        if (KeyBindings.Confirm())
        {
            _focus.PressFocused();
        }
    }

    private static void Press(Node button)
    {
        if (Ui.TakesTaps(button))
        {
            Ui.Press(button);
        }
    }

    private List<Node> Items()
    {
        if (!_title.UIRoot.ActiveSelf)
        {
            // the idle title: its buttons, into a list kept for it (nothing new every frame)
            _buttons.Clear();
            _buttons.AddRange(_title.BtnRoot.Children);
            return _buttons;
        }
        var panels = _title.UIRoot.GetChild(0);
        for (var n = 0; n < panels.ChildCount; n++)
        {
            var panel = panels.GetChild(n);
            if (!panel.ActiveSelf)
            {
                continue;
            }
            return n switch
            {
                1 => _title.SaveSlotRoot.Children.ToList(),
                2 => GameKeys.SoundItems(panels.Descend(LayoutPaths.TitleSettingsBody)),
                3 => _title._introBtns.Where(b => b.ActiveSelf).ToList(),
                _ => [],
            };
        }
        return [];
    }
}
