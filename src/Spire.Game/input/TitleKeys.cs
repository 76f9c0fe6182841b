using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The title screen's keys and gamepad buttons: the arrows or the pad's directions move the focus over the
/// title buttons (Quit among them) or the open panel's buttons (its close button last), Enter or A presses
/// the focused one, Esc or B closes the panel or, on the bare title, puts the focus on Quit; F9 or L opens
/// the load page, H the introduction. On the Towers page the wheel and PageUp/PageDown scroll its list.
/// </summary>
public sealed class TitleKeys
{
    private readonly TitleManager _title;
    private readonly FocusRing _focus = new();
    private readonly List<Node> _buttons = new();

    public TitleKeys(TitleManager title) => _title = title;

    public FocusRing Focus => _focus;

    private Node QuitButton => _title.Node.Descend(LayoutPaths.TitleQuit);

    public void Update()
    {
        _focus.Offer(Items());
        if (_title.Towers is { } towers)
        {
            // the page covers the title: its towers only, and Esc or B closes it
            if (KeyBindings.Back())
            {
                _title.CloseTowers();
                return;
            }
            TowersKeys(towers);
            return;
        }
        if (!_title.UIRoot.ActiveSelf)
        {
            if (KeyBindings.AnyDown(KeyBindings.LoadPage))
            {
                Press(_title.BtnRoot.GetChild(1));
                return;
            }
            if (Input.GetKeyDown(KeyBindings.Help))
            {
                Press(_title.BtnRoot.GetChild(3));
                return;
            }
            if (KeyBindings.Back())
            {
                // a second Esc does not quit by itself: Enter on the focused Quit does
                _focus.FocusOn(QuitButton);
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

    /// <summary>
    /// The Towers page: the wheel scrolls its list a row, PageUp and PageDown a page, and the focus, moved by
    /// the arrows, the pad or the shoulders through every tower listed, takes the list with it.
    /// </summary>
    private void TowersKeys(TowersPage towers)
    {
        var by = (Input.GetKeyDown(Key.WheelDown) ? 1 : 0) - (Input.GetKeyDown(Key.WheelUp) ? 1 : 0)
            + (TowersPage.Rows * ((Input.GetKeyDown(Key.PageDown) ? 1 : 0) - (Input.GetKeyDown(Key.PageUp) ? 1 : 0)));
        if (by != 0)
        {
            towers.Scroll(by);
        }
        var before = _focus.Focused;
        _focus.ReadArrows();
        if (_focus.Focused != before)
        {
            towers.Reveal(_focus.Focused);
        }
        // a list scrolled by the wheel, a page key or an arrow's tap takes the focus along onto a row it shows
        _focus.FocusOn(towers.Shown(_focus.Focused));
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
        _buttons.Clear();
        if (_title.Towers is { } towers)
        {
            _buttons.AddRange(towers.Buttons);
            return _buttons;
        }
        if (!_title.UIRoot.ActiveSelf)
        {
            // the idle title: its buttons, then Quit, into a list kept for it (nothing new every frame)
            _buttons.AddRange(_title.BtnRoot.Children);
            if (_title.TowersButton is { } towersButton)
            {
                _buttons.Add(towersButton);
            }
            _buttons.Add(QuitButton);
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
            switch (n)
            {
                case 0 when _title.Levels is { Root.ActiveSelf: true } levels:
                    _buttons.AddRange(levels.Buttons);
                    break;
                case 1:
                    _buttons.AddRange(_title.SaveSlotRoot.Children);
                    break;
                case 2:
                    _buttons.AddRange(GameKeys.SettingsItems(panels.Descend(LayoutPaths.TitleSettingsBody)));
                    break;
                case 3:
                    _buttons.AddRange(_title._introBtns.Where(b => b.ActiveSelf));
                    break;
            }
            GameKeys.AddClose(_buttons, panel);
            _buttons.RemoveAll(b => !b.ActiveInHierarchy);
            return _buttons;
        }
        return _buttons;
    }
}
