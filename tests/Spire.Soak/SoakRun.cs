using Spire.Engine;
using Spire.Game;
using Spire.Model.Rules;

namespace Spire.Soak;

/// <summary>
/// A seeded stream of random player input into the real game in the headless host: taps on cells, box
/// options and backdrops, prop buttons, floor jumps, the menu and the shop, the game's keys, undo and
/// redo, and now and then the hint. After every input it checks that no error was caught, the grid
/// agrees with the store, the hero stands on no wall or object with hit points left; from time to time
/// that a save then load gives back the same game, tile included, and that an undo then a redo gives
/// back the game exactly, grid and tile included. The first broken invariant ends the run, with the seed
/// and input that show it.
/// </summary>
public sealed class SoakRun
{
    /// <summary>
    /// The least number of inputs between two save checks. If the game is not calm at input 997 the
    /// count goes on, and input 998 tries again.
    /// </summary>
    private const int SaveEvery = 997;

    private readonly Random _rng;
    private readonly HeadlessHost _host;
    private readonly SoakResult _result = new();
    /// <summary>
    /// Names of the latest inputs, oldest first; Step trims the list and Fail quotes its end.
    /// </summary>
    private readonly List<string> _recent = [];
    private int _sinceSave;
    /// <summary>
    /// Where the hero stood before the latest input, so that a failure text can show where the step
    /// began.
    /// </summary>
    private string _before = "";

    private SoakRun(int seed, HeadlessHost host)
    {
        _rng = new Random(seed);
        _host = host;
    }

    /// <summary>
    /// Looked up at each use instead of kept, because going to the title and back loads the game
    /// screen again.
    /// </summary>
    private static GameManager GM => GameManager.Find();

    private static UI Hud => GM.MyUI;

    /// <summary>Runs <paramref name="inputs"/> inputs from <paramref name="seed"/> on the databases in <paramref name="towerDir"/>.</summary>
    public static SoakResult Run(int seed, int inputs, string towerDir, string assetsDir, TextWriter log)
    {
        var root = Path.Combine(Path.GetTempPath(), "spire-soak-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        foreach (var db in Directory.GetFiles(towerDir, "*.db"))
        {
            File.Copy(db, Path.Combine(data, Path.GetFileName(db)));
        }
        var host = HeadlessGame.Prepare(assetsDir, data);
        using var bound = host.Bind();
        using var capture = Log.Capture();
        // random input may press the developer keys: the soak plays as a developer does
        DevMode.Enabled = true;
        var run = new SoakRun(seed, host);
        try
        {
            host.Boot(GameSetup.BootScreen);
            host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 5, "the title screen");
            run.StartIn(0);
            // every tool and every floor, so that random jumps reach the whole tower
            host.Press(Spire.Engine.Key.O);
            for (var i = 0; i < inputs; i++)
            {
                var what = run.Step();
                run._result.Inputs++;
                if (run.Check() is { } broken)
                {
                    run.Fail(seed, i, what, broken);
                    break;
                }
                if (++run._sinceSave >= SaveEvery && IsCalm() && run.SaveThenLoad() is { } lost)
                {
                    run.Fail(seed, i, "save then load", lost);
                    break;
                }
                if ((i + 1) % 100_000 == 0)
                {
                    log.WriteLine($"soak: seed {seed}: {i + 1} inputs, floors {run._result.Floors.Count}");
                }
            }
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException or MissingDataException or SceneException)
        {
            run.Fail(seed, run._result.Inputs, run._recent.LastOrDefault() ?? "boot", e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        log.WriteLine($"soak: seed {seed}: {run._result}");
        return run._result;
    }

    /// <summary>
    /// Gives the seed and input index needed to replay the run, and up to twelve recorded inputs
    /// that led there.
    /// </summary>
    private void Fail(int seed, int input, string what, string broken)
    {
        _result.Violations.Add($"seed {seed}, input {input} ({what}): {broken}; inputs before: {string.Join(" | ", _recent.TakeLast(12))}");
    }

    /// <summary>
    /// The game is started in the store before its screen is loaded. The wait asks for the
    /// GameManager as well as the screen, since GM and Hud are used straight afterwards.
    /// </summary>
    private void StartIn(int slot)
    {
        SaveSlots.StartGame(slot);
        Screens.Load(GameSetup.GameScreen);
        _host.RunUntil(() => Screens.Current == GameSetup.GameScreen && Scene.FindWithTag("GameManager") != null, 5, "the game screen");
        Frames(2);
    }

    /// <summary>
    /// Frames run through here are counted in the result; those that RunUntil spends on waiting are
    /// not.
    /// </summary>
    private void Frames(int n)
    {
        _host.RunFrames(n);
        _result.Frames += n;
    }

    private static bool IsCalm()
    {
        var gm = GM;
        return Hud.IsAllUIClosed() && !gm.Browsing && !gm.IsTriggering && !gm.IsAutoMoving && gm.MyPlayer.IsNotMoving()
            && (gm.MPathPosList == null || gm.MPathPosList.Count < 2);
    }

    /// <summary>One random input, then a few frames; returns what it was.</summary>
    private string Step()
    {
        var from = GM.MStartPos;
        _before = $"from ({from.MPositionX}, {from.MPositionY}) of floor {SaveHeroInfo.CurMapId}";
        var roll = _rng.Next(1000);
        var what = roll switch
        {
            < 480 => TapCell(),
            < 580 => Option(),
            < 640 => Close(),
            < 680 => Prop(_rng.Next(16)),
            < 730 => Jump(),
            < 750 => Menu(),
            < 770 => Shop(),
            < 775 => Wait(),
            < 778 => BackToTitleAndLoad(),
            < 779 => PressKey(Spire.Engine.Key.O),
            < 900 => PressKey(PlayerKeys[_rng.Next(PlayerKeys.Length)]),
            < 950 => PressKey(_rng.Next(3) == 0 ? Spire.Engine.Key.Redo : Spire.Engine.Key.Undo),
            < 980 => UndoThenRedo(),
            _ => _rng.Next(60) == 0 ? PressKey(KeyBindings.Hint) : TapCell(),
        };
        Frames(1);
        if (Screens.Current == GameSetup.TitleScreen)
        {
            // a key and a tap can leave for the title as the menu's buttons do (the quit question's return, say)
            what += " / " + Resume();
        }
        _recent.Add(what);
        if (_recent.Count > 64)
        {
            _recent.RemoveRange(0, 32);
        }
        Frames(_rng.Next(1, 8));
        _result.Floors.Add(SaveHeroInfo.CurMapId);
        return what;
    }

    private string TapCell()
    {
        // Both coordinates run from 0 to 10, the cells of the 11 by 11 grid.
        var (x, y) = (_rng.Next(11), _rng.Next(11));
        _host.TapCell(x, y);
        return $"tap {x} {y}";
    }

    private string Option()
    {
        if (GM.Browser is { IsOpen: true } browser)
        {
            // the floor browser's buttons: up, down, fly (for the jumper) and back
            var shown = new[] { browser.Up, browser.Down, browser.FlyHere, browser.Back }.Where(b => b.ActiveInHierarchy).ToList();
            var b = shown[_rng.Next(shown.Count)];
            _host.TapUi(b);
            return "browse " + b.Name;
        }
        var options = Hud.SelectsPart.Children.Where(o => o.ActiveInHierarchy).ToList();
        if (options.Count == 0)
        {
            return TapCell();
        }
        var k = _rng.Next(options.Count);
        _host.TapUi(options[k]);
        return "option " + k;
    }

    private string Close()
    {
        if (GM.Browser is { IsOpen: true } browser)
        {
            _host.TapUi(browser.Back);
            return "browse back";
        }
        _host.Tap(new Vec2(270, 4));
        Frames(1);
        return "close";
    }

    private string Prop(int k)
    {
        // A button that is hidden or takes no taps is replaced by a cell tap, and the returned
        // name then says so.
        var button = Hud.ItemBtns[k];
        if (!button.ActiveInHierarchy || !button.Require<Image>().RaycastTarget)
        {
            return TapCell();
        }
        _host.TapUi(button);
        return "prop " + k;
    }

    private string Jump()
    {
        if (!Hud.IsAllUIClosed() || GM.Browsing)
        {
            return Option();
        }
        var said = Prop(Spire.Model.Rules.Prop.FloorJumper);
        for (var n = _rng.Next(1, 6); n > 0; n--)
        {
            said += " / " + Option();
        }
        return said;
    }

    private string Menu()
    {
        if (!Hud.IsAllUIClosed() || GM.Browsing)
        {
            return Close();
        }
        _host.TapUi(Hud.ConfigBtn);
        var bar = Hud.ConfigUIBox.Descend(0, 0, 0);
        // save page, settings, help; return-to-title and close are left to the save-then-load check
        var page = _rng.Next(3);
        _host.TapUi(bar.GetChild(page));
        var said = "menu " + page;
        if (page == 0 && _rng.Next(4) == 0)
        {
            var slot = Hud.ConfigUIBox.Descend(0, 1, 0, 0, 1, 1 + _rng.Next(2));
            _host.TapUi(slot);
            said += " save";
        }
        Close();
        return said;
    }

    private string Shop()
    {
        if (!Hud.IsAllUIClosed() || GM.Browsing)
        {
            return Close();
        }
        _host.TapUi(Hud.ShopBtn);
        var goods = Hud.ShopUIBox.Descend(LayoutPaths.ShopGoods);
        var said = "shop";
        if (goods.ChildCount > 0)
        {
            var k = _rng.Next(goods.ChildCount);
            _host.TapUi(goods.GetChild(k));
            said += " " + k;
        }
        Close();
        return said;
    }

    /// <summary>Menu, return to title, yes; then the load panel's slot 2 when it holds a game, else a new game.</summary>
    private string BackToTitleAndLoad()
    {
        if (!IsCalm())
        {
            return Close();
        }
        _host.TapUi(Hud.ConfigBtn);
        _host.TapUi(Hud.ConfigUIBox.Descend(0, 0, 0, 3));
        _host.TapUi(Hud.ConfigUIBox.Descend(0, 1, 0, 3, 0, 0, 1, 0));
        _host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 2, "the title screen");
        return "title " + Resume();
    }

    /// <summary>On the title: the load panel's slot 2 when it holds a game, else a new game (with everything granted).</summary>
    private string Resume()
    {
        Frames(1);
        var title = Scene.AllNodes().First(n => n.GetComponent<TitleManager>() != null);
        // a panel a key opened on the title closes first, as a player's tap outside it does
        title.GetComponent<TitleManager>()!.CloseTitleUI();
        var said = "";
        if (SaveSlots.SlotState(2) == SaveSlots.Saved && _rng.Next(3) > 0)
        {
            _host.TapUi(title.Descend(0, 2, 1));
            _host.TapUi(title.Descend(1, 0, 1, 1, 1));
            said = "load 2";
        }
        else
        {
            _host.TapUi(title.Descend(0, 2, 0));
            // a new game at any of the tower's levels
            var levels = GameLevel.Levels;
            var level = levels[_rng.Next(levels.Count)].Key;
            if (title.GetComponent<TitleManager>()!.Levels?.ButtonOf(level) is { } button)
            {
                _host.TapUi(button);
            }
            said = "new game at " + level;
        }
        _host.RunUntil(() => Screens.Current == GameSetup.GameScreen && Scene.FindWithTag("GameManager") != null, 5, "the game screen");
        Frames(2);
        if (said.Contains("new game", StringComparison.Ordinal))
        {
            _host.Press(Spire.Engine.Key.O);
        }
        return said;
    }

    // every key a player may press in a game, but the hint (slow, sent on its own) and the developer's keys,
    // two of which wall the hero in or open every cell around him on purpose; the mouse wheel is no key of a
    // game (only the title's Towers page scrolls by it)
    private static readonly Key[] PlayerKeys =
        [.. Enum.GetValues<Key>().Where(k => k is not (Key.Q or Key.E or Key.O or Key.G or Key.F11 or Key.Undo or Key.Redo or Key.WheelUp or Key.WheelDown))];

    /// <summary>
    /// At rest: an undo, then a redo when the undo changed the game, must give back the game exactly as it
    /// stood (store, record, grid and tile); a broken identity is kept for <see cref="Check"/> to report.
    /// </summary>
    private string UndoThenRedo()
    {
        var gm = GM;
        if (!gm.IsSettled())
        {
            return Wait();
        }
        var before = WholeState();
        _host.Press(Spire.Engine.Key.Undo);
        Frames(1);
        var undone = WholeState();
        if (undone.SequenceEqual(before))
        {
            return "undo (nothing to undo)";
        }
        _result.UndoRedos++;
        _host.Press(Spire.Engine.Key.Redo);
        Frames(1);
        var redone = WholeState();
        if (!redone.SequenceEqual(before))
        {
            var i = Enumerable.Range(0, Math.Min(before.Count, redone.Count)).FirstOrDefault(k => before[k] != redone[k]);
            _identity = $"after undo then redo {Cut(redone.ElementAtOrDefault(i))}, was {Cut(before.ElementAtOrDefault(i))} ({_before})";
        }
        return "undo then redo";
    }

    private static string Cut(string? s) => s is null ? "nothing" : s.Length > 300 ? s[..300] + "…" : s;

    // a broken undo-then-redo identity, reported by the next check
    private string? _identity;

    /// <summary>The game as an undo must put it back: every presence value of the slot, the record, every cell and the hero's tile.</summary>
    private static List<string> WholeState()
    {
        var gm = GM;
        var lines = new List<string>();
        var db = DictBase.Dicts[Dict.SaveDBName];
        foreach (var table in SaveSlots.RequiredSlotTables().Where(t => t is not "z_save_hero_info" and not "z_save_in_map" and not "z_save_prop"))
        {
            lines.Add(table + " " + string.Concat(db[table]["value"].Values.Select(v => v.ToString())));
        }
        lines.Add($"record floor {SaveHeroInfo.CurMapId} tile {SaveHeroInfo.HeroTilePosX},{SaveHeroInfo.HeroTilePosY} dir {SaveHeroInfo.heroDir} "
            + $"reach {SaveHeroInfo.ReachFloorIdLimit.Y} purchases {SaveHeroInfo.PurchaseCount} attributes {string.Join(",", SaveHeroInfo.Attributes)} props {string.Join(",", SaveHeroInfo.Props)}");
        foreach (var c in gm.MPointGrid)
        {
            var type = c.MType == PointType.TempThrough ? PointType.Obstacle : c.MType;
            lines.Add($"cell {c.MPositionX},{c.MPositionY} {type} obj {c.MMapObjId} wall {c.MWallId}/{c.IsWall} isobj {c.IsObj} warp {c.MWarpPointId} move {c.MAutoMoveId}");
        }
        // his cell, not where his figure is drawn: a floor jump can leave the figure apart from the cell (a fault
        // of the jump's own), and a restore places both
        lines.Add($"hero at {gm.MStartPos.MPositionX},{gm.MStartPos.MPositionY}");
        return lines;
    }

    private string Wait()
    {
        Frames(30);
        return "wait";
    }

    private string PressKey(Key key)
    {
        _host.Press(key);
        return "key " + key;
    }

    /// <summary>The first invariant broken now, or null.</summary>
    private string? Check()
    {
        if (_identity is { } broken)
        {
            return broken;
        }
        if (ErrorBoundary.Errors.Count > 0)
        {
            return "an error was caught: " + ErrorBoundary.Errors[0].Message;
        }
        if (Screens.Current != GameSetup.GameScreen)
        {
            return "left the game screen for screen " + Screens.Current;
        }
        var gm = GM;
        if (SaveHeroInfo.Attributes[Attr.Hp] <= 0)
        {
            return "hit points " + SaveHeroInfo.Attributes[Attr.Hp];
        }
        var at = gm.MStartPos;
        if (at.IsWall)
        {
            return $"the hero stands in a wall at ({at.MPositionX}, {at.MPositionY}) of floor {SaveHeroInfo.CurMapId} (wall {at.MWallId}, object {at.MMapObjId}, IsObj {at.IsObj}), {_before}";
        }
        if (at.MMapObjId != 0)
        {
            return $"the hero stands on object {at.MMapObjId} at ({at.MPositionX}, {at.MPositionY}) of floor {SaveHeroInfo.CurMapId}";
        }
        var floor = SaveHeroInfo.CurMapId;
        var walls = "map_" + floor.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var cell in gm.MPointGrid)
        {
            if (cell.MMapObjId > 0)
            {
                var id = cell.MMapObjId;
                if (Dict.GetInt(Dict.SqlDBName, "map_obj", "value", id) != 0)
                {
                    return $"cell ({cell.MPositionX}, {cell.MPositionY}) shows object {id}, which the store says is gone";
                }
                if (Dict.GetInt(Dict.SqlDBName, "map_obj", "map_id", id) != floor)
                {
                    return $"cell ({cell.MPositionX}, {cell.MPositionY}) of floor {floor} shows object {id} of floor {Dict.GetInt(Dict.SqlDBName, "map_obj", "map_id", id)}";
                }
            }
            if (cell.IsWall && Dict.GetInt(Dict.WallDBName, walls, "value", cell.MWallId) != 0)
            {
                return $"cell ({cell.MPositionX}, {cell.MPositionY}) shows wall {cell.MWallId}, which the store says is gone";
            }
        }
        return null;
    }

    /// <summary>
    /// Saves into slot 2 through the menu's save page, returns to the title through the menu and loads the
    /// slot from the load panel, as a player does; then compares the game with what it was before the save.
    /// </summary>
    private string? SaveThenLoad()
    {
        // Set back before anything can fail or return early, so the next check is again at least
        // SaveEvery inputs away.
        _sinceSave = 0;
        _host.TapUi(Hud.ConfigBtn);
        _host.TapUi(Hud.ConfigUIBox.Descend(0, 0, 0, 0));
        // the game as the save takes it: with the menu open nothing moves or waits out its time
        var before = Snapshot();
        _host.TapUi(Hud.ConfigUIBox.Descend(0, 1, 0, 0, 1, 1));
        // The save counts only if no failure was recorded, the slot reads as saved and the store's
        // current save is slot 2.
        if (SaveSlots.LastSaveFailure is { } failed || SaveSlots.SlotState(2) != SaveSlots.Saved || Dict.SaveId != 2)
        {
            return "the save failed: " + (SaveSlots.LastSaveFailure ?? "slot 2 not saved");
        }
        Close();
        // what waited for the menu to close (a trigger, a story) plays out; its boxes are closed
        for (var n = 0; n < 600 && !IsCalm(); n++)
        {
            if (!Hud.IsAllUIClosed())
            {
                Close();
            }
            Frames(1);
        }
        // What played out after the menu closed may have led off the game screen. There is then no
        // menu to return by, so the check is dropped without a finding and SaveLoads is not
        // raised.
        if (Screens.Current != GameSetup.GameScreen)
        {
            return null;
        }
        _host.TapUi(Hud.ConfigBtn);
        _host.TapUi(Hud.ConfigUIBox.Descend(0, 0, 0, 3));
        _host.TapUi(Hud.ConfigUIBox.Descend(0, 1, 0, 3, 0, 0, 1, 0));
        _host.RunUntil(() => Screens.Current == GameSetup.TitleScreen, 2, "the title screen");
        Frames(1);
        var title = Scene.AllNodes().First(n => n.GetComponent<TitleManager>() != null);
        _host.TapUi(title.Descend(0, 2, 1));
        _host.TapUi(title.Descend(1, 0, 1, 1, 1));
        _host.RunUntil(() => Screens.Current == GameSetup.GameScreen && Scene.FindWithTag("GameManager") != null, 5, "the game screen");
        Frames(2);
        _result.SaveLoads++;
        var after = Snapshot();
        foreach (var (key, value) in before)
        {
            if (!after.TryGetValue(key, out var loaded) || loaded != value)
            {
                // In the joined table strings a one-digit value takes one character, so the
                // character at index 4 is row 5 and a change reads "row 5: 0 -> 1". At most eight
                // rows are listed. Short values, or values whose length changed, are printed whole
                // below.
                if (loaded is not null && loaded.Length == value.Length && value.Length > 20)
                {
                    var rows = Enumerable.Range(0, value.Length).Where(i => value[i] != loaded[i]).Select(i => $"row {i + 1}: {value[i]} -> {loaded[i]}");
                    return $"after save and load {key} differs in {string.Join(", ", rows.Take(8))} ({_before})";
                }
                return $"after save and load {key} is {loaded ?? "missing"}, was {value} ({_before})";
            }
        }
        return null;
    }

    /// <summary>
    /// Turns the game into named strings that can be compared key by key. The tile is taken both
    /// from the grid and from the saved record, and the attributes both from the store and from the
    /// screen, so a load that restores only one side shows up. Index 0 of the attributes and of
    /// their labels is left out.
    /// </summary>
    private static Dictionary<string, string> Snapshot()
    {
        var gm = GM;
        var s = new Dictionary<string, string>
        {
            ["floor"] = SaveHeroInfo.CurMapId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["tile"] = $"{gm.MStartPos.MPositionX},{gm.MStartPos.MPositionY}",
            ["record tile"] = $"{SaveHeroInfo.HeroTilePosX},{SaveHeroInfo.HeroTilePosY}",
            ["facing"] = SaveHeroInfo.heroDir.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["attributes"] = string.Join(",", SaveHeroInfo.Attributes.Skip(1)),
            ["props"] = string.Join(",", SaveHeroInfo.Props),
            ["highest floor"] = SaveHeroInfo.ReachFloorIdLimit.Y.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["purchases"] = SaveHeroInfo.PurchaseCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["hud"] = string.Join(",", Hud.AttrsValue.Skip(1).Select(t => t.Value)),
        };
        // Rows are read from 1 upwards and joined in order, so a position in the string leads back
        // to its row.
        foreach (var table in new[] { "map_obj", "auto_move", "story" })
        {
            var rows = Dict.GetColCount(Dict.SqlDBName, table);
            s[table] = string.Concat(Enumerable.Range(1, rows).Select(k => Dict.GetInt(Dict.SqlDBName, table, "value", k)));
        }
        var floors = Dict.GetColCount(Dict.SqlDBName, "map");
        for (var f = 1; f <= floors; f++)
        {
            var t = "map_" + f.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var rows = Dict.GetColCount(Dict.WallDBName, t);
            s["walls " + f] = string.Concat(Enumerable.Range(1, rows).Select(k => Dict.GetInt(Dict.WallDBName, t, "value", k)));
        }
        return s;
    }
}
