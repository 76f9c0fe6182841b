using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The game screen's keys and gamepad buttons turned into the same actions as taps: a step key (or the
/// pad's direction) taps the next tile, Enter or A and the digits press the buttons a box offers, Esc or
/// B taps the open box's backdrop or the menu button. Y (or Tab) puts the focus on the item bar, where
/// the directions and shoulders move it and A uses the tool. Every button a key presses must take a tap
/// at that moment, so the gates of taps hold for keys, and whatever stops a tap on the floor (a box, the
/// quit question, the end screen, the floor browser) stops the floor's keys: only what is on top hears them.
/// </summary>
public sealed class GameKeys
{
    private readonly GameManager _gm;
    private readonly FocusRing _focus = new();
    // what the ring is offered, filled anew each frame without a new list
    private readonly List<Node> _offered = new();
    private float _sinceStep;

    // the focus is on the item bar (its tools, then the shop and menu buttons) instead of the floor
    private bool _onBar;

    public GameKeys(GameManager gm)
    {
        _gm = gm;
        for (var i = 0; i < KeyBindings.Tools.Length && i < Hud.ItemBtns.Count; i++)
        {
            LabelKey(Hud.ItemBtns[i], KeyBindings.Label(KeyBindings.Tools[i]));
        }
    }

    public FocusRing Focus => _focus;

    /// <summary>Whether the focus is on the item bar rather than the floor.</summary>
    public bool OnItemBar => _onBar;

    private UI Hud => _gm.MyUI;

    public void Update()
    {
        if (_gm.QuitBox is { IsDestroyed: false } question)
        {
            // the window's close asked first: its two answers, B stays in the game
            _onBar = false;
            AnswerKeys(question.Descend(LayoutPaths.QuitConfirmStay), question.Descend(LayoutPaths.QuitConfirmQuit));
            return;
        }
        if (_gm.Ending is { Root.IsDestroyed: false } end)
        {
            _onBar = false;
            // Back skips the rest of the ending; Enter or A turns its pages, the last one back to the title
            if (KeyBindings.Back())
            {
                EndScreen.Leave();
                return;
            }
            AnswerKeys(end.Next.ActiveSelf ? end.Next : end.Back);
            return;
        }
        if (!Hud.IsAllUIClosed())
        {
            _onBar = false;
            OfferFocus();
            BoxKeys();
            return;
        }
        if (_gm.Browser is { IsOpen: true } browser)
        {
            _onBar = false;
            OfferFocus();
            BrowserKeys(browser);
            return;
        }
        if (_gm.FloorCovered())
        {
            return;
        }
        if (Input.GetKeyDown(KeyBindings.FloorAbove) || Input.GetKeyDown(KeyBindings.FloorBelow))
        {
            _gm.OpenBrowser(Input.GetKeyDown(KeyBindings.FloorAbove) ? 1 : -1);
            return;
        }
        if (KeyBindings.AnyDown(KeyBindings.ItemBar))
        {
            _onBar = !_onBar;
            OfferFocus();
            return;
        }
        if (!_onBar && (Input.GetKeyDown(KeyBindings.PadPrevious) || Input.GetKeyDown(KeyBindings.PadNext)))
        {
            // a shoulder from the floor goes to the bar, where the focus was last
            _onBar = true;
            OfferFocus();
            return;
        }
        OfferFocus();
        if (Input.GetKeyDown(KeyBindings.PadMenu) || (KeyBindings.Back() && !_onBar))
        {
            _onBar = false;
            PressIfTappable(Hud.ConfigBtn);
            return;
        }
        if (_onBar)
        {
            BarKeys();
        }
        else
        {
            Steps();
        }
        for (var i = 0; i < KeyBindings.Tools.Length && i < Hud.ItemBtns.Count; i++)
        {
            if (Input.GetKeyDown(KeyBindings.Tools[i]))
            {
                PressTool(i);
            }
        }
        if (Input.GetKeyDown(KeyBindings.Manual) || Input.GetKeyDown(KeyBindings.PadManual))
        {
            PressTool(Prop.Manual);
        }
        if (Input.GetKeyDown(KeyBindings.Shop))
        {
            PressIfTappable(Hud.ShopBtn);
        }
        if (Input.GetKeyDown(KeyBindings.Numbers))
        {
            _gm.Numbers?.Toggle();
        }
        if (KeyBindings.AnyDown(KeyBindings.SavePage))
        {
            OpenMenuPage(0);
        }
        if (Input.GetKeyDown(KeyBindings.Help) || Input.GetKeyDown(KeyBindings.PadHelp))
        {
            OpenMenuPage(2);
        }
    }

    /// <summary>On the item bar: the directions and shoulders move the focus, Confirm uses it, Back leaves the bar.</summary>
    private void BarKeys()
    {
        if (KeyBindings.Back())
        {
            _onBar = false;
            OfferFocus();
            return;
        }
        _focus.ReadArrows();
        if (KeyBindings.Confirm())
        {
            // a tool that opens a box hands the focus to the box at the next frame
            _focus.PressFocused();
        }
    }

    /// <summary>A question or a screen whose buttons are all there is: the focus goes over them, Back presses the first.</summary>
    private void AnswerKeys(Node first, params Node[] more)
    {
        _offered.Clear();
        _offered.Add(first);
        _offered.AddRange(more);
        _offered.RemoveAll(n => !n.ActiveInHierarchy);
        _focus.Offer(_offered);
        if (KeyBindings.Back())
        {
            PressIfTappable(first);
            return;
        }
        _focus.ReadArrows();
        if (KeyBindings.Confirm())
        {
            _focus.PressFocused();
        }
    }

    /// <summary>
    /// A step key taps the neighbouring tile; held, it taps again each time the hero has come to rest, but
    /// a held key stops before whatever acts (a monster, a door, an item, a person, stairs): only a fresh
    /// press walks into it, so holding an arrow never starts a fight or spends a key.
    /// </summary>
    private void Steps()
    {
        _sinceStep += Clock.DeltaTime;
        for (var i = 0; i < KeyBindings.Steps.Length; i++)
        {
            var pressed = KeyBindings.StepDown(i);
            if (pressed || (KeyBindings.StepHeld(i) && Resting() && _sinceStep >= _gm.MTime))
            {
                Step(KeyBindings.Steps[i].Step, held: !pressed);
                return;
            }
        }
    }

    /// <summary>Whether a held step key stops before <paramref name="cell"/>: something stands or waits there.</summary>
    public static bool StopsHeldWalk(AStarPoint cell) =>
        cell.IsObj || cell.MMapObjId != 0 || cell.MWarpPointId > 0 || cell.MAutoMoveId > 0;

    private bool Resting() =>
        !_gm.IsTriggering && !_gm.IsAutoMoving && _gm.MyPlayer.IsNotMoving()
        && (_gm.MPathPosList == null || _gm.MPathPosList.Count < 2);

    private void Step(Int2 step, bool held)
    {
        _sinceStep = 0;
        var from = _gm.MStartPos;
        var x = from.MPositionX + step.X;
        var y = from.MPositionY + step.Y;
        var grid = _gm.MPointGrid;
        if (x < 0 || y < 0 || x >= grid.GetLength(0) || y >= grid.GetLength(1))
        {
            return;
        }
        _gm.Hover?.KeyAim = step;
        if (held && StopsHeldWalk(grid[x, y]))
        {
            // the card of what stands ahead shows (the key's aim); the walk waits for a new press
            return;
        }
        _gm.TapTile(x, y, fromKey: true);
    }

    private void PressTool(int index)
    {
        var button = Hud.ItemBtns[index];
        if (Ui.TakesTaps(button))
        {
            Ui.Press(button);
        }
        else if (button.GetComponent<Image>() is { RaycastTarget: false })
        {
            // the mouse sees the slot is empty; the key would otherwise do nothing without a word
            _gm.Toasts.Refuse(GameTexts.NotHeld);
        }
    }

    private static void PressIfTappable(Node button)
    {
        if (Ui.TakesTaps(button))
        {
            Ui.Press(button);
        }
    }

    /// <summary>Opens the game menu and its page <paramref name="page"/>, as the two taps would.</summary>
    private void OpenMenuPage(int page)
    {
        if (!Ui.TakesTaps(Hud.ConfigBtn))
        {
            return;
        }
        Ui.Press(Hud.ConfigBtn);
        var bar = Hud.ConfigUIBox.Descend(LayoutPaths.MenuBar).GetChild(0);
        if (page < bar.ChildCount)
        {
            Ui.Press(bar.GetChild(page));
            // a page a shortcut opened closes straight back to the floor
            Hud.BackToBar = false;
            Hud.ShowCloseLabel();
        }
    }

    /// <summary>
    /// The floor browser: PageUp, the shoulders, Up or Right shows the floor above in its list, PageDown, Down
    /// or Left the one below; Enter presses the focused button (fly there, or back), Back goes back to the
    /// hero's floor.
    /// </summary>
    private void BrowserKeys(FloorBrowser browser)
    {
        if (KeyBindings.Back())
        {
            PressIfTappable(browser.Back);
            return;
        }
        if (Input.GetKeyDown(KeyBindings.FloorAbove) || Input.GetKeyDown(KeyBindings.PadNext) || KeyBindings.StepDown(0) || KeyBindings.StepDown(3))
        {
            browser.Step(1);
        }
        else if (Input.GetKeyDown(KeyBindings.FloorBelow) || Input.GetKeyDown(KeyBindings.PadPrevious) || KeyBindings.StepDown(1) || KeyBindings.StepDown(2))
        {
            browser.Step(-1);
        }
        else if (KeyBindings.Confirm())
        {
            _focus.PressFocused();
        }
    }

    private void BoxKeys()
    {
        var open = Hud.RootUI.Children.LastOrDefault(b => b.ActiveSelf);
        if (open == null)
        {
            return;
        }
        if (KeyBindings.Back() && open == Hud.ConfigUIBox && Hud.MenuClose is { } back)
        {
            // a page goes back to the bar it was opened from, as its close button does
            PressIfTappable(back);
            return;
        }
        if (KeyBindings.Back() || (open == Hud.ConfigUIBox && Input.GetKeyDown(KeyBindings.PadMenu)))
        {
            PressBackdrop(open);
            return;
        }
        _focus.ReadArrows();
        if (open == Hud.BasicUIBox)
        {
            var options = ShownOptions();
            for (var k = 0; k < KeyBindings.Options.Length; k++)
            {
                if (Input.GetKeyDown(KeyBindings.Options[k]) && k < options.Count)
                {
                    PressIfTappable(options[k]);
                    return;
                }
            }
            if (KeyBindings.Confirm())
            {
                // Words alone: Enter turns the page as a tap on the box does; with options it presses the focused one.
                if (options.Count == 0)
                {
                    PressBackdrop(open);
                }
                else
                {
                    _focus.PressFocused();
                }
            }
            return;
        }
        if (KeyBindings.Confirm())
        {
            if (open == Hud.ItemUIBox)
            {
                PressBackdrop(open);
            }
            else
            {
                _focus.PressFocused();
            }
        }
    }

    /// <summary>The key's letter in the button's lower right corner; a text alone takes no taps.</summary>
    private static void LabelKey(Node button, string label)
    {
        var n = new Node("Key");
        n.SetParent(button, worldPositionStays: false);
        var rt = n.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vec2(1, 0);
        rt.Pivot = new Vec2(1, 0);
        rt.AnchoredPosition = new Vec2(4, -4);
        rt.SizeDelta = new Vec2(16, 16);
        var t = n.AddComponent<Text>();
        t.Value = label;
        t.FontSize = 14;
        t.Color = new Color(1, 0.9f, 0.5f, 1);
        t.Align = TextAlign.Right;
        t.VAlign = TextVAlign.Bottom;
    }

    private static void PressBackdrop(Node box)
    {
        if (box.GetComponent<Image>() is { RaycastTarget: true } && box.GetComponent<Button>() != null)
        {
            Ui.Press(box);
        }
    }

    private List<Node> ShownOptions() =>
        Hud.SelectsPart.ActiveInHierarchy
            ? Hud.SelectsPart.Children.Where(c => c.ActiveSelf && c.GetComponent<Button>() != null).ToList()
            : [];

    /// <summary>What the keyboard can focus in the box shown now.</summary>
    private void OfferFocus()
    {
        var items = _offered;
        items.Clear();
        var ui = Hud;
        if (ui.BasicUIBox.ActiveSelf)
        {
            items.AddRange(ShownOptions());
        }
        else if (ui.IsAllUIClosed() && _gm.Browser is { IsOpen: true } browser)
        {
            // the first is what Enter does unless the mouse points elsewhere: fly there, or go back
            items.Add(browser.Fly ? browser.FlyHere : browser.Back);
            items.Add(browser.Fly ? browser.Back : browser.Up);
            items.Add(browser.Fly ? browser.Up : browser.Down);
            if (browser.Fly)
            {
                items.Add(browser.Down);
            }
        }
        else if (ui.ShopUIBox.ActiveSelf)
        {
            var holder = ui.ShopUIBox.Descend(LayoutPaths.ShopGoods);
            if (holder.ChildCount > 0)
            {
                items.AddRange(holder.GetChild(0).Children.Select(e => e.GetChild(0)));
            }
            if (ui.IAPBtn is { ActiveInHierarchy: true } video)
            {
                items.Add(video);
            }
            AddClose(items, ui.ShopUIBox);
        }
        else if (ui.ConfigUIBox.ActiveSelf)
        {
            items.AddRange(MenuItems(ui.ConfigUIBox));
            AddClose(items, ui.ConfigUIBox);
        }
        else if (ui.ItemUIBox.ActiveSelf)
        {
            AddClose(items, ui.ItemUIBox);
        }
        else if (_onBar)
        {
            // the tools held (the slots a tap would use), then the shop and the menu
            items.AddRange(ui.ItemBtns.Where(Ui.TakesTaps));
            items.Add(ui.ShopBtn);
            items.Add(ui.ConfigBtn);
        }
        items.RemoveAll(n => !n.ActiveInHierarchy);
        _focus.Offer(items);
    }

    /// <summary>The panel's visible close button, last in the ring (so the arrows reach it from the first item going up).</summary>
    internal static void AddClose(List<Node> items, Node panel)
    {
        for (var i = panel.ChildCount - 1; i >= 0; i--)
        {
            if (panel.GetChild(i) is { Name: CloseControl.NodeName } close)
            {
                items.Add(close);
                return;
            }
        }
    }

    private static List<Node> MenuItems(Node box)
    {
        var bar = box.Descend(LayoutPaths.MenuBar);
        if (bar.ActiveSelf && bar.ChildCount > 0)
        {
            // the buttons' child order is their page number, not where they stand: the arrows go down the screen
            return [.. bar.GetChild(0).Children.OrderByDescending(c => c.Require<RectTransform>().CanvasRect.Center.Y)];
        }
        var holder = box.Descend(LayoutPaths.MenuPages);
        if (holder.ChildCount == 0)
        {
            return [];
        }
        var pages = holder.GetChild(0);
        for (var n = 0; n < pages.ChildCount; n++)
        {
            var page = pages.GetChild(n);
            if (!page.ActiveSelf)
            {
                continue;
            }
            return n switch
            {
                0 or UI.LoadPageIndex => page.GetChild(1).Children.ToList(),
                1 => SettingsItems(page.Descend(LayoutPaths.SoundPageSwitches)),
                3 when page.ChildCount > 0 => [page.GetChild(0).Descend(LayoutPaths.QuestionYes), page.GetChild(0).Descend(LayoutPaths.QuestionNo)],
                _ => [],
            };
        }
        return [];
    }

    /// <summary>The music switch and its bar, then the sound switch and its bar, then the choices of the option rows.</summary>
    public static List<Node> SoundItems(Node switches)
    {
        var list = new List<Node> { switches.GetChild(1) };
        list.AddRange(switches.Children.Where(c => c.GetComponent<VolumeSlider>() is { IsMusic: true }));
        list.Add(switches.GetChild(2));
        list.AddRange(switches.Children.Where(c => c.GetComponent<VolumeSlider>() is { IsMusic: false }));
        list.AddRange(OptionRows.Choices(switches));
        return list;
    }

    /// <summary>A settings page: the sound items and option rows, then the two language buttons.</summary>
    public static List<Node> SettingsItems(Node switches)
    {
        var list = SoundItems(switches);
        if (switches.ChildCount > LayoutPaths.LanguageRow)
        {
            var row = switches.GetChild(LayoutPaths.LanguageRow);
            list.Add(row.GetChild(1));
            list.Add(row.GetChild(2));
        }
        return list;
    }
}
