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
        _hintTower ??= Tower.LoadShipped(GameFiles.AssetPath("Tower"));
        var hint = Hint.For(StoreModel.OfGame(_hintTower, MStartPos.MPositionX, MStartPos.MPositionY), HintSteps);
        LastHint = hint;
        var ms = watch.ElapsedMilliseconds;
        var note = hint.Note.Length > 0 ? "；" + hint.Note : "";
        Log.Write((hint.Found ? $"提示: ({hint.X}, {hint.Y}) {hint.Reason}" : "提示: " + hint.Reason) + note + $" ({hint.Steps} steps, {ms} ms)");
        DrawHint(hint);
        return hint;
    }

    private void DrawHint(Hint hint)
    {
        if (_hintNode is { } old)
        {
            Node.Destroy(old);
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
        var label = new Node("提示文字");
        label.SetParent(mark, worldPositionStays: false);
        label.LocalPosition = new Vec3(0, 0.8f, 0);
        var text = label.AddComponent<WorldText>();
        text.Value = hint.Reason;
        text.Size = 0.5f;
        text.Color = hint.Found ? new Color(1f, 1f, 0.4f, 1f) : new Color(1f, 0.5f, 0.5f, 1f);
        if (hint.Note.Length > 0)
        {
            // What the look beyond this floor found, under the tile: a way up is not yet a way to the ending.
            // Near the bottom it goes above the reason, where the hero (so often just below) cannot hide it.
            var outlook = new Node("提示前景");
            outlook.SetParent(mark, worldPositionStays: false);
            outlook.LocalPosition = new Vec3(0, hint.Y <= 1 ? 1.4f : -0.8f, 0);
            var note = outlook.AddComponent<WorldText>();
            note.Value = hint.Note;
            note.Size = 0.4f;
            note.Color = hint.Outlook == HintOutlook.Ending ? new Color(0.5f, 1f, 0.5f, 1f) : new Color(1f, 0.8f, 0.5f, 1f);
        }
        mark.AddComponent<SelfDestruct>().selfdestruct_in = 4f;
        _hintNode = mark;
    }
}
