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
    private readonly ReplayFile? _replay;
    private ReplayPlayer? _player;
    private ReplayBar? _bar;
    private float _lag;

    private Vec2? _scriptPointer;
    private RawClicks? _clicks;
    private int _rawPresses;

    // the window's place and size when not fullscreen, to return to and to keep
    private WindowPlace? _windowed;

    // the player's settings, read on the boot's worker while the window opens
    private readonly TaskCompletionSource<GameSettings> _settings = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public DesktopApp(DesktopOptions options, InputScript? script, ReplayFile? replay = null)
    {
        _options = options;
        _script = script;
        _replay = replay;
    }

    public int Run()
    {
        WindowFit.Area? workArea;
        Task<(IAudioBackend Audio, GameHost Host)> game;
        Task<(SortedSet<int> Set, FontGlyphs? Drawn)> glyphs;
        Task<Assets.Ahead>? title = null;
        Task<IReadOnlyList<FontGlyphs>>? ahead = null;
        using (var probe = DisplayProbe.Try(out var why))
        {
            if (why != null)
            {
                Log.Error("desktop: " + why);
                if (probe is { NoOpenGl: true })
                {
                    ShowNoOpenGl(probe);
                }
                return 1;
            }
            StartupTrace.Mark("probed");
            workArea = probe?.WorkArea() ?? WindowsDesktop.WorkArea();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // The game boots (databases, clips, the boot screen) while the window opens: none of it
            // draws, and it is done before the first frame, so the game still runs on one thread at a time.
            game = Task.Run(StartGame);
            // the font's glyphs are drawn on the CPU meanwhile, and the title's pictures decoded; the
            // atlas is uploaded once the window is there, the pictures go to the game once it booted
            glyphs = Task.Run(DrawGlyphs);
            if (!_options.TestScene)
            {
                title = Task.Run(() => Assets.ReadAhead(GameSetup.TitleLayout));
                // and the atlases of the other sizes the title's texts are set at (at the canvas's own scale)
                var layout = title;
                ahead = Task.Run(async () =>
                {
                    var (_, base16) = await glyphs;
                    var read = await layout;
                    return base16 is null || read.Layout is null
                        ? []
                        : GameFont.DrawAhead(Assets.FontFile("Fonts/Zpix"), base16.Codepoints, TextSizes(read.Layout));
                });
            }
            // opened hidden: it is shown once it has its size and place
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
            var (w, h) = _options.Window ?? (Letterbox.CanvasWidth, Letterbox.CanvasHeight);
            StartupTrace.Mark("init window");
            Raylib.InitWindow(w, h, "Spire");
            StartupTrace.Mark("window open");
        }
        try
        {
            if (!Raylib.IsWindowReady())
            {
                Log.Error("desktop: could not open a window");
                return 1;
            }
            _clicks = RawClicks.Open(out var noClicks);
            Log.Write(_clicks != null ? "desktop: every mouse press is counted" : "desktop: mouse presses read once a frame (" + noClicks + ")");
            try
            {
                Raylib.SetExitKey(KeyboardKey.Null);
                Raylib.SetTargetFPS(60);
                Raylib.SetWindowMinSize(Letterbox.CanvasWidth / 4, Letterbox.CanvasHeight / 4);
                SetIcon();
                // read first thing by the boot, while the window opened: the window's place and size are in them
                var settings = _settings.Task.GetAwaiter().GetResult();
                PlaceWindow(workArea, settings.Window);
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
                if (_options.Fullscreen || settings.Fullscreen)
                {
                    ToggleFullscreen();
                }
                StartupTrace.Mark("shown");
                // what the frames draw with is made on the GPU while the game may still be booting
                using var canvas = new CanvasTarget();
                using var textures = new TextureCache();
                var (set, drawn) = glyphs.GetAwaiter().GetResult();
                using var font = new GameFont(Assets.FontFile("Fonts/Zpix"), set, drawn, ahead);
                StartupTrace.Mark("font uploaded");
                var host = game.GetAwaiter().GetResult().Host;
                StartupTrace.Mark("game ready");
                if (title is not null)
                {
                    host.Bind();
                    Assets.Take(title.GetAwaiter().GetResult());
                }
                return Loop(host, canvas, new CanvasRenderer(textures, new TextPainter(font)));
            }
            finally
            {
                // the settings are the game's: never touched while it may still be booting
                Task.WhenAny(game).GetAwaiter().GetResult();
                if (game.IsCompletedSuccessfully)
                {
                    SaveSettings();
                }
                _clicks?.Dispose();
                Raylib.CloseWindow();
            }
        }
        finally
        {
            // a window that failed leaves the boot running: its audio device is closed all the same
            Task.WhenAny(game).GetAwaiter().GetResult();
            if (game.IsCompletedSuccessfully)
            {
                (game.Result.Audio as IDisposable)?.Dispose();
            }
        }
    }

    private (IAudioBackend Audio, GameHost Host) StartGame()
    {
        StartupTrace.Mark("game: start");
        try
        {
            _settings.SetResult(GameSettings.Current);
        }
        catch (Exception e)
        {
            _settings.SetException(e);
            throw;
        }
        var audio = new AudioOpening(Task.Run(RaylibAudioBackend.Open));
        // the runtime the start-up configured (data folder, log file) is the game's
        var host = new GameHost(audio, Runtime.Current);
        if (!_options.TestScene)
        {
            GameSetup.Register();
            Language.UseSystemLocale(SystemLocale());
            if (Language.Parse(_options.Language) is { } forced)
            {
                Language.Force(forced);
            }
            StartupTrace.Mark("game: language");
            host.Boot(GameSetup.BootScreen);
            StartupTrace.Mark("game: booted");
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
        // the code's own texts in both languages, so a switch of language needs no new atlas
        foreach (var t in GameTexts.All.Values)
        {
            GlyphCollector.AddText(set, t.Zh + t.En);
        }
        StartupTrace.Mark("glyphs: set");
        var drawn = GameFont.DrawBase(Assets.FontFile("Fonts/Zpix"), set);
        StartupTrace.Mark("glyphs: drawn");
        return (set, drawn);
    }

    // the sizes a layout gives its texts (one without a size has the base size, drawn already)
    private static IEnumerable<float> TextSizes(LayoutNode node)
    {
        foreach (var c in node.Components)
        {
            if (c["type"] is System.Text.Json.Nodes.JsonValue type && type.TryGetValue<string>(out var name) && name == nameof(Text)
                && c["size"] is System.Text.Json.Nodes.JsonValue size && size.TryGetValue<float>(out var pixels))
            {
                yield return pixels;
            }
        }
        foreach (var child in node.Children)
        {
            foreach (var size in TextSizes(child))
            {
                yield return size;
            }
        }
    }

    private static void SetIcon()
    {
        var path = GameFiles.AssetPath(IconAsset);
        if (!File.Exists(path))
        {
            Log.Warn("desktop: no window icon at " + path);
            return;
        }
        var icon = Raylib.LoadImage(path);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>The forge's app icon, as the window shows it.</summary>
    public const string IconAsset = "Icons/Spire-64.png";

    private void PlaceWindow(WindowFit.Area? workArea, WindowPlace? saved)
    {
        // a plain loop: LINQ over the window's own types would be compiled at its first call, on the way to the first frame
        var monitors = new List<WindowFit.Area>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            monitors.Add(new WindowFit.Area((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        var monitor = monitors.Count > 0 ? monitors[Math.Clamp(Raylib.GetCurrentMonitor(), 0, monitors.Count - 1)] : new WindowFit.Area(0, 0, 0, 0);
        // Without a published work area: the monitor, less room for a taskbar or dock where one is usual.
        var area = workArea ?? monitor with { Height = monitor.Height - (OperatingSystem.IsLinux() ? 0 : monitor.Height / 12) };
        if (area.Width <= 0 || area.Height <= 0)
        {
            return;
        }
        // a size asked for on the command line is kept as asked, centred; else the saved place or a fitted one
        var place = _options.Window is { } asked
            ? new WindowPlace(area.X + (area.Width - asked.Width) / 2, area.Y + WindowFit.Decoration, asked.Width, asked.Height)
            : WindowFit.Place(area, monitors, saved);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        _windowed = place;
        Log.Write($"desktop: placed at {place.X},{place.Y} in a work area of {area.Width}x{area.Height}");
    }

    // The settings file keeps the rest of what it holds (volumes, map numbers); it says itself when it cannot be written.
    private void SaveSettings()
    {
        var settings = GameSettings.Current;
        settings.Fullscreen = Raylib.IsWindowFullscreen();
        settings.Window = settings.Fullscreen ? _windowed : CurrentPlace();
        settings.Save();
    }

    private static WindowPlace CurrentPlace()
    {
        var p = Raylib.GetWindowPosition();
        return new WindowPlace((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void ShowNoOpenGl(DisplayProbe probe)
    {
        string[] lines =
        [
            "Spire cannot start: it draws with OpenGL, and this display offers none.",
            "",
            "On Linux, install or enable your graphics driver's OpenGL",
            "(on Debian and Ubuntu: sudo apt-get install libgl1 libgl1-mesa-dri),",
            "or start Spire in a desktop session that has it.",
            "",
            "The same message is in " + Path.Combine(GameFiles.DataDir, "debug.log"),
            "",
            "Press a key or click here to close.",
        ];
        // a scripted or captured run ends by itself
        var unattended = _options.ScreenshotPath is not null || _script is not null;
        XMessageWindow.Show(probe, lines, unattended ? TimeSpan.FromSeconds(2) : null);
    }

    private int Loop(GameHost host, CanvasTarget canvas, CanvasRenderer renderer)
    {
        if (_options.TestScene)
        {
            TestScene.Build();
        }
        if (_replay is not null)
        {
            _player = new ReplayPlayer(_replay, host);
            _bar = new ReplayBar(_options.ReplaySpeed);
        }
        // Scripted and captured runs step time evenly so the same input gives the same pictures.
        var fixedTime = _options.ScreenshotPath is not null || _script is not null;
        var frame = 0;
        var afterReplay = 0;
        var size = (0, 0);
        var times = new FrameTimes();
        var titleShown = false;
        var list = new DrawList();
        var pacing = new FramePacing();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var last = 0.0;
        var focused = true;
        while (!Quit.Requested)
        {
            // The close button during a game asks first; the window stays until the player agrees.
            if (Raylib.WindowShouldClose() && AppLifecycle.RequestClose())
            {
                break;
            }
            frame++;
            var start = clock.Elapsed.TotalSeconds;
            var elapsed = start - last;
            last = start;
            times.Start();
            if ((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) is var now && now != size)
            {
                size = now;
                pacing.Changed();
                Log.Write($"desktop: window {now.Item1}x{now.Item2}");
            }
            if (Raylib.IsWindowFocused() != focused)
            {
                focused = !focused;
                // back in front: what it shows now, whatever was drawn over it meanwhile
                pacing.Changed();
            }
            var box = Letterbox.Fit(size.Item1, size.Item2);
            if (!titleShown) StartupTrace.Mark("frame " + frame);
            ReadInput(box, host, frame);
            if (!titleShown) StartupTrace.Mark("input");
            if (_player is { Done: false } player)
            {
                PlayBack(host, player);
            }
            else if (fixedTime)
            {
                host.Frame(FixedStep);
            }
            else
            {
                // The game always steps 1/60 s, so what a player records replays exactly; a late frame catches up.
                // The first frame has none before it to time: it is one step, so that the
                // title the boot asked for is built and drawn in it rather than a frame later.
                _lag += frame == 1 ? FixedStep : MathF.Min((float)elapsed, 0.25f);
                for (var steps = 0; _lag >= FixedStep * 0.5f; steps++)
                {
                    if (steps == 8)
                    {
                        _lag = 0;
                        break;
                    }
                    host.Frame(FixedStep);
                    _lag -= FixedStep;
                }
            }
            if (_player is { Done: true })
            {
                afterReplay++;
            }
            _bar?.Show(_player!);
            if (!titleShown) StartupTrace.Mark("stepped");
            list.Refill(host.Runtime);
            if (list.Changed)
            {
                pacing.Changed();
            }
            if (!titleShown) StartupTrace.Mark("refilled");
            // with a replay, the frames are counted from its end
            var shoot = _options.ScreenshotPath is not null && (_player is null ? frame >= _options.Frames : afterReplay >= _options.Frames);
            if (pacing.Draws(start, focused, Raylib.IsWindowMinimized(), captured: fixedTime))
            {
                renderer.Prepare(list, ScalePlan.For(box.Scale).Zoom);
                if (!titleShown) StartupTrace.Mark("prepared");
                canvas.Begin(box);
                renderer.Draw(list, canvas.Plan.Zoom);
                canvas.End();
                times.Stop();
                if (!titleShown) StartupTrace.Mark("drawn");
                // shows the frame, waits out the rest of its 1/60 s and reads the input that came meanwhile
                canvas.Present(box);
                pacing.Drawn(start);
                if (!titleShown && Screens.Current == GameSetup.TitleScreen)
                {
                    titleShown = true;
                    Log.Write(FrameTimes.SinceStart("desktop: first title frame shown"));
                    foreach (var l in StartupTrace.Finish()) Log.Debug(l);
                }
            }
            else
            {
                times.Stop();
                // nothing new to show: asleep until the game's next step, then the input that came meanwhile
                var rest = start + FixedStep - clock.Elapsed.TotalSeconds;
                if (rest > 0.0005)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(rest));
                }
                Raylib.PollInputEvents();
            }
            if (shoot)
            {
                // the canvas holds the last frame drawn, which is this one's picture
                canvas.Save(_options.ScreenshotPath!);
                Log.Write($"desktop: screenshot of frame {frame} written to {_options.ScreenshotPath}");
                break;
            }
        }
        // a window closed during a game keeps it in the automatic slot
        host.Bind();
        GameManager.WindowClosing();
        Log.Debug(times.Summary());
        // 0 for a game played and closed; the error screen makes its close an error exit
        return Quit.ExitCode;
    }

    /// <summary>Plays the record on: once it is on the title, from its start; then at the chosen speed.</summary>
    private void PlayBack(GameHost host, ReplayPlayer player)
    {
        if (!player.Started)
        {
            host.Frame(FixedStep);
            host.Bind();
            if (Screens.Current == GameSetup.TitleScreen)
            {
                player.Begin();
                Log.Write("replay: started");
            }
            return;
        }
        var bar = _bar!;
        if (bar.Paused)
        {
            return;
        }
        if (bar.Speed > 0)
        {
            for (var i = 0; i < bar.Speed && player.PlayFrame(); i++)
            {
            }
        }
        else
        {
            // as fast as possible: as many frames as fit in most of one screen refresh
            var until = Raylib.GetTime() + 0.012;
            while (player.PlayFrame() && Raylib.GetTime() < until)
            {
            }
        }
        if (player.Done)
        {
            Log.Write($"replay: done after {player.Frame} frames");
        }
    }

    private void ReadInput(Letterbox box, GameHost host, int frame)
    {
        if (_player is { Done: false })
        {
            // the record is the input now; the keyboard steers the playback
            for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
            {
                if (pressed == KeyboardKey.F11)
                {
                    ToggleFullscreen();
                }
                _bar!.Press(pressed);
            }
            // clicks meanwhile are the viewer's, not the game's
            TapClicks(box, null);
            return;
        }
        TapClicks(box, host);
        // The queue keeps a press that was released again before this frame looked.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (pressed == KeyboardKey.F11)
            {
                ToggleFullscreen();
            }
            if (KeyMap.Chord(pressed, Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl),
                    Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)) is { } chord)
            {
                host.KeyDown(chord);
            }
            else if (KeyMap.ToGame(pressed) is { } key)
            {
                host.KeyDown(key);
            }
        }
        foreach (var (raylibKey, key) in HeldKeys)
        {
            host.KeyHeld(key, Raylib.IsKeyDown(raylibKey));
        }
        host.HoldPointer(_scriptPointer is null && Raylib.IsMouseButtonDown(MouseButton.Left));
        host.PointAt(_scriptPointer ?? (Raylib.IsCursorOnScreen() && box.ToCanvas(Raylib.GetMouseX(), Raylib.GetMouseY()) is { } at
            ? new Vec2(at.X, at.Y)
            : null));
        while (_script is not null && _script.TryTake(frame, out var input))
        {
            if (input.IsClose)
            {
                // as the window's close button: a game on screen asks first
                AppLifecycle.RequestClose();
            }
            else if (input.IsPoint)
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

    /// <summary>The locale the player's system speaks: the POSIX variables first, then .NET's own culture.</summary>
    private static string? SystemLocale()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            if (Environment.GetEnvironmentVariable(name) is { Length: > 0 } value)
            {
                return value;
            }
        }
        var culture = System.Globalization.CultureInfo.CurrentUICulture.Name;
        return culture.Length > 0 ? culture : null;
    }

    /// <summary>
    /// Taps this frame's clicks on the canvas. With the server's own count of presses every click counts,
    /// also one released before the frame looked; presses counted in one frame become taps in the
    /// next, when the window has seen the pointer move that came before them.
    /// </summary>
    /// <param name="box">Where the canvas sits in the window, to turn the pointer's place into a canvas point.</param>
    /// <param name="host">The game the clicks go to; null takes them from the window without tapping.</param>
    private void TapClicks(Letterbox box, GameHost? host)
    {
        var at = Raylib.IsCursorOnScreen() && box.ToCanvas(Raylib.GetMouseX(), Raylib.GetMouseY()) is { } p
            ? new Vec2(p.X, p.Y)
            : (Vec2?)null;
        if (_clicks == null)
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) && at is { } only)
            {
                host?.Tap(only);
            }
            return;
        }
        var due = _rawPresses;
        _rawPresses = _clicks.TakePresses();
        for (var i = 0; i < due && at is { } point; i++)
        {
            host?.Tap(point);
        }
    }

    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            // Fullscreen at the monitor's own size; the letterbox keeps the proportions.
            _windowed = CurrentPlace();
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            var back = _windowed ?? new WindowPlace(0, 0, Letterbox.CanvasWidth, Letterbox.CanvasHeight);
            Raylib.SetWindowSize(back.Width, back.Height);
            if (_windowed is not null)
            {
                Raylib.SetWindowPosition(back.X, back.Y);
            }
        }
    }
}
