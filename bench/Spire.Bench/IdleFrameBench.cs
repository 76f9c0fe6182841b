using BenchmarkDotNet.Attributes;
using Spire.Engine;

namespace Spire.Bench;

/// <summary>One headless frame of an idle screen: a floor's worth of tiles and a HUD, nothing moving.</summary>
[MemoryDiagnoser]
public class IdleFrameBench
{
    private HeadlessHost _host = null!;
    private Action _draw = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // the benchmark's one game, bound from here on: its frames then bind what is bound already, for free
        _host.Bind();
        Log.ToStdErr = false;
        var pic = new Picture("tile", 32, 32, new byte[32 * 32 * 4]);
        var sprite = new Sprite(pic, 0, 0, 0, 32, 32);
        var plane = new Node("Plane") { LocalPosition = new Vec3(0, 0, 1) };
        for (var x = 0; x < 11; x++)
        {
            for (var y = 0; y < 11; y++)
            {
                var t = new Node("tile") { LocalPosition = new Vec3(x, y, 0) };
                t.AddComponent(new SpriteRenderer { Sprite = sprite });
                t.AddComponent<BoxCollider>();
                t.SetParent(plane, worldPositionStays: false);
            }
        }
        var hud = new Node("HUD");
        hud.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, SizeDelta = Vec2.Zero });
        for (var i = 0; i < 40; i++)
        {
            var e = new Node("e" + i);
            e.SetParent(hud);
            e.AddComponent(new RectTransform { AnchoredPosition = new Vec2(i * 10, 0), SizeDelta = new Vec2(40, 40) });
            e.AddComponent(new Text { Value = i.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        }
        _host.RunFrames(1);
        _draw = Frames.WindowDrawList.Make();
        _draw();
    }

    [Benchmark]
    public void Frame() => _host.RunFrames(1);

    [Benchmark]
    public void FrameAndDrawList()
    {
        _host.RunFrames(1);
        _draw();
    }
}
