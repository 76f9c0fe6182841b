using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

/// <summary>The title screen: new game, load, settings and the introduction.</summary>
public class TitleManager : Component
{
#pragma warning disable CA1051, IDE1006 // fields as the design names them
    public Node[] _introPages = new Node[3];
    public Node[] _introBtns = new Node[2];
    /// <summary>
    /// Stays within 0 to 2, the indexes of _introPages.
    /// </summary>
    public int _introPageIndex;
#pragma warning restore CA1051, IDE1006

    public Node BtnRoot { get; set; } = null!;

    public Node UIRoot { get; set; } = null!;

    public Common MyCommon { get; set; } = null!;

    /// <summary>
    /// Parent of the load panel's slot elements: slot k is child k - 1.
    /// </summary>
    public Node SaveSlotRoot { get; set; } = null!;

    /// <summary>The title's keys; set when the screen has started.</summary>
    public TitleKeys? Keys { get; private set; }

    /// <summary>
    /// Looked up through UIRoot at each use, so it works only once Start has set UIRoot.
    /// </summary>
    private Node Panels => UIRoot.GetChild(0);

    public override void Start()
    {
        AdsManager.Instance.HideBanner();
        var common = Common.Find();
        if (common == null)
        {
            // Started on its own: boot first; boot comes back here.
            Screens.Load(GameSetup.BootScreen);
            return;
        }
        MyCommon = common;
        MyCommon.PlayBGM(Music.Title);
        UIRoot = Node.GetChild(1);
        UIRoot.Require<Button>().OnClick.AddListener(CloseTitleUI);
        for (var n = 1; n < Panels.ChildCount; n++)
        {
            // the load, settings and help panels: a visible close beside the tap outside them
            CloseControl.Add(Panels.GetChild(n), Panels.GetChild(n).GetChild(0).Require<RectTransform>().CanvasRect, CloseTitleUI);
        }
        var bg = Dict.GetInt(Dict.SqlDBName, "system", "title_bg", 1);
        Node.Descend(LayoutPaths.TitleBackground).Require<Image>().Sprite = Assets.Sprite("UI/Bg" + bg.ToString(CultureInfo.InvariantCulture));
        SaveSlotRoot = Panels.Descend(LayoutPaths.TitleSlots);
        var pageHolder = Panels.Descend(LayoutPaths.TitleHelpPages);
        for (var i = 0; i < 3; i++)
        {
            _introPages[i] = pageHolder.GetChild(i);
        }
        var pager = pageHolder.Parent!;
        _introBtns[0] = pager.GetChild(1);
        _introBtns[1] = pager.GetChild(2);
        foreach (var b in _introBtns)
        {
            b.Require<Button>().OnClick.AddListener(UpdateIntroPage);
        }
        BtnRoot = Node.Descend(LayoutPaths.TitleButtons);
        foreach (var b in BtnRoot.Children)
        {
            b.Require<Button>().OnClick.AddListener(DoEvent);
        }
        // beside the design's four buttons: quitting, and the version in the corner
        Node.Descend(LayoutPaths.TitleQuit).Require<Button>().OnClick.AddListener(() => Quit.Request(0));
        Node.Descend(LayoutPaths.TitleVersion).Require<Text>().Value = "v" + GameVersion.Text;
        AddTowersButton();
        ShowCleared();
        CloseTitleUI();
        Keys = new TitleKeys(this);
    }

    public const string ClearedLine = "★ 已通关 ★  读取存档可以回顾通关记录";

    /// <summary>Says on the title that a run kept in some slot reached the ending.</summary>
    private void ShowCleared()
    {
        // The "or" belongs to the pattern, so the cleared test applies to saved and automatic
        // slots alike, and locked or empty ones are not looked up.
        var cleared = Enumerable.Range(1, SaveSlots.SlotCount)
            .Any(k => SaveSlots.SlotState(k) is SaveSlots.Saved or SaveSlots.AutoSave && RunFiles.IsCleared(k));
        if (cleared)
        {
            var line = Widgets.Label(Node.GetChild(0), "Cleared", 0, 560, 540, 40, ClearedLine, 22, new Color(1f, 0.84f, 0.35f, 1));
            line.Node.Tag = "TitleCleared";
            // The backing takes no taps, so it does not block what lies beneath it.
            line.Node.AddComponent(new Image { Color = new Color(0, 0, 0, 0.5f), RaycastTarget = false });
        }
    }

    public override void Update() => Keys?.Update();

    /// <summary>Tap on a title button: its panel opens and the button's action runs.</summary>
    public void DoEvent()
    {
        var pressed = Ui.PressedControl;
        UIRoot.SetActive(true);
        for (var n = 0; n < BtnRoot.ChildCount; n++)
        {
            if (BtnRoot.GetChild(n) != pressed)
            {
                continue;
            }
            foreach (var p in Panels.Children)
            {
                p.SetActive(false);
            }
            Panels.GetChild(n).SetActive(true);
            switch (n)
            {
                case 0:
                    NewGame();
                    break;
                case 1:
                    ShowSlots();
                    break;
                case 2:
                    BindSwitches();
                    break;
                case 3:
                    _introPageIndex = 0;
                    ShowIntroPage();
                    break;
            }
        }
    }

    /// <summary>Tap on a usable slot of the load panel.</summary>
    public void Load()
    {
        if (Ui.PressedControl is { } pressed && pressed.Parent == SaveSlotRoot)
        {
            // Sibling indexes count from 0 and slots from 1, so the first element loads slot 1.
            // Slot 0 is the new game and cannot be reached from here.
            Begin(pressed.SiblingIndex + 1);
        }
    }

    /// <summary>
    /// Also run at the end of Start, so the title opens with its panels hidden whatever state the
    /// layout gives them.
    /// </summary>
    public void CloseTitleUI()
    {
        foreach (var p in Panels.Children)
        {
            p.SetActive(false);
        }
        UIRoot.SetActive(false);
    }

    public void UpdateIntroPage()
    {
        InterfaceSounds.Page();
        var pressed = Ui.PressedControl;
        if (pressed == _introBtns[1])
        {
            _introPageIndex = _introPageIndex >= 1 ? 2 : _introPageIndex + 1;
        }
        else if (pressed == _introBtns[0])
        {
            _introPageIndex = Math.Max(_introPageIndex - 1, 0);
        }
        ShowIntroPage();
    }

    private void ShowIntroPage()
    {
        for (var i = 0; i < _introPages.Length; i++)
        {
            _introPages[i].SetActive(i == _introPageIndex);
        }
        // Back is hidden on page 0 and forward on page 2, the last.
        _introBtns[0].SetActive(_introPageIndex > 0);
        _introBtns[1].SetActive(_introPageIndex < 2);
    }

    private void ShowSlots()
    {
        var count = SaveSlots.SlotCount;
        for (var k = 1; k <= count; k++)
        {
            // Labels and handlers are set afresh from the slots' present state. ForLoading clears
            // a slot's old listeners before adding Load, so repeated openings do not stack them.
            SlotLabels.ForLoading(SaveSlotRoot.GetChild(k - 1), k, Load);
        }
    }

    private void BindSwitches()
    {
        var body = Panels.Descend(LayoutPaths.TitleSettingsBody);
        var music = body.GetChild(1).Require<Button>().OnClick;
        var sound = body.GetChild(2).Require<Button>().OnClick;
        music.RemoveAllListeners();
        sound.RemoveAllListeners();
        music.AddListener(MyCommon.MusicSwitch);
        sound.AddListener(MyCommon.SoundSwitch);
        LanguagePicker.Bind(body.GetChild(LayoutPaths.LanguageRow));
        OptionRows.Bind(body);
    }

    /// <summary>The button that opens the Towers page.</summary>
    public Node? TowersButton { get; private set; }

    /// <summary>The Towers page while it is open.</summary>
    public TowersPage? Towers { get; private set; }

    /// <summary>The button that opens the Towers page, in the corner across from quitting; a player's tower's title names it.</summary>
    private void AddTowersButton()
    {
        var main = Node.GetChild(0);
        var button = Widgets.Button(main, "TowersBtn", 14, 898, 104, 48, GameTexts.Zh("towers.button"), OpenTowers);
        button.Tag = "TowersBtn";
        TowersButton = button;
        button.Require<Image>().Sprite = Assets.Sprite("UI/TitleButton");
        var label = button.GetChild(0).Require<Text>();
        label.Color = Color.White;
        // lettered as quitting across from it: no other size for the font to draw an atlas of on the first frame
        if (main.Children.FirstOrDefault(c => c.Name == "Quit")?.GetComponentInChildren<Text>() is { } quit)
        {
            label.FontSize = quit.FontSize;
        }
        var facts = GameSession.Current.Facts;
        if (GameSession.Current.TowerName is not null && facts.Name.Length > 0)
        {
            Node.Descend(0, 1, 1).Require<Text>().Value = facts.Name;
            Language.Translator.Add(facts.Name, facts.NameEn);
        }
    }

    /// <summary>Opens the Towers page over the title.</summary>
    public void OpenTowers()
    {
        CloseTitleUI();
        Towers ??= TowersPage.Show(Node, StartTower, CloseTowers);
        Towers.Root.SetActive(true);
        Log.Write("towers: the page lists " + (Towers.Buttons.Count - 1).ToString(CultureInfo.InvariantCulture) + " player's tower(s)");
    }

    /// <summary>Closes the Towers page.</summary>
    public void CloseTowers()
    {
        Node.Destroy(Towers?.Root);
        Towers = null;
    }

    // the tower chosen on the page: booted on, from its title
    private void StartTower(string? dir)
    {
        CloseTowers();
        MyCommon.SwitchTower(dir);
    }

    /// <summary>The level picker of the new-game panel, once it has been shown.</summary>
    public LevelPicker? Levels { get; private set; }

    /// <summary>A new game: at the tower's one level at once, else once the player has chosen one.</summary>
    private void NewGame()
    {
        var levels = GameLevel.Levels;
        if (levels.Count == 1)
        {
            Begin(0, levels[0].Key);
            return;
        }
        var panel = Panels.GetChild(0);
        Levels ??= LevelPicker.Build(panel, levels, key => Begin(0, key), CloseTitleUI);
        Levels.Root.SetActive(true);
        // the loading line shows once a level is taken
        panel.GetChild(0).SetActive(false);
        if (Levels.ButtonOf(Spire.Model.Levels.Level.Normal.Key) is { } normal)
        {
            Keys?.Focus.Offer([.. Levels.Buttons]);
            Keys?.Focus.FocusOn(normal);
        }
    }

    /// <summary>Starts the game in <paramref name="slot"/> from its file (a new game at level <paramref name="level"/>) and goes to the game screen.</summary>
    private void Begin(int slot, string? level = null)
    {
        if (Levels is not null)
        {
            Levels.Root.SetActive(false);
            Panels.GetChild(0).GetChild(0).SetActive(true);
        }
        try
        {
            SaveSlots.StartGame(slot, level);
        }
        catch (DataFileException e)
        {
            Log.Write("存档读取失败: " + e.Message);
            if (slot == 0)
            {
                ErrorScreen.Show(BootFailure.FromFile(e));
            }
            else
            {
                // the slot shows what it is; the game stays on the title
                ShowSlots();
            }
            return;
        }
        Screens.Load(GameSetup.GameScreen);
    }
}
