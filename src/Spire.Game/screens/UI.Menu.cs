using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

public partial class UI
{
    internal const string MenuBarTemplate = "UI/ConfigBtns";
    internal const string PagesTemplate = "UI/ConfigUIs";
    internal const string QuestionTemplate = "UI/NormalChoiceBoxSafeFrame";
    internal static readonly string ReturnQuestion = GameTexts.Zh("menu.return_question");

    /// <summary>The local date and time a save is stamped with.</summary>
    public Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    private Node BarHolder => ConfigUIBox.Descend(LayoutPaths.MenuBar);

    private Node PageHolder => ConfigUIBox.Descend(LayoutPaths.MenuPages);

    /// <summary>The menu's page number of its load page (the bar's seventh button).</summary>
    public const int LoadPageIndex = 6;

    /// <summary>What a slot of the menu's load page asks before it loads over the game being played.</summary>
    public static readonly string LoadQuestion = GameTexts.Zh("menu.load_question");

    /// <summary>The menu's close button: "关闭" on the bar, "返回" (back to the bar) on a page opened from it.</summary>
    public Node? MenuClose { get; set; }

    /// <summary>Whether the page shown was opened from the menu's bar, so that closing it goes back there.</summary>
    public bool BackToBar { get; set; }

    /// <summary>The slot of the load page whose label asks for a second tap to load it, or 0.</summary>
    public int LoadAsked { get; private set; }

    /// <summary>
    /// The menu's close button and Esc: a page opened from the bar goes back to the bar, the bar (or a page a
    /// shortcut opened) closes the menu. A tap outside the panel always closes it.
    /// </summary>
    public void MenuBack()
    {
        if (BackToBar && !BarHolder.ActiveSelf)
        {
            OpenConfig();
            return;
        }
        GM.CloseUIBox();
    }

    /// <summary>Tap handler of every menu button.</summary>
    public void OpenConfigBtnUI()
    {
        var pressed = Ui.PressedControl;
        BackToBar = true;
        var pages = PageHolder.ChildCount > 0 ? PageHolder.GetChild(0) : RectTransformExtensions.PlaceTemplate(PagesTemplate, PageHolder);
        BarHolder.SetActive(false);
        var bar = BarHolder.GetChild(0);
        for (var n = 0; n < bar.ChildCount; n++)
        {
            if (bar.GetChild(n) != pressed)
            {
                continue;
            }
            foreach (var page in pages.Children)
            {
                page.SetActive(false);
            }
            var shown = pages.GetChild(n);
            shown.SetActive(true);
            switch (n)
            {
                case 0:
                    ShowSaveSlots(pages.GetChild(0));
                    break;
                case 1:
                    BindSwitches(shown);
                    break;
                case 3:
                    BuildReturnQuestion(shown);
                    break;
                case 4:
                    GM.CloseUIBox();
                    break;
                case 5:
                    ShowStats(shown);
                    break;
                case LoadPageIndex:
                    ShowLoadSlots(shown);
                    break;
            }
        }
        ShowCloseLabel();
    }

    /// <summary>The close button says where it goes: back to the bar from a page opened there, else out of the menu.</summary>
    internal void ShowCloseLabel()
    {
        if (MenuClose is { IsDestroyed: false } close && close.ChildCount > 0)
        {
            close.GetChild(0).Require<Text>().Value = BackToBar && !BarHolder.ActiveSelf ? CloseControl.BackLabel : CloseControl.Label;
        }
    }

    /// <summary>The slot list the load page shows.</summary>
    private Node? LoadSlotRoot { get; set; }

    private void ShowLoadSlots(Node loadPage)
    {
        LoadAsked = 0;
        LoadSlotRoot ??= loadPage.GetChild(1);
        for (var k = 1; k <= SaveSlots.SlotCount; k++)
        {
            SlotLabels.ForLoading(LoadSlotRoot.GetChild(k - 1), k, LoadFromMenu);
        }
    }

    /// <summary>
    /// Tap handler of a slot of the menu's load page: the first tap asks (what was not saved of the game being
    /// played is lost), the second loads the slot's game as the title would.
    /// </summary>
    public void LoadFromMenu()
    {
        if (LoadSlotRoot == null || Ui.PressedControl is not { } pressed || pressed.Parent != LoadSlotRoot)
        {
            return;
        }
        var k = pressed.SiblingIndex + 1;
        if (LoadAsked != k)
        {
            if (LoadAsked > 0)
            {
                SlotLabels.ForLoading(LoadSlotRoot.GetChild(LoadAsked - 1), LoadAsked, LoadFromMenu);
            }
            LoadAsked = k;
            pressed.GetChild(0).Require<Text>().Value = LoadQuestion;
            return;
        }
        LoadAsked = 0;
        try
        {
            SaveSlots.StartGame(k);
        }
        catch (DataFileException e)
        {
            Log.Write("存档读取失败: " + e.Message);
            ShowLoadSlots(LoadSlotRoot.Parent!);
            return;
        }
        Screens.Load(GameSetup.GameScreen);
    }

    /// <summary>The damaged slot whose label asks for a second tap to clear it, or 0.</summary>
    public int ClearAsked { get; private set; }

    /// <summary>Tap handler of a slot of the save page.</summary>
    public void Save()
    {
        if (SaveSlotRoot == null || Ui.PressedControl is not { } pressed || pressed.Parent != SaveSlotRoot)
        {
            return;
        }
        var k = pressed.SiblingIndex + 1;
        var label = pressed.GetChild(0).Require<Text>();
        if (SlotLabels.IsDamaged(k))
        {
            if (ClearAsked != k)
            {
                ClearAsked = k;
                label.Value = SlotLabels.ClearQuestion;
                return;
            }
            try
            {
                SaveSlots.ClearSlot(k);
            }
            catch (DataFileException e)
            {
                Log.Write("保存失败 ! " + e.Message);
                label.Value = "保存失败：" + Path.GetFileName(e.FilePath) + ": " + e.Problem;
                return;
            }
        }
        ClearAsked = 0;
        // The slot's file and its directory row are written together: never one without the other.
        if (SaveSlots.SaveInto(k, LocalNow()))
        {
            SlotLabels.ForSaving(pressed, k, Save);
            // The HUD's slot number is the slot's own hero row; play now goes on in slot k.
            SaveHeroInfo.Attributes[Attr.SaveId] = Dict.GetInt(Dict.SaveDBName, "z_save_hero_info", "saveId", 1);
            AttrsValue[Attr.SaveId].Value = SaveHeroInfo.Attributes[Attr.SaveId].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else
        {
            label.Value = SaveFailedLabel + SaveSlots.LastSaveFailure;
        }
    }

    /// <summary>What a slot's label says after a save into it failed, before the reason.</summary>
    public const string SaveFailedLabel = "保存失败：";

    /// <summary>The return-to-title question's yes: back to the title screen, nothing saved.</summary>
    public static void ReturnToTitle() => Screens.Load(GameSetup.TitleScreen);

    /// <summary>The menu branch of <see cref="OpenMainUI"/>: the bar again, every page hidden.</summary>
    private void OpenConfig()
    {
        ConfigUIBox.SetActive(true);
        BarHolder.SetActive(true);
        LoadAsked = 0;
        if (BarHolder.ChildCount == 0)
        {
            var bar = RectTransformExtensions.PlaceTemplate(MenuBarTemplate, BarHolder);
            foreach (var b in bar.Children)
            {
                b.Require<Button>().OnClick.AddListener(OpenConfigBtnUI);
            }
        }
        if (PageHolder.ChildCount > 0)
        {
            foreach (var page in PageHolder.GetChild(0).Children)
            {
                page.SetActive(false);
            }
        }
        ShowCloseLabel();
    }

    /// <summary>The statistics page: each counter for the run and for the floor the hero is on, and the time played.</summary>
    internal static void ShowStats(Node page)
    {
        var stats = GameManager.Stats;
        var floor = SaveHeroInfo.CurMapId;
        var here = stats.Floors.TryGetValue(floor, out var f) ? f : new RunStats.Tally();
        string N(long n) => n.ToString(CultureInfo.InvariantCulture);
        // each column's title heads its own text, so the titles stand over their numbers
        page.GetChild(1).Require<Text>().Value = "";
        page.GetChild(2).Require<Text>().Value = "项目\n\n" + string.Join("\n", RunStats.Counters.Select(c => c.Label));
        // a run whose earlier counts could not be read shows its totals as unknown; the floor's counts are since the load
        string Total(long n) => stats.Unknown ? "?" : N(n);
        page.GetChild(3).Require<Text>().Value = "本局\n\n" + string.Join("\n", RunStats.Counters.Select(c => Total(stats.Run[c.Key])));
        page.GetChild(4).Require<Text>().Value = "本层 F" + N(floor - 1) + "\n\n" + string.Join("\n", RunStats.Counters.Select(c => N(here[c.Key])));
        page.GetChild(5).Require<Text>().Value = "游戏时间 " + (stats.Unknown ? "?" : RunStats.Clock(stats.Seconds)) + (stats.Cleared ? "  ★已通关" : "")
            + "\n金币 " + N(stats.StartGold) + " + " + N(stats.Run["gold_gained"]) + " − " + N(stats.Run["gold_spent"])
            + " = " + N(SaveHeroInfo.Attributes[Attr.Gold])
            + "\n" + GameLevel.Tag(stats.Level);
    }

    private void ShowSaveSlots(Node savePage)
    {
        ClearAsked = 0;
        SaveSlotRoot ??= savePage.GetChild(1);
        var count = SaveSlots.SlotCount;
        for (var k = 1; k <= count; k++)
        {
            SlotLabels.ForSaving(SaveSlotRoot.GetChild(k - 1), k, Save);
        }
    }

    private void BindSwitches(Node soundPage)
    {
        var music = soundPage.Descend([.. LayoutPaths.SoundPageSwitches, 1]);
        var sound = soundPage.Descend([.. LayoutPaths.SoundPageSwitches, 2]);
        var common = GM.MyCommon;
        music.Require<Button>().OnClick.RemoveAllListeners();
        sound.Require<Button>().OnClick.RemoveAllListeners();
        music.Require<Button>().OnClick.AddListener(common.MusicSwitch);
        sound.Require<Button>().OnClick.AddListener(common.SoundSwitch);
        LanguagePicker.Bind(soundPage.Descend([.. LayoutPaths.SoundPageSwitches, LayoutPaths.LanguageRow]));
        OptionRows.Bind(soundPage.Descend(LayoutPaths.SoundPageSwitches));
        if (Common.StoredSwitch(Common.MusicColumn) == 1)
        {
            music.Require<Image>().Color = Common.SwitchOff;
        }
        if (Common.StoredSwitch(Common.SoundColumn) == 1)
        {
            sound.Require<Image>().Color = Common.SwitchOff;
        }
    }

    private void BuildReturnQuestion(Node page)
    {
        if (page.ChildCount > 0)
        {
            return;
        }
        var q = RectTransformExtensions.PlaceTemplate(QuestionTemplate, page);
        q.Descend(LayoutPaths.QuestionText).Require<Text>().Value = ReturnQuestion;
        q.Descend(LayoutPaths.QuestionYes).Require<Button>().OnClick.AddListener(ReturnToTitle);
        q.Descend(LayoutPaths.QuestionNo).Require<Button>().OnClick.AddListener(MenuBack);
    }
}
