using Spire.Engine;
using Spire.Model;
using Spire.Model.Search;

namespace Spire.Game;

public partial class GameManager
{
    /// <summary>How much the hint may search, in steps tried: the same answer on every machine, however fast.</summary>
    private const long HintSteps = Hint.DefaultSteps;

    private static readonly Color HintColor = new(0.2f, 0.9f, 1f, 0.55f);

    private Tower? _hintTower;
    private Node? _hintNode;
    private Node? _hintWords;

    /// <summary>The hint last shown, or none.</summary>
    public Hint? LastHint { get; private set; }

    /// <summary>The search the hint key started, while it works and until its answer is shown or dropped.</summary>
    public Task<Hint>? HintWork => _thinking?.Work;

    /// <summary>The "thinking" words on the hero's tile while the hint key's search works.</summary>
    public Node? HintThinking => _thinking?.Mark;

    private Thinking? _thinking;

    /// <summary>The search the hint key runs on its worker; a test may hold it back to look at the frames meanwhile.</summary>
    internal Func<Sim, CancellationToken, Hint> HintSearch { get; set; } = (state, cancel) => Hint.For(state, HintSteps, cancel: cancel);

    /// <summary>A search on a worker with what it was started from, to tell a stale answer.</summary>
    private sealed record Thinking(Task<Hint> Work, CancellationTokenSource Stop, (long Writes, int Hero) Game, Node Mark, System.Diagnostics.Stopwatch Watch);

    private void HintKey()
    {
        if (Input.GetKeyDown(KeyBindings.Hint))
        {
            StartHint();
        }
    }

    /// <summary>
    /// The hint key's work: reads the game from the store here, then searches on a worker while the frames go on
    /// and a "thinking" mark stands on the hero's tile; <see cref="PollHint"/> shows the answer as
    /// <see cref="ShowHint"/> does. A press while it thinks changes nothing: the same game gives the same answer,
    /// so starting again would only make the wait longer. Ignored while input is blocked.
    /// </summary>
    public bool StartHint()
    {
        if (_thinking is not null || IsTriggering || IsAutoMoving || !MyUI.IsAllUIClosed())
        {
            return false;
        }
        var state = HintModel();
        var stop = new CancellationTokenSource();
        var token = stop.Token;
        // only the model goes to the worker: the runtime and the scene stay on this thread
        var search = HintSearch;
        var work = Task.Run(() => search(state, token), token);
        _thinking = new Thinking(work, stop, GameNow(), ThinkingMark(), System.Diagnostics.Stopwatch.StartNew());
        return true;
    }

    /// <summary>
    /// Each frame while the hint key's search works: drops it when the game has moved on (a step, a fight, a box
    /// or anything over the floor, another floor, a load), else shows its answer once it is there.
    /// </summary>
    private void PollHint()
    {
        if (_thinking is not { } t)
        {
            return;
        }
        if (FloorCovered() || IsTriggering || GameNow() != t.Game)
        {
            DropHint("提示: 游戏已变化，放弃这次搜索");
            return;
        }
        if (!t.Work.IsCompleted)
        {
            return;
        }
        EndThinking();
        if (!t.Work.IsCompletedSuccessfully)
        {
            Log.Write("提示: 搜索失败 " + t.Work.Exception?.GetBaseException().Message);
            return;
        }
        Shown(t.Work.Result, t.Watch.ElapsedMilliseconds);
    }

    /// <summary>Stops the hint key's search, if one works, and takes its mark away; its answer is never shown.</summary>
    public void DropHint(string? why = null)
    {
        if (_thinking is not { } t)
        {
            return;
        }
        t.Stop.Cancel();
        EndThinking();
        if (why is not null)
        {
            Log.Write(why);
        }
    }

    private void EndThinking()
    {
        if (_thinking is not { } t)
        {
            return;
        }
        _thinking = null;
        if (!t.Mark.IsDestroyed)
        {
            Node.Destroy(t.Mark);
        }
        // a cancelled search ends on its own between two steps; its source is let go of with it
        t.Work.ContinueWith(_ => t.Stop.Dispose(), TaskScheduler.Default);
    }

    /// <summary>
    /// What the hint's answer depends on, as a number that moves with it: the store's writes (objects, stories,
    /// walls, the hero record), the hero's tile, floor and figures, and the store itself (a load replaces it).
    /// </summary>
    private (long Writes, int Hero) GameNow()
    {
        var h = new HashCode();
        h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Dict.GetAllDict()));
        h.Add(SaveHeroInfo.CurMapId);
        h.Add(SaveHeroInfo.HeroTilePosX);
        h.Add(SaveHeroInfo.HeroTilePosY);
        h.Add(MStartPos.MPositionX);
        h.Add(MStartPos.MPositionY);
        h.Add(SaveHeroInfo.PurchaseCount);
        foreach (var a in SaveHeroInfo.Attributes)
        {
            h.Add(a);
        }
        foreach (var p in SaveHeroInfo.Props)
        {
            h.Add(p);
        }
        return (Dict.GameWrites, h.ToHashCode());
    }

    private Sim HintModel()
    {
        _hintTower ??= StoreTower.Load();
        return StoreModel.OfGame(_hintTower, MStartPos.MPositionX, MStartPos.MPositionY);
    }

    /// <summary>
    /// The hint at once, on this thread (tests, tools, the auto-player): searches from the game as it stands for the
    /// next step towards the best way up and marks its tile with the reason, and under it what the look further up
    /// found (the ending, how far it saw, or where it found no way on); says so on the hero's tile when it finds no
    /// way up. A search the hint key started is dropped. Ignored while input is blocked.
    /// </summary>
    public Hint? ShowHint()
    {
        if (IsTriggering || IsAutoMoving || !MyUI.IsAllUIClosed())
        {
            return null;
        }
        DropHint();
        // The player waits on this: it is measured on the real clock, not the game's (for the log only).
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var hint = Hint.For(HintModel(), HintSteps);
        Shown(hint, watch.ElapsedMilliseconds);
        return hint;
    }

    private void Shown(Hint hint, long ms)
    {
        LastHint = hint;
        var note = hint.Note.Length > 0 ? "；" + hint.Note : "";
        Log.Write((hint.Found ? $"提示: ({hint.X}, {hint.Y}) {hint.Reason}" : "提示: " + hint.Reason) + note + $" ({hint.Steps} steps, {ms} ms)");
        DrawHint(hint);
    }

    /// <summary>Shows <paramref name="hint"/> as the hint key shows the one it found.</summary>
    internal void ShowHintFor(Hint hint)
    {
        LastHint = hint;
        DrawHint(hint);
    }

    /// <summary>Seconds the hint's mark and words stay.</summary>
    public const float HintSeconds = 4f;

    private const float HintWordsSize = 20, HintNoteSize = 16, HintPad = 8, HintMaxWidth = 420;

    private void DrawHint(Hint hint)
    {
        if (_hintNode is { } old)
        {
            Node.Destroy(old);
        }
        if (_hintWords is { } oldWords)
        {
            Node.Destroy(oldWords);
        }
        var mark = Scene.Instantiate("P_PathLight");
        mark.Name = "提示";
        if (mark.GetComponentInChildren<SpriteRenderer>() is { } r)
        {
            r.Color = hint.Found ? HintColor : new Color(1f, 0.3f, 0.3f, 0.55f);
            r.SortingOrder = 5;
        }
        mark.SetParent(_map.Path, worldPositionStays: false);
        mark.LocalPosition = new Vec3(hint.X, hint.Y, -1.5f);
        mark.AddComponent<SelfDestruct>().selfdestruct_in = HintSeconds;
        _hintNode = mark;
        _hintWords = HintWords(hint);
    }

    /// <summary>
    /// What the hint says in words: a buy names the shop, the rest is the reason as the search gave it. A
    /// step that taps no cell (a buy, a tool) is marked on the hero's own tile.
    /// </summary>
    public static string HintText(Hint hint) =>
        hint.Found && hint.Route.Count > 0 && hint.Route[0].StartsWith("buy ", StringComparison.Ordinal)
            ? GameTexts.Zh("hint.at_shop").Replace(GameTexts.Text, hint.Reason, StringComparison.Ordinal)
            : hint.Reason;

    /// <summary>What the hint key shows on the hero's tile while its search works.</summary>
    public static string ThinkingText => GameTexts.Zh("hint.thinking");

    /// <summary>The "thinking" words on a dark panel beside the hero's tile, as the hint's own words stand beside theirs.</summary>
    private Node ThinkingMark()
    {
        var words = ThinkingText;
        var size = TextFit.InEither(words, HintWordsSize, HintMaxWidth);
        var (w, h) = (size.X + (2 * HintPad), size.Y + (2 * HintPad));
        var panel = HintPanel("提示思考", MStartPos.MPositionX, MStartPos.MPositionY, w, h);
        var text = Widgets.Label(panel, "Reason", HintPad, HintPad, w - (2 * HintPad), size.Y, words, HintWordsSize, new Color(0.6f, 0.95f, 1f, 1f));
        text.VAlign = TextVAlign.Top;
        return panel;
    }

    /// <summary>A dark panel of the hint's beside the tile (x, y), inside the floor (never under the HUD or off the picture), under any box.</summary>
    private Node HintPanel(string name, int x, int y, float w, float h)
    {
        var canvas = MyUI.RootUI.Parent!;
        var at = new Vec2(0, 400);
        if (Scene.MainCamera is { } cam)
        {
            at = MapArea.Beside(MapArea.Cell(cam, x, y), new Vec2(w, h), MapArea.Bounds(cam, Dict.MapWidth, Dict.MapHeight));
        }
        // before the boxes in the canvas, so a box opened while it shows covers it
        var panel = Widgets.Box(canvas, name, at.X, at.Y, w, h);
        panel.SetSiblingIndex(MyUI.RootUI.SiblingIndex);
        panel.AddComponent(new Image { Color = new Color(0.04f, 0.04f, 0.1f, 0.85f), RaycastTarget = false });
        return panel;
    }

    /// <summary>
    /// The hint's words on a dark panel beside the marked tile, inside the floor (never under the HUD or off
    /// the picture); under the reason, what the look further up found. Hidden while a box covers the floor.
    /// </summary>
    private Node HintWords(Hint hint)
    {
        var words = HintText(hint);
        var size = TextFit.InEither(words, HintWordsSize, HintMaxWidth);
        var noteSize = hint.Note.Length > 0 ? TextFit.InEither(hint.Note, HintNoteSize, HintMaxWidth) : Vec2.Zero;
        var w = MathF.Max(size.X, noteSize.X) + (2 * HintPad);
        var gap = hint.Note.Length > 0 ? 6 : 0;
        var h = size.Y + gap + noteSize.Y + (2 * HintPad);
        var panel = HintPanel("提示文字", hint.X, hint.Y, w, h);
        var text = Widgets.Label(panel, "Reason", HintPad, h - HintPad - size.Y, w - (2 * HintPad), size.Y, words, HintWordsSize,
            hint.Found ? new Color(1f, 1f, 0.4f, 1f) : new Color(1f, 0.5f, 0.5f, 1f));
        text.VAlign = TextVAlign.Top;
        if (hint.Note.Length > 0)
        {
            // a way up is not yet a way to the ending: what the look beyond this floor found, under the reason
            var note = Widgets.Label(panel, "提示前景", HintPad, HintPad, w - (2 * HintPad), noteSize.Y, hint.Note, HintNoteSize,
                hint.Outlook == HintOutlook.Ending ? new Color(0.5f, 1f, 0.5f, 1f) : new Color(1f, 0.8f, 0.5f, 1f));
            note.VAlign = TextVAlign.Top;
        }
        panel.AddComponent<SelfDestruct>().selfdestruct_in = HintSeconds;
        return panel;
    }
}
