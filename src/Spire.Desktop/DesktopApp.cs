using Raylib_cs;
using Spire.Engine;

namespace Spire.Desktop;

/// <summary>The window, its frame loop and the input that reaches the game.</summary>
internal sealed class DesktopApp
{
    private const float FixedStep = 1f / 60f;

    private readonly DesktopOptions _options;
    private readonly InputScript? _script;

    public DesktopApp(DesktopOptions options)
    {
        _options = options;
        _script = options.ScriptPath is { } path ? InputScript.Load(path) : null;
    }

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Letterbox.CanvasWidth, Letterbox.CanvasHeight, "Spire");
        if (!Raylib.IsWindowReady())
        {
            Log.Write("desktop: could not open a window");
            return 1;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(60);
            Raylib.SetWindowMinSize(Letterbox.CanvasWidth / 4, Letterbox.CanvasHeight / 4);
            if (_options.Fullscreen)
            {
                ToggleFullscreen();
            }
            return Loop();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop()
    {
        using var canvas = new CanvasTarget();
        using var audio = RaylibAudio.TryOpen();
        using var game = new PlaceholderGame();
        // Scripted and captured runs step time evenly so the same input gives the same pictures.
        var fixedTime = _options.ScreenshotPath is not null || _script is not null;
        var frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            frame++;
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            ReadInput(box, game, frame);
            game.Frame(fixedTime ? FixedStep : MathF.Min(Raylib.GetFrameTime(), 0.1f));
            audio?.Update();
            game.Prepare();
            canvas.Begin();
            game.Draw();
            canvas.End();
            canvas.Present(box);
            if (_options.ScreenshotPath is { } shot && frame >= _options.Frames)
            {
                canvas.Save(shot);
                Log.Write($"desktop: screenshot of frame {frame} written to {shot}");
                return 0;
            }
        }
        return 0;
    }

    private void ReadInput(Letterbox box, PlaceholderGame game, int frame)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            ToggleFullscreen();
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            var mouse = Raylib.GetMousePosition();
            if (box.ToCanvas(mouse.X, mouse.Y) is { } point)
            {
                game.Tap(point.X, point.Y);
            }
        }
        foreach (var (key, name) in ForwardedKeys)
        {
            if (Raylib.IsKeyPressed(key))
            {
                game.Key(name);
            }
        }
        if (_script is not null)
        {
            foreach (var input in _script.Due(frame))
            {
                if (input.IsTap)
                {
                    game.Tap(input.X, input.Y);
                }
                else
                {
                    game.Key(input.Key!);
                }
            }
        }
    }

    private static readonly (KeyboardKey Key, string Name)[] ForwardedKeys =
    [
        (KeyboardKey.O, "O"), (KeyboardKey.Q, "Q"), (KeyboardKey.E, "E"), (KeyboardKey.Escape, "Escape"),
    ];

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
