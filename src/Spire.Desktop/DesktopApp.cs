using Raylib_cs;
using Spire.Engine;
using Spire.Game;

namespace Spire.Desktop;

/// <summary>The window, its frame loop and the input that reaches the game.</summary>
internal sealed class DesktopApp
{
    private const float FixedStep = 1f / 60f;

    // an array, so the frame's walk over the keys makes no garbage
    private static readonly KeyValuePair<KeyboardKey, Key>[] HeldKeys = KeyMap.All.ToArray();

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
        Task<(IAudioBackend Audio, GameHost Host)> game;
        Task<(SortedSet<int> Set, FontGlyphs? Drawn)> glyphs;
        using (var probe = DisplayProbe.Try(out var why))
        {
            if (why != null)
            {
                Log.Write("desktop: " + why);
                return 1;
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // The game boots (databases, clips, the boot screen) while the window opens: none of it
            // draws, and it is done before the first frame, so the game still runs on one thread at a time.
            game = Task.Run(StartGame);
            // the font's glyphs are drawn on the CPU meanwhile; the atlas is uploaded once the window is there
            glyphs = Task.Run(DrawGlyphs);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            var (w, h) = _options.Window ?? (Letterbox.CanvasWidth, Letterbox.CanvasHeight);
            Raylib.InitWindow(w, h, "Spire");
        }
        var (audio, host) = game.GetAwaiter().GetResult();
        try
        {
            if (!Raylib.IsWindowReady())
            {
                Log.Write("desktop: could not open a window");
                return 1;
            }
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
                return Loop(host, glyphs.GetAwaiter().GetResult());
            }
            finally
            {
                _clicks?.Dispose();
                Raylib.CloseWindow();
            }
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }

    private (IAudioBackend Audio, GameHost Host) StartGame()
    {
        var audio = RaylibAudioBackend.Open();
        // the runtime the start-up configured (data folder, log file) is the game's
        var host = new GameHost(audio, Runtime.Current);
        if (!_options.TestScene)
        {
            GameSetup.Register();
            host.Boot(GameSetup.BootScreen);
        }
        return (audio, host);
    }

    private static (SortedSet<int> Set, FontGlyphs? Drawn) DrawGlyphs()
    {
        var set = GlyphCollector.FromAssets(GameFiles.AssetsDir, out var listed);
        if (!listed)
        {
            Log.Write("font: no " + GlyphCollector.ListPath + " in the assets; characters are added as texts show them");
        }
        return (set, GameFont.DrawBase(Assets.FontFile("Fonts/Zpix"), set));
    }

    private int Loop(GameHost host, (SortedSet<int> Set, FontGlyphs? Drawn) glyphs)
    {
        using var canvas = new CanvasTarget();
        using var textures = new TextureCache();
        using var font = new GameFont(Assets.FontFile("Fonts/Zpix"), glyphs.Set, glyphs.Drawn);
        var renderer = new CanvasRenderer(textures, new TextPainter(font));
        if (_options.TestScene)
        {
            TestScene.Build();
        }
        // Scripted and captured runs step time evenly so the same input gives the same pictures.
        var fixedTime = _options.ScreenshotPath is not null || _script is not null;
        var frame = 0;
        var size = (0, 0);
        var times = new FrameTimes();
        var titleShown = false;
        var list = new DrawList();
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
            list.Refill(host.Runtime);
            renderer.Prepare(list);
            canvas.Begin(box);
            renderer.Draw(list, canvas.Plan.Zoom);
            canvas.End();
            times.Stop();
            canvas.Present(box);
            if (!titleShown && Screens.Current == GameSetup.TitleScreen)
            {
                titleShown = true;
                Log.Write(FrameTimes.SinceStart("desktop: first title frame shown"));
            }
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
        TapClicks(box, host);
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
        foreach (var (raylibKey, key) in HeldKeys)
        {
            host.KeyHeld(key, Raylib.IsKeyDown(raylibKey));
        }
        host.PointAt(_scriptPointer ?? (Raylib.IsCursorOnScreen() && box.ToCanvas(Raylib.GetMouseX(), Raylib.GetMouseY()) is { } at
            ? new Vec2(at.X, at.Y)
            : null));
        while (_script is not null && _script.TryTake(frame, out var input))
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
    /// Taps this frame's clicks on the canvas. With the server's own count of presses every click counts,
    /// also one released before the frame looked; presses counted in one frame become taps in the
    /// next, when the window has seen the pointer move that came before them.
    /// </summary>
    private void TapClicks(Letterbox box, GameHost host)
    {
        var at = Raylib.IsCursorOnScreen() && box.ToCanvas(Raylib.GetMouseX(), Raylib.GetMouseY()) is { } p
            ? new Vec2(p.X, p.Y)
            : (Vec2?)null;
        if (_clicks == null)
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) && at is { } only)
            {
                host.Tap(only);
            }
            return;
        }
        var due = _rawPresses;
        _rawPresses = _clicks.TakePresses();
        for (var i = 0; i < due && at is { } point; i++)
        {
            host.Tap(point);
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
