/*
 * Opens the game's screens one by one and compares the text each item holds (Value) with the text
 * drawn for it (Shown) as the language changes. Open brings up a screen by name, Screens lists the
 * names for the theory, and Texts reads the draw list. The other tests follow the choice of
 * language into the settings file, a second start, the system locale and a save slot. Game state
 * is reached through statics such as SaveHeroInfo and GameWorld.GM, so each test boots a world
 * before touching them.
 */
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Languages;

/// <summary>The shipped game in English: every screen shown through the translation, and nothing of the game changed by it.</summary>
public class LanguageTests
{
    private static UI UI => GameWorld.GM.MyUI;

    /// <summary>
    /// Searched for anew on each use, so it still finds the title after the game has gone back to
    /// it. It throws when no title is in the scene.
    /// </summary>
    private static Node Title => Scene.AllNodes().First(n => n.GetComponent<TitleManager>() != null);

    /// <summary>
    /// Counts any text that is not Latin-only as Chinese.
    /// </summary>
    private static bool HasChinese(string s) => !FontSizing.IsLatinOnly(s);

    /// <summary>Brings up one screen of the game as a player would reach it.</summary>
    private static void Open(GameWorld w, string screen)
    {
        // Leaves the title for a running game. Cases that do not call it work on the title screen,
        // where the boot ends.
        void Game()
        {
            w.StartGame();
        }
        switch (screen)
        {
            case "title":
                break;
            case "title load":
            case "title settings":
            case "title help":
                // The last step of the path is the button's position: 1 for load, 2 for settings
                // and 3 for help. Position 0, a new game, has its own case below.
                w.Host.TapUi(Title.Descend([.. LayoutPaths.TitleButtons, screen switch { "title load" => 1, "title settings" => 2, _ => 3 }]));
                break;
            case "title help, last page":
                w.Host.TapUi(Title.Descend([.. LayoutPaths.TitleButtons, 3]));
                // Help opens on its first page, and two taps on the same button bring it to the
                // last.
                w.Host.TapUi(Title.GetComponent<TitleManager>()!._introBtns[1]);
                w.Host.TapUi(Title.GetComponent<TitleManager>()!._introBtns[1]);
                break;
            case "title new game":
                w.Host.TapUi(Title.Descend([.. LayoutPaths.TitleButtons, 0]));
                break;
            case "title towers":
                PlayerTowers.Workshop = Spire.Content.Towers.Workshop.OfAssets(GameFiles.AssetsDir);
                w.Host.TapUi("TowersBtn");
                break;
            case "hud":
                Game();
                break;
            case "dialogue":
                Game();
                GameWorld.GM.StartStory(1);
                w.Host.RunFrames(30);
                break;
            case "choice":
                Game();
                GameWorld.GM.DoHeroSelect(15);
                break;
            case "tool question":
                Game();
                SaveHeroInfo.Props[Prop.HolyWater] = Prop.HeldValue;
                // The prop was written straight into the array, so the display is refreshed before
                // its button is tapped.
                SaveHeroInfo.RefreshUI();
                w.Host.TapUi(UI.ItemBtns[Prop.HolyWater]);
                w.Host.RunFrames(2);
                break;
            case "floor browser":
                Game();
                GameManager.Stats.Add(3, "visits");
                w.Host.Press(KeyBindings.FloorAbove);
                // The asserts inside these cases guard the setup: if the key opened nothing, the
                // plain game screen would be tested under this name and pass.
                Assert.True(GameWorld.GM.Browsing);
                break;
            case "floor jumper":
                Game();
                SaveHeroInfo.ReachFloorIdLimit = new Int2(1, 6);
                SaveHeroInfo.Props[Prop.FloorJumper] = Prop.HeldValue;
                SaveHeroInfo.RefreshUI();
                w.Host.TapUi(UI.ItemBtns[Prop.FloorJumper]);
                w.Host.RunFrames(2);
                // Fly tells this case from the plain floor browser above, which is opened by a key
                // and not by a prop.
                Assert.True(GameWorld.GM.Browser!.Fly);
                break;
            case "hud tip":
                Game();
                w.Host.PointAt(UI.AttrsValue[Attr.Equip1].Node.Parent!.Require<RectTransform>().CanvasRect.Center);
                w.Host.RunFrames(1);
                Assert.NotEqual("", GameWorld.GM.Tips!.Shown);
                break;
            case "manual":
                Game();
                SaveHeroInfo.Props[Prop.Manual] = Prop.HeldValue;
                SaveHeroInfo.RefreshUI();
                w.Host.TapUi(UI.ItemBtns[Prop.Manual]);
                w.Host.RunFrames(2);
                break;
            case "hover card":
                Game();
                w.Host.HoverCell(2, 8); // the first floor's green slime
                Assert.NotEqual("", GameWorld.GM.Hover!.Shown.Title);
                break;
            case "toast":
                Game();
                GameWorld.GM.Toasts.Show(GameTexts.Got + " 攻击+3，黄钥匙+1");
                w.Host.RunFrames(1);
                Assert.NotEqual("", GameWorld.GM.Toasts.Current);
                break;
            case "quit question":
                Game();
                GameWorld.GM.AskBeforeClosing();
                break;
            case "end screen":
            case "end figures":
            case "end credits":
                Game();
                var end = EndScreen.Show(GameWorld.GM, Dict.GetString(Dict.SqlDBName, "story", "words", 1), GameManager.Stats);
                // Counts down the page turns from the first page: none for "end screen", one for
                // "end figures", two for "end credits".
                for (var turns = screen == "end credits" ? 2 : screen == "end figures" ? 1 : 0; turns > 0; turns--)
                {
                    end.TurnPage();
                }
                break;
            case "shop":
                Game();
                w.Host.TapUi("ShopBtn");
                break;
            case "menu":
            case "menu save":
            case "menu settings":
            case "menu help":
            case "menu quit":
            case "menu statistics":
            case "menu load":
                Game();
                w.Host.TapUi("ConfigBtn");
                // The number is the position of the menu button to tap. Plain "menu" gives -1,
                // which skips the tap and leaves the menu as it opened.
                var page = screen switch { "menu save" => 0, "menu settings" => 1, "menu help" => 2, "menu quit" => 3, "menu statistics" => 5, "menu load" => UI.LoadPageIndex, _ => -1 };
                if (page >= 0)
                {
                    w.Host.TapUi(UI.ConfigUIBox.Descend(0, 0, 0, page));
                }
                break;
            default:
                // A name added to Screens without a case here fails at once instead of testing the
                // title screen by mistake.
                throw new ArgumentException(screen);
        }
        w.Host.RunFrames(1);
    }

    /// <summary>
    /// Pairs the string the game holds with the one drawn, in draw order, leaving out items with no
    /// text or an empty one.
    /// </summary>
    private static List<(string Value, string Shown, UiItem Item)> Texts() =>
        DrawList.Build().Ui.Where(i => i.Text is { Value.Length: > 0 }).Select(i => (i.Text!.Value, i.Shown, i)).ToList();

    /// <summary>
    /// Every name here needs a case of the same spelling in Open.
    /// </summary>
    public static TheoryData<string> Screens() =>
    [
        "title", "title new game", "title towers", "title load", "title settings", "title help", "title help, last page",
        "hud", "hover card", "toast", "dialogue", "choice", "tool question", "manual", "shop", "quit question",
        "menu", "menu save", "menu settings", "menu help", "menu quit", "menu statistics", "menu load", "end screen", "end figures", "end credits",
        "floor browser", "floor jumper", "hud tip",
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void SwitchingRedrawsTheOpenScreenAtOnceAndChangesNothingElse(string screen)
    {
        using var w = GameWorld.Boot("assets");
        Open(w, screen);
        var before = Texts();
        // The screen must show some Chinese to begin with, or finding none after the switch would
        // prove nothing.
        Assert.Contains(before, t => HasChinese(t.Shown));
        // ToArray takes copies, so the later comparison is with the values before the switch and
        // not with the live arrays.
        var attrs = SaveHeroInfo.Attributes.ToArray();
        var props = SaveHeroInfo.Props.ToArray();
        var (floor, slot, scale) = (SaveHeroInfo.CurMapId, Dict.SaveId, Clock.TimeScale);
        // Keeps the full bytes of each database by file name, so even a rewrite that changed one
        // byte would be noticed.
        var files = Directory.GetFiles(w.DataDir, "*.db").ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

        Language.Set(Lang.En);
        // No frame is run between the switch and this reading, so the new language has to show in
        // the very next draw list.
        var english = Texts();
        // nothing is left in Chinese but the language button that names Chinese in itself
        Assert.All(english, t => Assert.True(!HasChinese(t.Shown) || t.Shown == "中文", $"{t.Item.Node.Path}: \"{t.Shown}\""));
        Assert.Contains(english, t => t.Shown != t.Value);
        // The same source strings in the same order: the switch may change what is shown, but may
        // not add, drop or rewrite a text.
        Assert.Equal(before.Select(t => t.Value), english.Select(t => t.Value));
        // Misfit returns null for a text that fits its box. A misfit fails the test only where
        // IsPixelLatin holds for the text; others pass whatever their size.
        Assert.All(english, t => Assert.True(TextFit.Misfit(t.Shown, new TextBox(t.Item.Node.Path, t.Item.Rect.Width, t.Item.Rect.Height, t.Item.Text!.FontSize),
            ShownText.IsPixelLatin(t.Value, t.Shown)) is not { } why || !ShownText.IsPixelLatin(t.Value, t.Shown), $"{t.Item.Node.Path}: {TextFit.Misfit(t.Shown, new TextBox(t.Item.Node.Path, t.Item.Rect.Width, t.Item.Rect.Height, t.Item.Text!.FontSize), true)}"));

        Language.Set(Lang.Zh);
        // In Chinese the source is shown as it stands, so each drawn text must equal its Value
        // again.
        Assert.All(Texts(), t => Assert.Equal(t.Value, t.Shown));
        Assert.Equal(attrs, SaveHeroInfo.Attributes);
        Assert.Equal(props, SaveHeroInfo.Props);
        Assert.Equal((floor, slot, scale), (SaveHeroInfo.CurMapId, Dict.SaveId, Clock.TimeScale));
        // the databases are not touched: only the settings file learnt the choice
        Assert.Equal(files, Directory.GetFiles(w.DataDir, "*.db").ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes));
        // Both switches are saved, and the last one wins, so the file reads "zh" and not "en".
        Assert.Equal("zh", GameSettings.Load(GameSettings.FilePath).Language);
    }

    [Fact]
    public void TheTitlesLanguageButtonsSwitchAndTheChoiceOutlivesTheGame()
    {
        using (var w = GameWorld.Boot("assets"))
        {
            Open(w, "title settings");
            var row = Title.Descend([1, 0, .. LayoutPaths.TitleSettingsBody, LayoutPaths.LanguageRow]);
            w.Host.TapUi(row.GetChild(2));
            w.Host.RunFrames(1);
            Assert.Equal(Lang.En, Language.Current);
            Assert.Contains(Texts(), t => t.Shown == "Settings");
            // Child 2 of the row is the English button and child 1 the other: the chosen one is
            // drawn in white, the other dimmed.
            Assert.Equal(Color.White, row.GetChild(2).Require<Image>().Color);
            Assert.Equal(LanguagePicker.Dimmed, row.GetChild(1).Require<Image>().Color);
            Assert.Equal("en", GameSettings.Load(GameSettings.FilePath).Language);

            // a new start of the game in the same data folder keeps the choice over the system's locale
            var data = w.DataDir;
            // A second host is bound inside the first world and pointed at the same data folder,
            // which must still exist, so this runs before the outer world is disposed.
            var again = new HeadlessHost();
            using (again.Bind())
            {
                GameFiles.DataDir = data;
                GameFiles.AssetsDir = Path.Combine(AppContext.BaseDirectory, "assets");
                GameSetup.Register();
                // The locale asks for Chinese, the opposite of the saved choice, so ending in
                // English shows that the settings file was preferred.
                Language.UseSystemLocale("zh_CN.UTF-8");
                again.Boot(GameSetup.BootScreen);
                again.RunUntil(() => Spire.Engine.Screens.Current == GameSetup.TitleScreen, 5, "the title screen");
                Assert.Equal(Lang.En, Language.Current);
            }
        }
    }

    /// <summary>
    /// A known language other than Chinese gives English, so de_DE does too. A locale that names no
    /// language, C.UTF-8 or null, gives Chinese.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", Lang.En)]
    [InlineData("de_DE", Lang.En)]
    [InlineData("zh_CN.UTF-8", Lang.Zh)]
    [InlineData("zh-TW", Lang.Zh)]
    [InlineData("C.UTF-8", Lang.Zh)]
    [InlineData(null, Lang.Zh)]
    public void AFirstStartFollowsTheSystemsLocaleWithChineseTheDefault(string? locale, Lang expected)
    {
        using var w = GameWorld.Boot("assets");
        Language.UseSystemLocale(locale);
        // The world has already booted, so the language is decided a second time here, now with
        // the locale under test and no settings file to override it.
        Language.Boot();
        Assert.Equal(expected, Language.Current);
        Assert.False(File.Exists(GameSettings.FilePath)); // only a player's choice is written down
    }

    [Fact]
    public void ASaveMadeInOneLanguageLoadsInTheOther()
    {
        using var w = GameWorld.Boot("assets");
        w.StartGame();
        Language.Set(Lang.En);
        // Moves the gold away from a new game's figure, so that loading the save can be told from
        // merely starting afresh.
        GameWorld.GM.DoChange(Attr.Gold, 345);
        var attrs = SaveHeroInfo.Attributes.ToArray();
        w.Host.TapUi("ConfigBtn");
        // Position 0 is the menu's save page, and the next tap writes the slot whose label is read
        // below.
        w.Host.TapUi(UI.ConfigUIBox.Descend(0, 0, 0, 0));
        w.Host.TapUi(UI.ConfigUIBox.Descend(0, 1, 0, 0, 1, 1));
        var stamp = UI.ConfigUIBox.Descend(0, 1, 0, 0, 1, 1, 0).Require<Spire.Engine.Text>().Value;
        // The label must be digits and separators only, a form that needs no translation and so
        // reads the same in both languages.
        Assert.Matches(@"^\d+/\d+/\d+ \d+:\d+:\d+$", stamp);
        GameWorld.GM.CloseUIBox();

        Language.Set(Lang.Zh);
        w.Host.TapUi("ConfigBtn");
        // Position 3 is the quit page, whose button leads back to the title. The load then starts
        // from there, not from the running game.
        w.Host.TapUi(UI.ConfigUIBox.Descend(0, 0, 0, 3));
        w.Host.TapUi(UI.ConfigUIBox.Descend(0, 1, 0, 3, 0, 0, 1, 0));
        w.Host.RunUntil(() => Spire.Engine.Screens.Current == GameSetup.TitleScreen, 2, "the title screen");
        w.Host.RunFrames(1);
        w.Host.TapUi(Title.Descend(0, 2, 1));
        // The same stamp in the title's list shows that this is the slot just written, before it
        // is tapped to load.
        Assert.Equal(stamp, Title.Descend(1, 0, 1, 1, 1, 0).Require<Spire.Engine.Text>().Value);
        w.Host.TapUi(Title.Descend(1, 0, 1, 1, 1));
        w.Host.RunUntil(() => Spire.Engine.Screens.Current == GameSetup.GameScreen, 2, "the game screen");
        w.Host.RunFrames(2);
        Assert.Equal(2, Dict.SaveId);
        // Attributes are compared from index 1 on; index 0 is left out on both sides.
        Assert.Equal(attrs[1..], SaveHeroInfo.Attributes.ToArray()[1..]);
        // The save was made in English, yet the loaded game shows its source texts, so the
        // language comes from the current choice and not from the save.
        Assert.All(Texts(), t => Assert.Equal(t.Value, t.Shown));
    }
}
