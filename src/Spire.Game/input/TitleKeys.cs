using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The title screen's keys and gamepad buttons: the arrows or the pad's directions move the focus over the
/// title buttons (Quit among them) or the open panel's buttons (its close button last), Enter or A presses
/// the focused one, Esc or B closes the panel or, on the bare title, puts the focus on Quit; F9 or L opens
/// the load page, H the introduction.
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
        if (_title.Towers is not null)
        {
            // the page covers the title: its towers only, and Esc closes it
            if (Input.GetKeyDown(Key.Escape))
            {
                _title.CloseTowers();
                return;
            }
        }
        else if (!_title.UIRoot.ActiveSelf)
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
