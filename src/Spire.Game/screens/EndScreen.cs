using System.Globalization;
using System.Text;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The end of the game, in three pages: the closing scene at the tower's top (the fairy queen and the hero
/// by the star core, with the story's last words), what the run did and how long it took, and the credits;
/// then the way back to the title. A tap or Enter turns the page, Esc goes straight to the title.
/// </summary>
public sealed class EndScreen
{
    public const string TheEnd = "——全剧终——";
    public static readonly string BackLabel = GameTexts.Zh("menu.title");
    public static readonly string NextLabel = GameTexts.Zh("end.next");

    /// <summary>The pages, in order.</summary>
    public const int ScenePage = 0, FiguresPage = 1, CreditsPage = 2;

    /// <summary>The credits: who made the game, its font and the software it is built with, by name.</summary>
    public static readonly string[] Credits =
    [
        GameTexts.Zh("end.credits.made"),
        GameTexts.Zh("end.credits.art"),
        "",
        GameTexts.Zh("end.credits.font"),
        "GNU Unifont 15.0.01 (SIL OFL 1.1)",
        "",
        GameTexts.Zh("end.credits.built"),
        "raylib 5.5, Raylib-cs 7.0.2",
        "SQLite, SQLitePCLRaw 3.0, Microsoft.Data.Sqlite 11.0",
        "System.CommandLine 3.0, StbImageSharp 2.30",
        ".NET 10",
        "",
        GameTexts.Zh("end.credits.thanks"),
    ];

    private static readonly Color Gold = new(1f, 0.84f, 0.35f, 1);
    private static readonly Color Shade = new(0.03f, 0.02f, 0.08f, 0.82f);

    private readonly Node[] _pages;

    private EndScreen(Node root, Node[] pages, Text close, Text summary, Text time, Node next, Node back)
    {
        Root = root;
        _pages = pages;
        Close = close;
        Summary = summary;
        Time = time;
        Next = next;
        Back = back;
    }

    public Node Root { get; }

    /// <summary>The closing words of the last story.</summary>
    public Text Close { get; }

    /// <summary>The run's statistics and time.</summary>
    public Text Summary { get; }

    /// <summary>How long the run took, over the figures.</summary>
    public Text Time { get; }

    /// <summary>The button to the next page (shown on every page but the last).</summary>
    public Node Next { get; }

    /// <summary>The button back to the title screen, on the last page.</summary>
    public Node Back { get; }

    /// <summary>The page shown.</summary>
    public int Page { get; private set; }

    /// <summary>Covers the game screen (taps on the floor go nowhere) with the end of the run.</summary>
    internal static EndScreen Show(GameManager gm, string closingWords, RunStats stats)
    {
        var canvas = gm.MyUI.RootUI.Parent!;
        var root = Widgets.Fill(canvas, "EndScreen");
        root.Tag = "EndScreen";
        root.AddComponent(new Image { Sprite = Assets.Sprite("UI/EndScene"), Color = Color.White });

        var scene = Widgets.Fill(root, "Scene");
        // the two on the roof, either side of the core, at three times their size on the floor
        Figure(scene, "Objects/npc_princess", 110);
        Figure(scene, "Objects/hero", 334);
        var words = Widgets.Box(scene, "Words", 20, 600, 500, 250);
        words.AddComponent(new Image { Color = Shade, RaycastTarget = false });
        var close = Widgets.Label(words, "Close", 16, 12, 468, 226, closingWords, 20, Color.White);

        var figures = Widgets.Fill(root, "Figures");
        figures.AddComponent(new Image { Color = Shade, RaycastTarget = false });
        var time = Widgets.Label(figures, "Time", 0, 780, 540, 50, GameTexts.Zh("end.time").Replace(GameTexts.Text, RunStats.Clock(stats.Seconds), StringComparison.Ordinal), 28, Gold);
        var summary = Widgets.Label(figures, "Summary", 70, 170, 400, 580, SummaryText(stats), 20, new Color(0.85f, 0.85f, 0.95f, 1), TextAlign.Left);
        summary.VAlign = TextVAlign.Top;
        Widgets.Label(figures, "Level", 0, 740, 540, 32, GameLevel.Tag(stats.Level), 20, Gold).Node.Tag = "EndLevel";

        var credits = Widgets.Fill(root, "Credits");
        credits.AddComponent(new Image { Color = Shade, RaycastTarget = false });
        Widgets.Label(credits, "TheEnd", 0, 820, 540, 60, TheEnd, 36, Gold);
        var names = Widgets.Label(credits, "Names", 30, 170, 480, 620, string.Join("\n", Credits), 20, Color.White);
        names.VAlign = TextVAlign.Top;

        var pages = new[] { scene, figures, credits };
        var next = Widgets.Button(root, "Next", 150, 40, 240, 64, NextLabel, () => { });
        var back = Widgets.Button(root, "BackToTitle", 150, 40, 240, 64, BackLabel, Leave);
        back.Tag = "EndBack";
        var end = new EndScreen(root, pages, close, summary, time, next, back);
        next.Require<Button>().OnClick.AddListener(end.TurnPage);
        // a tap anywhere else turns the page too, as in the dialogue box
        root.AddComponent<Button>().OnClick.AddListener(end.TurnPage);
        end.ShowPage(ScenePage);
        return end;
    }

    /// <summary>The next page; past the last, the title.</summary>
    public void TurnPage()
    {
        if (Page >= CreditsPage)
        {
            Leave();
            return;
        }
        ShowPage(Page + 1);
        InterfaceSounds.Page();
    }

    private void ShowPage(int page)
    {
        Page = page;
        for (var i = 0; i < _pages.Length; i++)
        {
            _pages[i].SetActive(i == page);
        }
        Next.SetActive(page < CreditsPage);
        Back.SetActive(page == CreditsPage);
    }

    /// <summary>One line per counter of the whole run, and the hero as he ends.</summary>
    public static string SummaryText(RunStats stats)
    {
        var sb = new StringBuilder();
        var a = SaveHeroInfo.Attributes;
        sb.Append(string.Format(CultureInfo.InvariantCulture, "生命 {0}  攻击 {1}  防御 {2}\n\n", a[Attr.Hp], a[Attr.Atk], a[Attr.Def]));
        foreach (var (key, label) in RunStats.Counters)
        {
            sb.Append(label).Append('：').Append(stats.Run[key].ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>A figure of the tower drawn large on the roof, its feet at the roof's front edge.</summary>
    private static void Figure(Node parent, string res, float x)
    {
        Sprite? sprite;
        try
        {
            sprite = GameManager.MonsterPicture(res);
        }
        catch (Exception e) when (e is AssetNotFoundException or SceneException)
        {
            // a tower without this figure ends without it
            return;
        }
        var n = Widgets.Box(parent, "Figure", x, 150, 96, 96);
        n.AddComponent(new Image { Sprite = sprite, Color = Color.White, RaycastTarget = false });
    }

    /// <summary>Back to the title, from any page.</summary>
    public static void Leave() => Screens.Load(GameSetup.TitleScreen);
}
