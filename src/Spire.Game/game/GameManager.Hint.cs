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

    private void HintKey()
    {
        if (Input.GetKeyDown(KeyBindings.Hint))
        {
            ShowHint();
        }
    }

    /// <summary>
    /// The hint key's work: searches from the game as it stands for the next step towards the best way up and marks
    /// its tile with the reason, and under it what the look further up found (the ending, how far it saw, or
    /// where it found no way on); says so on the hero's tile when it finds no way up. Ignored while input is blocked.
    /// </summary>
    public Hint? ShowHint()
    {
        if (IsTriggering || IsAutoMoving || !MyUI.IsAllUIClosed())
        {
            return null;
        }
        // The player waits on this: it is measured on the real clock, not the game's (for the log only).
        var watch = System.Diagnostics.Stopwatch.StartNew();
        _hintTower ??= StoreTower.Load();
        var hint = Hint.For(StoreModel.OfGame(_hintTower, MStartPos.MPositionX, MStartPos.MPositionY), HintSteps);
        LastHint = hint;
        var ms = watch.ElapsedMilliseconds;
        var note = hint.Note.Length > 0 ? "；" + hint.Note : "";
        Log.Write((hint.Found ? $"提示: ({hint.X}, {hint.Y}) {hint.Reason}" : "提示: " + hint.Reason) + note + $" ({hint.Steps} steps, {ms} ms)");
        DrawHint(hint);
        return hint;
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

    /// <summary>
    /// The hint's words on a dark panel beside the marked tile, inside the floor (never under the HUD or off
    /// the picture); under the reason, what the look further up found. Hidden while a box covers the floor.
    /// </summary>
    private Node HintWords(Hint hint)
    {
        var canvas = MyUI.RootUI.Parent!;
        var words = HintText(hint);
        var size = TextFit.InEither(words, HintWordsSize, HintMaxWidth);
        var noteSize = hint.Note.Length > 0 ? TextFit.InEither(hint.Note, HintNoteSize, HintMaxWidth) : Vec2.Zero;
        var w = MathF.Max(size.X, noteSize.X) + (2 * HintPad);
        var gap = hint.Note.Length > 0 ? 6 : 0;
        var h = size.Y + gap + noteSize.Y + (2 * HintPad);
        var at = new Vec2(0, 400);
        if (Scene.MainCamera is { } cam)
        {
            at = MapArea.Beside(MapArea.Cell(cam, hint.X, hint.Y), new Vec2(w, h), MapArea.Bounds(cam, Dict.MapWidth, Dict.MapHeight));
        }
        // before the boxes in the canvas, so a box opened while it shows covers it
        var panel = Widgets.Box(canvas, "提示文字", at.X, at.Y, w, h);
        panel.SetSiblingIndex(MyUI.RootUI.SiblingIndex);
        panel.AddComponent(new Image { Color = new Color(0.04f, 0.04f, 0.1f, 0.85f), RaycastTarget = false });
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
