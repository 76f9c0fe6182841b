using Spire.Engine;

namespace Spire.Desktop;

/// <summary>
/// A picture built in code through the engine, needing no game data: a camera over a floor of tiles, a
/// turned sprite and a UI panel with Chinese text. It shows whether the window, the renderer, the font
/// and input work: tiles light up when tapped and the log names each tap and key.
/// </summary>
internal static class TestScene
{
    public const string Greeting = "勇者，欢迎来到尖塔";

    public static void Build()
    {
        var camera = new Node("Camera");
        camera.LocalPosition = new Vec3(5, 5, -10);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicHalfHeight = 9.8f;
        cam.Background = new Color(0.09f, 0.1f, 0.19f);
        camera.AddComponent<TestKeys>();

        var tile = new Sprite(Checker(), 0, 0, 0, 32, 32);
        for (var x = 0; x < 11; x++)
        {
            for (var y = 0; y < 11; y++)
            {
                var cell = new Node($"Tile {x},{y}") { LocalPosition = new Vec3(x, y, 0) };
                var r = cell.AddComponent<SpriteRenderer>();
                r.Sprite = tile;
                // The first tile is green so a picture upside down or mirrored shows.
                r.Color = (x, y) == (0, 0) ? new Color(0.5f, 1f, 0.5f) : (x + y) % 2 == 0 ? Color.White : new Color(0.7f, 0.8f, 1f);
                cell.AddComponent<BoxCollider>();
                cell.AddComponent(new TestTile { X = x, Y = y });
            }
        }
        var hero = new Node("Hero") { LocalPosition = new Vec3(5, 5, -1), LocalRotation = new Vec3(0, 0, 45) };
        var h = hero.AddComponent<SpriteRenderer>();
        h.Sprite = tile;
        h.Color = Color.Yellow;

        var number = new Node("Number") { LocalPosition = new Vec3(5, 6.2f, -2) };
        var wt = number.AddComponent<WorldText>();
        wt.Value = "-100";
        wt.Size = 0.5f;
        wt.Color = Color.Red;

        var panel = new Node("Panel");
        var rt = panel.AddComponent<RectTransform>();
        rt.AnchorMin = new Vec2(0, 0);
        rt.AnchorMax = new Vec2(1, 0);
        rt.Pivot = new Vec2(0.5f, 0);
        rt.SizeDelta = new Vec2(-40, 160);
        rt.AnchoredPosition = new Vec2(0, 20);
        panel.AddComponent<Image>().Color = new Color(0.7f, 0.24f, 0.16f, 0.9f);
        var label = new Node("Greeting");
        label.SetParent(panel, worldPositionStays: false);
        var lrt = label.AddComponent<RectTransform>();
        lrt.AnchorMin = Vec2.Zero;
        lrt.AnchorMax = Vec2.One;
        lrt.SizeDelta = new Vec2(-20, -20);
        var text = label.AddComponent<Text>();
        text.Value = Greeting + "\n点击地板行走，按 F11 切换全屏。";
        text.FontSize = 32;
    }

    private static Picture Checker()
    {
        var rgba = new byte[32 * 32 * 4];
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                var i = (y * 32 + x) * 4;
                var edge = x == 0 || y == 0 || x == 31 || y == 31;
                var v = (byte)(edge ? 90 : y < 16 ? 200 : 150);
                rgba[i] = v;
                rgba[i + 1] = v;
                rgba[i + 2] = v;
                rgba[i + 3] = 255;
            }
        }
        return new Picture("placeholder/checker", 32, 32, rgba);
    }
}
