using System.Globalization;
using System.Text;
using Spire.Engine;

namespace Spire.Game;

/// <summary>The end of the game: the story's close, what the run did and how long it took, and the way back to the title.</summary>
public sealed class EndScreen
{
    public const string TheEnd = "——全剧终——";
    public const string BackLabel = "返回标题";

    private EndScreen(Node root, Text close, Text summary, Node back)
    {
        Root = root;
        Close = close;
        Summary = summary;
        Back = back;
    }

    public Node Root { get; }

    /// <summary>The closing words of the last story.</summary>
    public Text Close { get; }

    /// <summary>The run's statistics and time.</summary>
    public Text Summary { get; }

    /// <summary>The button back to the title screen.</summary>
    public Node Back { get; }

    /// <summary>Covers the game screen (taps on the floor go nowhere) with the end of the run.</summary>
    internal static EndScreen Show(GameManager gm, string closingWords, RunStats stats)
    {
        var canvas = gm.MyUI.RootUI.Parent!;
        var root = Widgets.Fill(canvas, "EndScreen");
        root.Tag = "EndScreen";
        root.AddComponent(new Image { Color = new Color(0.03f, 0.02f, 0.08f, 0.96f) });
        var gold = new Color(1f, 0.84f, 0.35f, 1);
        Widgets.Label(root, "TheEnd", 0, 850, 540, 60, TheEnd, 36, gold);
        var close = Widgets.Label(root, "Close", 30, 730, 480, 110, closingWords, 20, Color.White);
        Widgets.Label(root, "Time", 0, 680, 540, 40, "通关时间 " + RunStats.Clock(stats.Seconds), 24, gold);
        Widgets.Label(root, "Level", 0, 645, 540, 32, GameLevel.Tag(stats.Level), 20, gold).Node.Tag = "EndLevel";
        var summary = Widgets.Label(root, "Summary", 60, 150, 420, 520, SummaryText(stats), 20, new Color(0.85f, 0.85f, 0.95f, 1), TextAlign.Left);
        var back = Widgets.Button(root, "BackToTitle", 150, 60, 240, 64, BackLabel, GameMenuReturn);
        back.Tag = "EndBack";
        return new EndScreen(root, close, summary, back);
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

    private static void GameMenuReturn() => Screens.Load(GameSetup.TitleScreen);
}
