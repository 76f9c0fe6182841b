using Raylib_cs;
using Spire.Engine;
using Spire.Game;

namespace Spire.Desktop;

/// <summary>The window, its frame loop and the input that reaches the game.</summary>
internal sealed class DesktopApp
{
    private const float FixedStep = 1f / 60f;

    private readonly DesktopOptions _options;
    private readonly InputScript? _script;
    private Vec2? _scriptPointer;
    private RawClicks? _clicks;
    private int _rawPresses;

    public DesktopApp(DesktopOptions options, InputScript? script)
    {
        _options = options;
        _script = script;
    }

    public int Run()
    {
        using (var probe = DisplayProbe.Try(out var why))
        {
            if (why != null)
            {
                Log.Write("desktop: " + why);
                return 1;
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            var (w, h) = _options.Window ?? (Letterbox.CanvasWidth, Letterbox.CanvasHeight);
            Raylib.InitWindow(w, h, "Spire");
        }
        if (!Raylib.IsWindowReady())
        {
            Log.Write("desktop: could not open a window");
            return 1;
        }
        var audio = RaylibAudioBackend.Open();
        _clicks = RawClicks.Open(out var noClicks);
        Log.Write(_clicks != null ? "desktop: every mouse press is counted" : "desktop: mouse presses read once a frame (" + noClicks + ")");
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(60);
            Raylib.SetWindowMinSize(Letterbox.CanvasWidth / 4, Letterbox.CanvasHeight / 4);
            if (_options.Fullscreen)
            {
                ToggleFullscreen();
            }
            return Loop(audio);
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
            _clicks?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private int Loop(IAudioBackend audio)
    {
        using var canvas = new CanvasTarget();
        using var textures = new TextureCache();
        using var font = new GameFont(Assets.FontFile("Fonts/Zpix"), GlyphCollector.FromAssets(GameFiles.AssetsDir));
        var renderer = new CanvasRenderer(textures, new TextPainter(font));
        // the runtime the start-up configured (data folder, log file) is the game's
        var host = new GameHost(audio, Runtime.Current);
        if (_options.TestScene)
        {
            TestScene.Build();
        }
        else
        {
            GameSetup.Register();
            host.Boot(GameSetup.BootScreen);
        }
        // Scripted and captured runs step time evenly so the same input gives the same pictures.
        var fixedTime = _options.ScreenshotPath is not null || _script is not null;
        var frame = 0;
        var size = (0, 0);
        var times = new FrameTimes();
        while (!Raylib.WindowShouldClose() && !Quit.Requested)
        {
            frame++;
            times.Start();
            if ((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) is var now && now != size)
            {
                size = now;
                Log.Write($"desktop: window {now.Item1}x{now.Item2}");
            }
            var box = Letterbox.Fit(size.Item1, size.Item2);
            ReadInput(box, host, frame);
            host.Frame(fixedTime ? FixedStep : MathF.Min(Raylib.GetFrameTime(), 0.1f));
            var list = DrawList.Build();
            renderer.Prepare(list);
            canvas.Begin(box);
            renderer.Draw(list, canvas.Plan.Zoom);
            canvas.End();
            times.Stop();
            canvas.Present(box);
            if (_options.ScreenshotPath is { } shot && frame >= _options.Frames)
            {
                canvas.Save(shot);
                Log.Write($"desktop: screenshot of frame {frame} written to {shot}");
                break;
            }
        }
        Log.Write(times.Summary());
        // 0 for a game played and closed; the error screen makes its close an error exit
        return Quit.ExitCode;
    }

    private void ReadInput(Letterbox box, GameHost host, int frame)
    {
        foreach (var point in Clicks(box))
        {
            host.Tap(point);
        }
        // The queue keeps a press that was released again before this frame looked.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (pressed == KeyboardKey.F11)
            {
                ToggleFullscreen();
            }
            if (KeyMap.ToGame(pressed) is { } key)
            {
                host.KeyDown(key);
            }
        }
        foreach (var (raylibKey, key) in KeyMap.All)
        {
            host.KeyHeld(key, Raylib.IsKeyDown(raylibKey));
        }
        host.PointAt(_scriptPointer ?? (Raylib.IsCursorOnScreen() && box.ToCanvas(Raylib.GetMouseX(), Raylib.GetMouseY()) is { } at
            ? new Vec2(at.X, at.Y)
            : null));
        foreach (var input in _script?.Due(frame) ?? [])
        {
            if (input.IsPoint)
            {
                _scriptPointer = new Vec2(input.X, input.Y);
                host.PointAt(_scriptPointer);
            }
            else if (input.Key is { } k)
            {
                host.KeyDown(k);
            }
            else
            {
                host.Tap(new Vec2(input.X, input.Y));
            }
        }
    }

    /// <summary>
    /// This frame's clicks on the canvas. With the server's own count of presses every click counts,
    /// also one released before the frame looked; presses counted in one frame become taps in the
    /// next, when the window has seen the pointer move that came before them.
    /// </summary>
    private IEnumerable<Vec2> Clicks(Letterbox box)
    {
        var at = Raylib.IsCursorOnScreen() && box.ToCanvas(Raylib.GetMouseX(), Raylib.GetMouseY()) is { } p
            ? new Vec2(p.X, p.Y)
            : (Vec2?)null;
        if (_clicks == null)
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) && at is { } only)
            {
                yield return only;
            }
            yield break;
        }
        var due = _rawPresses;
        _rawPresses = _clicks.TakePresses();
        for (var i = 0; i < due && at is { } point; i++)
        {
            yield return point;
        }
    }

    private static void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            // Fullscreen at the monitor's own size; the letterbox keeps the proportions.
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(Letterbox.CanvasWidth, Letterbox.CanvasHeight);
        }
    }
}
