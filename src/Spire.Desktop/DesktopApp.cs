using System.Runtime.InteropServices;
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
    private IPressCount? _clicks;
    private readonly GamepadInput _pads = new();
    private int _rawPresses;

    // the window's place and size when not fullscreen, to return to and to keep
    private WindowPlace? _windowed;

    // the player's settings, read on the boot's worker while the window opens
    private readonly TaskCompletionSource<GameSettings> _settings = new(TaskCreationOptions.RunContinuationsAsynchronously);

    // a shutdown or logout asking the game to end: it saves as the window's close does
    private readonly EndSignals _ending = EndSignals.Listen();

    // the window size asked for on the command line, as it fits the screen
    private (int Width, int Height)? _asked;

    // the display's scale the window is sized at (see WindowFit), followed when the window moves to another screen
    private float _scale = 1;

    public DesktopApp(DesktopOptions options, InputScript? script, ReplayFile? replay = null)
    {
        _options = options;
        _asked = options.Window;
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
            RaylibLog.Route();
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
            // Opened hidden: it is shown once it has its size and place. Only macOS is asked for a high-DPI
            // window: there the system sizes windows in points and the frame buffer holds the screen's pixels.
            // Elsewhere the window is sized in screen pixels by the game itself (the library's own scaling
            // there draws a magnified corner of the picture), at the display's scale read once it is open.
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow;
            Raylib.SetConfigFlags(OperatingSystem.IsMacOS() ? flags | ConfigFlags.HighDpiWindow : flags);
            FitAsked(workArea);
            var (w, h) = _asked ?? (Letterbox.CanvasWidth, Letterbox.CanvasHeight);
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
            _clicks = OperatingSystem.IsWindows()
                ? WindowsClicks.Open(WindowHandle(), out var noClicks)
                : RawClicks.Open(out noClicks);
            Log.Write(_clicks != null ? "desktop: every mouse press is counted" : "desktop: mouse presses read once a frame (" + noClicks + ")");
            try
            {
                Raylib.SetExitKey(KeyboardKey.Null);
                Raylib.SetTargetFPS(60);
                Raylib.SetWindowMinSize(Letterbox.CanvasWidth / 4, Letterbox.CanvasHeight / 4);
                SetIcon();
                // read first thing by the boot, while the window opened: the window's place and size are in them
                var settings = _settings.Task.GetAwaiter().GetResult();
                _scale = WindowFit.WindowScale(Raylib.GetWindowScaleDPI().X, OperatingSystem.IsMacOS());
                Log.Write(FormattableString.Invariant($"desktop: display scale {Raylib.GetWindowScaleDPI().X:0.##}, the window sized at {_scale:0.##}"));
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
                // the host plays the runtime the program bound for its whole run: this flow reads its game without binding it again
                var host = game.GetAwaiter().GetResult().Host;
                StartupTrace.Mark("game ready");
                if (title is not null)
                {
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
            // from here a signal ends the process as it would have without the game
            _ending.Dispose();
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

    private static unsafe nint WindowHandle() => (nint)Raylib.GetWindowHandle();

    /// <summary>Shrinks a size asked for on the command line to fit <paramref name="area"/>, saying so when it must.</summary>
    private void FitAsked(WindowFit.Area? area)
    {
        if (_asked is { } asked && WindowFit.Asked(area, asked) is var fits && fits != asked)
        {
            // a window larger than the screen is refused by the display server (X11: BadValue)
            Log.Write($"desktop: --window {asked.Width}x{asked.Height} does not fit the screen; {fits.Width}x{fits.Height} instead");
            _asked = fits;
        }
    }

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
        // the window opened before the monitor was known: a size asked for fits it now
        FitAsked(area);
        var place = _asked is { } asked
            ? new WindowPlace(area.X + (area.Width - asked.Width) / 2, area.Y + WindowFit.Decoration, asked.Width, asked.Height, _scale)
            : WindowFit.Place(area, monitors, saved, _scale);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        _windowed = place;
        Log.Write($"desktop: placed at {place.X},{place.Y} in a work area of {area.Width}x{area.Height}");
    }

    // The settings file keeps the rest of what it holds (volumes, map numbers); it says itself when it cannot be written.
    // A size asked for on the command line holds for its run only: the place kept stays the player's.
    private void SaveSettings()
    {
        var settings = GameSettings.Current;
        if (_options.Window is null)
        {
            settings.Fullscreen = Raylib.IsWindowFullscreen();
            settings.Window = settings.Fullscreen ? _windowed : CurrentPlace();
        }
        settings.Save();
    }

    private WindowPlace CurrentPlace()
    {
        var p = Raylib.GetWindowPosition();
        return new WindowPlace((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _scale);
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
        while (!Quit.Requested)
        {
            // asked by the system, the game ends without asking the player (who may be gone)
            if (_ending.Received != 0)
            {
                Log.Write("desktop: " + (PosixSignal)_ending.Received + " received; the game is saved and ends");
                break;
            }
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
            var wasFocused = _focused;
            FollowFocus(fixedTime);
            if (_focused != wasFocused)
            {
                // back in front: what it shows now, whatever was drawn over it meanwhile
                pacing.Changed();
            }
            FollowScale(frame);
            // The letterbox is worked out in the frame buffer's pixels, which only macOS counts apart from
            // window units: its points are the backing scale's pixels each (2 on a Retina screen).
            _pixelsPerUnit = OperatingSystem.IsMacOS() ? MathF.Max(1, Raylib.GetWindowScaleDPI().X) : 1;
            var units = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (((int)MathF.Round(units.Item1 * _pixelsPerUnit), (int)MathF.Round(units.Item2 * _pixelsPerUnit)) is var now && now != size)
            {
                size = now;
                Log.Write(units == now
                    ? $"desktop: window {now.Item1}x{now.Item2}"
                    : $"desktop: window {now.Item1}x{now.Item2} pixels ({units.Item1}x{units.Item2} in window units)");
            }
            // laid out before the input is read, from the screen as the last frame left it
            var box = _layout.For(size.Item1, size.Item2, _options.TestScene ? null : ScreenRegions.InPlay());
            if (box.Wide != _wasWide)
            {
                _wasWide = box.Wide;
                Log.Debug(box.Wide ? "desktop: the wide layout, the floor beside the HUD" : "desktop: the whole canvas");
            }
            pacing.LaidOut(box);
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
            if (pacing.Draws(start, _focused != false, Raylib.IsWindowMinimized(), captured: fixedTime))
            {
                renderer.Prepare(list, ScalePlan.For(box.Scale).Zoom);
                if (!titleShown) StartupTrace.Mark("prepared");
                canvas.Begin(box.Scale);
                renderer.Draw(list, canvas.Plan.Zoom);
                canvas.End();
                times.Stop();
                if (!titleShown) StartupTrace.Mark("drawn");
                // shows the frame, waits out the rest of its 1/60 s and reads the input that came meanwhile
                canvas.Present(box, _pixelsPerUnit);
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
            // with a replay, the frames are counted from its end
            if (_options.ScreenshotPath is { } shot && (_player is null ? frame >= _options.Frames : afterReplay >= _options.Frames))
            {
                try
                {
                    // the canvas at its own 540×960, whatever size the window shows it at
                    canvas.SaveCanvas(shot, () =>
                    {
                        renderer.Prepare(list);
                        renderer.Draw(list);
                    });
                    Log.Write($"desktop: screenshot of frame {frame} written to {shot}");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    Log.Error($"desktop: the screenshot could not be written to {shot} ({e.Message})");
                    Quit.ExitCode = 1;
                }
                break;
            }
        }
        // a window closed during a game keeps it in the automatic slot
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
            // where it ended, as verify prints it
            foreach (var line in ReplayPlayer.Report(player.File, ContentDigest.Current()).Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                Log.Write("replay: " + line);
            }
        }
    }

    private bool? _focused;
    private float _loudness = 1;

    /// <summary>Behind other windows the game runs on, drawn a few times a second, its sound as the player chose.</summary>
    private void FollowFocus(bool fixedTime)
    {
        var focused = Raylib.IsWindowFocused();
        var loudness = FocusPolicy.Loudness(focused, GameSettings.Current.Unfocused);
        if (focused != _focused)
        {
            _focused = focused;
            Raylib.SetTargetFPS(FocusPolicy.Fps(focused, fixedTime));
            Log.Debug(focused ? "desktop: in front" : "desktop: behind other windows");
        }
        // the device opens on a worker at start-up; its loudness is set once it is open
        if (loudness != _loudness && Raylib.IsAudioDeviceReady())
        {
            _loudness = loudness;
            Raylib.SetMasterVolume(loudness);
        }
    }

    // window units (mouse positions, the drawing's coordinates) to frame-buffer pixels: 2 on a Retina Mac, else 1
    private float _pixelsPerUnit = 1;

    private readonly WindowLayout _layout = new();
    private bool _wasWide;

    private (float X, float Y)? PointerOnCanvas(WindowLayout box) =>
        Raylib.IsCursorOnScreen() ? box.ToCanvas(Raylib.GetMouseX() * _pixelsPerUnit, Raylib.GetMouseY() * _pixelsPerUnit) : null;

    /// <summary>
    /// Keeps the window at the look it had when it moves to a screen of another scale (Windows tells each
    /// window its monitor's scale; X11 has one scale for the whole display). Looked at twice a second.
    /// </summary>
    private void FollowScale(int frame)
    {
        if (frame % 30 != 0 || OperatingSystem.IsMacOS() || Raylib.IsWindowFullscreen())
        {
            return;
        }
        var now = WindowFit.WindowScale(Raylib.GetWindowScaleDPI().X, systemScalesWindows: false);
        if (MathF.Abs(now - _scale) < 0.01f)
        {
            return;
        }
        var by = now / _scale;
        Log.Write(FormattableString.Invariant($"desktop: display scale now {now:0.##}, was {_scale:0.##}"));
        _scale = now;
        Raylib.SetWindowSize((int)MathF.Round(Raylib.GetScreenWidth() * by), (int)MathF.Round(Raylib.GetScreenHeight() * by));
    }

    private void ReadInput(WindowLayout box, GameHost host, int frame)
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
        if (Raylib.GetMouseWheelMove() is var wheel && wheel != 0)
        {
            host.KeyDown(wheel > 0 ? Key.WheelUp : Key.WheelDown);
        }
        foreach (var (raylibKey, key) in HeldKeys)
        {
            host.KeyHeld(key, Raylib.IsKeyDown(raylibKey));
        }
        _pads.Forward(host);
        host.HoldPointer(_scriptPointer is null && Raylib.IsMouseButtonDown(MouseButton.Left));
        host.PointAt(_scriptPointer ?? (PointerOnCanvas(box) is { } at ? new Vec2(at.X, at.Y) : null));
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
    private void TapClicks(WindowLayout box, GameHost? host)
    {
        var at = PointerOnCanvas(box) is { } p ? new Vec2(p.X, p.Y) : (Vec2?)null;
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
            var back = _windowed ?? new WindowPlace(0, 0, (int)(Letterbox.CanvasWidth * _scale), (int)(Letterbox.CanvasHeight * _scale), _scale);
            Raylib.SetWindowSize(back.Width, back.Height);
            if (_windowed is not null)
            {
                Raylib.SetWindowPosition(back.X, back.Y);
            }
        }
    }
}
