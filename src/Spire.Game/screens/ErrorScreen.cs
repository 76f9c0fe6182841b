using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The screen a player meets when the game cannot start: what is wrong, with which file, where the data
/// folder is and what to do. Built in code from the engine's UI parts and the font alone, because the
/// databases it reports on may be the thing that failed. Closing it ends the run with exit code 1.
/// </summary>
public static class ErrorScreen
{
    /// <summary>The tag of the screen's root node.</summary>
    public const string Tag = "ErrorScreen";

    public const string CloseLabel = "关闭游戏";

    private static readonly Color Backdrop = new(0.1f, 0.07f, 0.09f);
    private static readonly Color Panel = new(0.23f, 0.12f, 0.12f);
    private static readonly Color Gold = new(0.95f, 0.8f, 0.45f);

    /// <summary>Shows <paramref name="failure"/> over everything and makes the window's close end the run with code 1.</summary>
    public static Node Show(BootFailure failure)
    {
        Log.Write("启动失败: " + failure.Title + " | " + (failure.Logged ?? failure.Details));
        Quit.ExitCode = 1;
        var root = new Node("Error Screen") { Tag = Tag, Persistent = true };
        Stretch(root, Vec2.Zero, Vec2.One, Vec2.Zero, Vec2.Zero);
        root.AddComponent<Image>().Color = Backdrop;

        var panel = Child(root, "Panel", new Vec2(0, 0), new Vec2(1, 1), new Vec2(24, 150), new Vec2(-24, -60));
        panel.AddComponent<Image>().Color = Panel;

        Label(panel, "Title", failure.Title, 34, Gold, new Vec2(0, 1), new Vec2(1, 1), new Vec2(20, -110), new Vec2(-20, -20), TextVAlign.Middle);
        Label(panel, "Details", failure.Details, 20, Color.White, new Vec2(0, 0), new Vec2(1, 1), new Vec2(24, 24), new Vec2(-24, -120), TextVAlign.Top)
            .Align = TextAlign.Left;

        var button = Child(root, "Close", new Vec2(0.5f, 0), new Vec2(0.5f, 0), new Vec2(-130, 40), new Vec2(130, 120));
        button.AddComponent<Image>().Color = new Color(0.55f, 0.2f, 0.16f);
        button.AddComponent<Button>().OnClick.AddListener(() => Quit.Request(1));
        Label(button, "Label", CloseLabel, 30, Color.White, Vec2.Zero, Vec2.One, Vec2.Zero, Vec2.Zero, TextVAlign.Middle);
        root.AddComponent(new OneButtonKeys(button));
        return root;
    }

    /// <summary>The screen shown now, or null.</summary>
    public static Node? Find() => Scene.FindWithTag(Tag);

    /// <summary>The text the screen shows (title, then details), for tests and the log.</summary>
    public static string TextOf(Node screen) =>
        string.Join("\n", screen.Descend(0).Children.Select(c => c.Require<Text>().Value));

    private static Node Child(Node parent, string name, Vec2 min, Vec2 max, Vec2 offMin, Vec2 offMax)
    {
        var n = new Node(name);
        n.SetParent(parent, worldPositionStays: false);
        Stretch(n, min, max, offMin, offMax);
        return n;
    }

    private static void Stretch(Node n, Vec2 min, Vec2 max, Vec2 offMin, Vec2 offMax)
    {
        var rt = n.AddComponent<RectTransform>();
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.OffsetMin = offMin;
        rt.OffsetMax = offMax;
    }

    private static Text Label(Node parent, string name, string value, float size, Color color, Vec2 min, Vec2 max, Vec2 offMin, Vec2 offMax, TextVAlign valign)
    {
        var n = Child(parent, name, min, max, offMin, offMax);
        var t = n.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.VAlign = valign;
        return t;
    }
}
