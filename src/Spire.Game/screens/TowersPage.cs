using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The title's Towers page: the shipped tower and the towers in the data folder's <c>towers/</c>, each with
/// its name, floors, author, levels and whether its proof shows it winnable. A tap on one checks it and, when
/// it passes, starts its title; one that does not pass shows its first problems and starts nothing. The
/// folder's towers are shown <see cref="Rows"/> at a time: the wheel, PageUp and PageDown, the arrows on the
/// page and a focus moved past the last row shown scroll the list.
/// </summary>
public sealed class TowersPage
{
    public const string Tag = "TowersPage";

    /// <summary>How many of the folder's towers the page shows at once.</summary>
    public const int Rows = 4;

    private const float EntryHeight = 110;
    private const float Gap = 12;
    private const float ListTop = 724;
    private const float ProblemSize = 16;
    private static readonly Rect ProblemArea = new(24, 14, 452, 170);

    private static readonly Color Gold = new(1f, 0.84f, 0.35f, 1);
    private static readonly Color Ink = new(0.2f, 0.22f, 0.35f, 1);
    private static readonly Color Red = new(0.62f, 0.16f, 0.12f, 1);
    private static readonly Color ArrowInk = new(0.1f, 0.08f, 0.16f, 1);
    private static readonly Color Faded = new(0.1f, 0.08f, 0.16f, 0.3f);

    private readonly Action<string?> _start;
    private readonly List<(Node Button, string? Dir)> _entries = [];
    private Text _problems = null!;
    private Text _position = null!;
    private Node _up = null!;
    private Node _down = null!;

    private TowersPage(Node root, Action<string?> start)
    {
        Root = root;
        _start = start;
    }

    public Node Root { get; }

    /// <summary>The entries' buttons: the shipped tower first, then the folder's towers by name, shown or not.</summary>
    public IReadOnlyList<Node> Buttons => [.. _entries.Select(e => e.Button)];

    /// <summary>The button of the tower in folder <paramref name="name"/> (null: the shipped tower's), or null.</summary>
    public Node? ButtonOf(string? name) =>
        _entries.FirstOrDefault(e => (e.Dir is null ? null : Path.GetFileName(e.Dir)) == name).Button;

    /// <summary>What the page says of the last tower that could not start ("" before any).</summary>
    public string Problems => _problems.Value;

    /// <summary>The index among the folder's towers of the first one shown.</summary>
    public int First { get; private set; }

    /// <summary>Which of the folder's towers are shown, as the page says it ("3–6 / 9"; shown only when the list scrolls).</summary>
    public string Position => _position.Value;

    /// <summary>How many towers of the folder the page lists.</summary>
    public int Count => _entries.Count - 1;

    /// <summary>The buttons that scroll the list up and down (shown only when the folder has more towers than rows).</summary>
    public Node UpButton => _up;

    public Node DownButton => _down;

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
        page.Entry(frame, null, []);
        PlayerTowers.SeedExamples();
        var towers = PlayerTowers.List();
        var reports = towers.Select(d => PlayerTowers.Workshop?.Inspect(d)).ToList();
        // two towers of one name are told apart by their folders
        var titles = reports.Select((r, i) => r is { Playable: true } ? r.Title : Path.GetFileName(towers[i])).ToList();
        for (var i = 0; i < towers.Count; i++)
        {
            var twin = titles.Count(t => t == titles[i]) > 1 && titles[i] != Path.GetFileName(towers[i]);
            page.Entry(frame, towers[i], twin ? [reports[i], Path.GetFileName(towers[i])] : [reports[i]]);
        }
        if (towers.Count == 0)
        {
            Widgets.Label(frame, "None", 30, ListTop - 100, 440, 60, GameTexts.Zh("towers.none"), 18, Color.White);
        }
        var barY = ListTop - (Rows * (EntryHeight + Gap)) - 44;
        page._up = Widgets.Button(frame, "Up", 30, barY, 96, 40, "↑", () => page.Scroll(-1));
        page._up.Tag = "TowersUp";
        page._down = Widgets.Button(frame, "Down", 374, barY, 96, 40, "↓", () => page.Scroll(1));
        page._down.Tag = "TowersDown";
        page._position = Widgets.Label(frame, "Position", 130, barY, 240, 40, "", 18, Color.White);
        page._problems = Widgets.Label(frame, "Problems", ProblemArea.X, ProblemArea.Y, ProblemArea.Width, ProblemArea.Height, "", ProblemSize,
            new Color(1f, 0.6f, 0.5f, 1), TextAlign.Left);
        page._problems.VAlign = TextVAlign.Top;
        page._problems.Node.Tag = "TowerProblems";
        page.Layout();
        CloseControl.Add(root, frame.Require<RectTransform>().CanvasRect, close);
        return page;
    }

    /// <summary>Scrolls the list by <paramref name="rows"/> (up when negative), within its ends.</summary>
    public void Scroll(int rows) => ScrollTo(First + rows);

    /// <summary>Scrolls the list, when need be, so that <paramref name="button"/>'s tower is shown.</summary>
    public void Reveal(Node? button)
    {
        var i = _entries.FindIndex(e => e.Button == button) - 1;
        if (i < 0)
        {
            return;
        }
        if (i < First)
        {
            ScrollTo(i);
        }
        else if (i >= First + Rows)
        {
            ScrollTo(i - Rows + 1);
        }
    }

    /// <summary><paramref name="button"/> when it is shown, else the row shown nearest to its tower.</summary>
    public Node? Shown(Node? button)
    {
        if (button is null || button.ActiveSelf)
        {
            return button;
        }
        var i = _entries.FindIndex(e => e.Button == button) - 1;
        return i < 0 ? button : _entries[1 + (i < First ? First : Math.Min(Count, First + Rows) - 1)].Button;
    }

    private void ScrollTo(int first)
    {
        First = Math.Clamp(first, 0, Math.Max(0, Count - Rows));
        Layout();
    }

    // the folder's towers from First on take the rows; the others are not shown (nor tapped)
    private void Layout()
    {
        for (var i = 1; i < _entries.Count; i++)
        {
            var row = i - 1 - First;
            var button = _entries[i].Button;
            button.SetActive(row is >= 0 and < Rows);
            button.Require<RectTransform>().AnchoredPosition = new Vec2(30, ListTop - ((row + 1) * (EntryHeight + Gap)));
        }
        var scrolls = Count > Rows;
        _up.SetActive(scrolls);
        _down.SetActive(scrolls);
        _position.Node.SetActive(scrolls);
        // an arrow at its end of the list is greyed: it moves nothing
        _up.GetChild(0).Require<Text>().Color = First > 0 ? ArrowInk : Faded;
        _down.GetChild(0).Require<Text>().Color = First + Rows < Count ? ArrowInk : Faded;
        _position.Value = GameTexts.Zh("towers.position", First + 1, Math.Min(Count, First + Rows), Count);
    }

    private void Entry(Node frame, string? dir, object?[] seen)
    {
        var playing = GameSession.Current.TowerName == (dir is null ? null : Path.GetFileName(dir));
        string title, info, proof;
        var failed = false;
        var proven = false;
        if (dir is null)
        {
            title = GameTexts.Zh("towers.shipped");
            info = "";
            proof = "";
        }
        else
        {
            var report = seen[0] as TowerReport;
            title = report is { Playable: true } ? report.Title : Path.GetFileName(dir);
            if (report is { Playable: true })
            {
                // the tower's name is its content's: the translation learns its English
                Language.Translator.Add(report.Title, report.TitleEn);
            }
            if (seen.Length > 1)
            {
                var folder = " (" + seen[1] + ")";
                if (report is { Playable: true, TitleEn.Length: > 0 })
                {
                    Language.Translator.Add(title + folder, report.TitleEn + folder);
                }
                title += folder;
            }
            failed = report is not { Playable: true };
            proven = report is { Playable: true, Proven.Count: > 0 };
            info = report is { Playable: true }
                ? GameTexts.Fill(GameTexts.Zh("towers.info", report.Floors), report.Author.Length > 0 ? report.Author : "?",
                    string.Join("/", report.Levels.Select(GameLevel.Name)))
                : GameTexts.Zh("towers.failed");
            proof = report is null ? GameTexts.Zh("towers.no_tools")
                : !report.Playable ? Shorten(InFolder(report.Problems[0], dir), 420, 16)
                : report.Proven.Count > 0 ? GameTexts.Zh("towers.proven").Replace(GameTexts.Text, string.Join("/", report.Proven.Select(GameLevel.Name)), StringComparison.Ordinal)
                : report.ProofOutdated ? GameTexts.Zh("towers.unproven.changed")
                : report.ProofProblem is { } why ? Unproven(dir, why)
                : GameTexts.Zh("towers.unproven");
        }
        var b = Widgets.Button(frame, "Tower_" + (dir is null ? "shipped" : Path.GetFileName(dir)), 30, ListTop, 440, dir is null ? 64 : EntryHeight,
            playing ? GameTexts.Fill(GameTexts.Zh("towers.playing"), title) : title, () => Open(dir));
        b.Tag = "Tower_" + (dir is null ? "shipped" : Path.GetFileName(dir));
        if (dir is not null)
        {
            b.GetChild(0).Require<RectTransform>().OffsetMin = new Vec2(0, 62);
            Widgets.Label(b, "Info", 10, 38, 420, 24, info, 16, failed ? Red : Ink);
            // proven in green; a tower that plays but is not (or no longer) proven in brown, not the same green
            Widgets.Label(b, "Proof", 10, 14, 420, 24, proof, 16, failed ? Red : proven ? new Color(0.15f, 0.4f, 0.2f, 1) : new Color(0.55f, 0.35f, 0.05f, 1));
        }
        _entries.Add((b, dir));
    }

    // a proof that does not hold says so in a line; why is the tower maker's to read in the log
    private static string Unproven(string dir, string why)
    {
        Log.Write("towers: the proof of " + dir + " proves nothing: " + why);
        return GameTexts.Zh("towers.unproven.failed");
    }

    /// <summary>A problem of the tower in <paramref name="dir"/> with its file named from the tower's folder, as its maker knows it.</summary>
    private static string InFolder(string problem, string dir)
    {
        var prefix = Path.TrimEndingDirectorySeparator(dir) + Path.DirectorySeparatorChar;
        return problem.StartsWith(prefix, StringComparison.Ordinal) ? problem[prefix.Length..] : problem;
    }

    // one line of at most `width` pixels, cut with an ellipsis
    private static string Shorten(string line, float width, float size)
    {
        if (TextMetrics.Width(line, size) <= width)
        {
            return line;
        }
        while (line.Length > 1 && TextMetrics.Width(line + "…", size) > width)
        {
            line = line[..^1];
        }
        return line + "…";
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
            _problems.Value = Fit(GameTexts.Zh("towers.problems"), [.. report.Problems.Select(p => InFolder(p, dir))]);
            return;
        }
        _problems.Value = "";
        _start(dir);
    }

    // the heading and as many problems as the area holds, with room kept for the line that says more follow (the log has them all)
    private static string Fit(string heading, IReadOnlyList<string> problems)
    {
        bool Fits(string text) =>
            TextMetrics.Bound(ShownText.Of(heading) + text[heading.Length..], ProblemArea.Width, ProblemSize).Height <= ProblemArea.Height;
        var shown = heading;
        for (var i = 0; i < problems.Count; i++)
        {
            var more = shown + "\n" + problems[i];
            if (!Fits(i == problems.Count - 1 ? more : more + "\n…"))
            {
                return shown + "\n…";
            }
            shown = more;
        }
        return shown;
    }
}
