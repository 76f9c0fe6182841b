/*
 * Draws a test scene of two rectangles and three texts, the middle one showing the latest tap or
 * key. Input and elapsed time only change fields, which the next drawing reads. Prepare must run
 * before Draw begins, because taking in a new character frees and rebuilds the font's atlases.
 */
using Raylib_cs;
using Spire.Engine;

namespace Spire.Desktop;

/// <summary>A stand-in scene that proves the window, the canvas, input and the font.</summary>
internal sealed class PlaceholderGame : IDisposable
{
    private const string Greeting = "勇者，欢迎来到尖塔";
    private readonly GameFont _font;
    private float _time;
    private string _last = "点击或按键";

    public PlaceholderGame()
    {
        _font = new GameFont(GameFiles.AssetPath("Fonts/Zpix.otf"), GlyphCollector.FromAssets(GameFiles.AssetsDir));
    }

    public void Tap(float x, float y) => _last = $"tap {x:0} {y:0}";

    public void Key(string name) => _last = $"key {name}";

    public void Frame(float dt) => _time += dt;

    public void Prepare()
    {
        _font.Ensure(Greeting);
        _font.Ensure(_last);
    }

    public void Draw()
    {
        Raylib.ClearBackground(new Raylib_cs.Color(24, 28, 48, 255));
        Raylib.DrawRectangle(70, 300, 400, 200, new Raylib_cs.Color(180, 60, 40, 255));
        // Moves 60 pixels a second and wraps every 6 seconds: at 7 s, 420 % 360 = 60 puts the left
        // edge at 130.
        Raylib.DrawRectangle(70 + (int)(_time * 60) % 360, 520, 40, 40, new Raylib_cs.Color(240, 200, 60, 255));
        var (font, size) = _font.For(32);
        // Nine full-width glyphs at 32 pixels span 288, so x = 126 centres them in the 400-pixel
        // panel starting at 70.
        Raylib.DrawTextEx(font, Greeting, new System.Numerics.Vector2(126, 384), size, 0, Raylib_cs.Color.White);
        var (small, smallSize) = _font.For(16);
        Raylib.DrawTextEx(small, _last, new System.Numerics.Vector2(70, 600), smallSize, 0, new Raylib_cs.Color(160, 220, 160, 255));
        var (odd, oddSize) = _font.For(24);
        Raylib.DrawTextEx(odd, "生命 1000 攻击 10", new System.Numerics.Vector2(70, 640), oddSize, 0, Raylib_cs.Color.White);
    }

    public void Dispose() => _font.Dispose();
}
