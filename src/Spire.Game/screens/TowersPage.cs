using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The title's Towers page: the shipped tower and the towers in the data folder's <c>towers/</c>, each with
/// its name, floors, author, levels and whether its proof shows it winnable. A tap on one checks it and, when
/// it passes, starts its title; one that does not pass shows its first problems and starts nothing.
/// </summary>
public sealed class TowersPage
{
    public const string Tag = "TowersPage";

    /// <summary>How many of the folder's towers the page lists.</summary>
    public const int Listed = 6;

    private static readonly Color Gold = new(1f, 0.84f, 0.35f, 1);
    private static readonly Color Ink = new(0.2f, 0.22f, 0.35f, 1);

    private readonly Action<string?> _start;
    private readonly List<(Node Button, string? Dir)> _entries = [];
    private Text _problems = null!;

    private TowersPage(Node root, Action<string?> start)
    {
        Root = root;
        _start = start;
    }

    public Node Root { get; }

    /// <summary>The entries' buttons: the shipped tower first, then the folder's towers by name.</summary>
    public IReadOnlyList<Node> Buttons => [.. _entries.Select(e => e.Button)];

    /// <summary>The button of the tower in folder <paramref name="name"/> (null: the shipped tower's), or null.</summary>
    public Node? ButtonOf(string? name) =>
        _entries.FirstOrDefault(e => (e.Dir is null ? null : Path.GetFileName(e.Dir)) == name).Button;

    /// <summary>What the page says of the last tower that could not start ("" before any).</summary>
    public string Problems => _problems.Value;

    /// <summary>
    /// Covers <paramref name="parent"/> with the page; a tap on a tower that passes its check calls
    /// <paramref name="start"/> with its folder (null for the shipped tower).
    /// </summary>
    public static TowersPage Show(Node parent, Action<string?> start, Action close)
    {
        var root = Widgets.Fill(parent, Tag);
        root.Tag = Tag;
        root.AddComponent(new Image { Color = new Color(0.03f, 0.02f, 0.08f, 0.92f) });
        // the backdrop takes the taps that would reach the title below it
        root.AddComponent<Button>();
        var page = new TowersPage(root, start);
        var frame = Widgets.Box(root, "Frame", 20, 40, 500, 880);
        frame.AddComponent(new Image { Sprite = Assets.Sprite("UI/Panel") });
        Widgets.Label(frame, "Title", 0, 820, 500, 50, GameTexts.Zh("towers.title"), 26, Gold);
        var y = 800f;
        page.Entry(frame, null, ref y);
        PlayerTowers.SeedExamples();
        var towers = PlayerTowers.List();
        foreach (var dir in towers.Take(Listed))
        {
            page.Entry(frame, dir, ref y);
        }
        if (towers.Count == 0)
        {
            Widgets.Label(frame, "None", 30, y + 40, 440, 60, GameTexts.Zh("towers.none"), 18, Color.White);
        }
        page._problems = Widgets.Label(frame, "Problems", 24, 20, 452, Math.Max(60, y - 10), "", 16, new Color(1f, 0.6f, 0.5f, 1), TextAlign.Left);
        page._problems.Node.Tag = "TowerProblems";
        CloseControl.Add(root, frame.Require<RectTransform>().CanvasRect, close);
        return page;
    }

    private void Entry(Node frame, string? dir, ref float y)
    {
        var playing = GameSession.Current.TowerName == (dir is null ? null : Path.GetFileName(dir));
        string title, info, proof;
        if (dir is null)
        {
            title = GameTexts.Zh("towers.shipped");
            info = "";
            proof = "";
        }
        else
        {
            var report = PlayerTowers.Workshop?.Inspect(dir);
            title = report is { Playable: true } ? report.Title : Path.GetFileName(dir);
            if (report is { Playable: true })
            {
                // the tower's name is its content's: the translation learns its English
                Language.Translator.Add(report.Title, report.TitleEn);
            }
            info = report is { Playable: true }
                ? GameTexts.Fill(GameTexts.Zh("towers.info", report.Floors), report.Author.Length > 0 ? report.Author : "?",
                    string.Join("/", report.Levels.Select(GameLevel.Name)))
                : GameTexts.Zh("towers.problems");
            proof = report is not { Playable: true } ? ""
                : report.Proven.Count > 0 ? GameTexts.Zh("towers.proven").Replace(GameTexts.Text, string.Join("/", report.Proven.Select(GameLevel.Name)), StringComparison.Ordinal)
                : report.ProofProblem is { } why ? GameTexts.Zh("towers.unproven.why").Replace(GameTexts.Text, why, StringComparison.Ordinal)
                : GameTexts.Zh("towers.unproven");
        }
        var height = dir is null ? 64f : 110f;
        y -= height + 12;
        var b = Widgets.Button(frame, "Tower_" + (dir is null ? "shipped" : Path.GetFileName(dir)), 30, y, 440, height,
            playing ? GameTexts.Fill(GameTexts.Zh("towers.playing"), title) : title, () => Open(dir));
        b.Tag = "Tower_" + (dir is null ? "shipped" : Path.GetFileName(dir));
        if (dir is not null)
        {
            b.GetChild(0).Require<RectTransform>().OffsetMin = new Vec2(0, 62);
            Widgets.Label(b, "Info", 10, 38, 420, 24, info, 16, Ink);
            Widgets.Label(b, "Proof", 10, 14, 420, 24, proof, 16, new Color(0.15f, 0.4f, 0.2f, 1));
        }
        _entries.Add((b, dir));
    }

    /// <summary>A tap on a tower: checked again (it may have changed since the page opened), then started or refused.</summary>
    private void Open(string? dir)
    {
        if (dir is null)
        {
            _start(null);
            return;
        }
        TowerReport report;
        try
        {
            report = PlayerTowers.Open(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report = new TowerReport([e.Message], "", "", 0, [], [], null);
        }
        if (!report.Playable)
        {
            Log.Write("塔楼无法打开: " + dir + " | " + string.Join(" | ", report.Problems));
            _problems.Value = GameTexts.Zh("towers.problems") + "\n" + string.Join("\n", report.Problems);
            return;
        }
        _problems.Value = "";
        _start(dir);
    }
}
