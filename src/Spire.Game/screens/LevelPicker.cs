using Spire.Engine;
using Spire.Model.Levels;

namespace Spire.Game;

/// <summary>The new game's first question: at which of the tower's levels to play, each with what it changes.</summary>
public sealed class LevelPicker
{
    public const string Tag = "LevelPicker";
    private static readonly Color Gold = new(1f, 0.84f, 0.35f, 1);

    private readonly List<(Node Button, Level Level)> _buttons = [];

    private LevelPicker(Node root) => Root = root;

    public Node Root { get; }

    /// <summary>The level buttons, easiest first.</summary>
    public IReadOnlyList<Node> Buttons => [.. _buttons.Select(b => b.Button)];

    /// <summary>The button of level <paramref name="key"/>, or null.</summary>
    public Node? ButtonOf(string key) => _buttons.FirstOrDefault(b => b.Level.Key == key).Button;

    /// <summary>A panel over <paramref name="panel"/> listing <paramref name="levels"/>; a tap on one starts the game at it.</summary>
    internal static LevelPicker Build(Node panel, IReadOnlyList<Level> levels, Action<string> start, Action close)
    {
        var root = Widgets.Fill(panel, Tag);
        root.Tag = Tag;
        var height = 100 + (levels.Count * 110);
        var frame = Widgets.Box(root, "Frame", 40, 480 - (height / 2), 460, height);
        frame.AddComponent(new Image { Sprite = Assets.Sprite("UI/Panel") });
        // the frame takes a tap beside the buttons, so only the backdrop closes the panel
        frame.AddComponent<Button>();
        Widgets.Label(frame, "Title", 0, height - 60, 460, 50, GameTexts.Zh("level.choose"), 26, Gold);
        var picker = new LevelPicker(root);
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var y = height - 170 - (i * 110);
            var b = Widgets.Button(frame, "Level_" + level.Key, 40, y, 380, 96, GameLevel.Name(level.Key), () => start(level.Key));
            b.Tag = "Level_" + level.Key;
            var name = b.GetChild(0).Require<RectTransform>();
            name.OffsetMin = new Vec2(0, 40);
            var info = Widgets.Label(b, "Info", 10, 6, 360, 36, GameTexts.Zh("level." + level.Key + ".info"), 16, new Color(0.2f, 0.22f, 0.35f, 1));
            info.VAlign = TextVAlign.Middle;
            picker._buttons.Add((b, level));
        }
        CloseControl.Add(root, frame.Require<RectTransform>().CanvasRect, close);
        return picker;
    }
}
