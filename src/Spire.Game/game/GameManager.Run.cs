using System.Globalization;
using Spire.Engine;

namespace Spire.Game;

/// <summary>The run around the rules: statistics, autosave, undo and redo, the notice line and the ending.</summary>
public partial class GameManager
{
    private const float NoticeSeconds = 4f;
    // the notice line's place in the lower HUD: over the map's lowest row
    private const float NoticeY = 224;

    private bool _autosaveQueued;
    private bool _unsettled = true;
    private Text? _notice;
    private float _noticeLeft;

    /// <summary>The text each equipment slot of the HUD shows when tapped (weapon, armour), null before any.</summary>
    internal string?[] EquipText { get; } = new string?[2];

    /// <summary>The undo and redo steps of this visit.</summary>
    public UndoHistory History { get; } = new();

    /// <summary>The end screen, once the ending was reached.</summary>
    public EndScreen? Ending { get; private set; }

    /// <summary>The run's statistics (the session keeps them; they go with every save).</summary>
    public static RunStats Stats => GameSession.Current.Stats ??= RunStats.StartingNow();

    /// <summary>The last notice shown to the player ("" when none is up).</summary>
    public string NoticeText => _notice?.Value ?? "";

    /// <summary>The run's part of start-up: statistics, the input record, the first undo state, the HUD's extra controls.</summary>
    private void StartRun()
    {
        var session = GameSession.Current;
        session.Stats = session.LoadedStats?.Clone() ?? RunStats.StartingNow();
        session.Recorder?.Dispose();
        session.Recorder = new ReplayRecorder(session.StartedFrom);
        FrameInput.Taken += OnInput;
        Arrived(SaveHeroInfo.CurMapId);
        BuildRunControls();
        History.Push(GameSnapshot.Take(this));
        _unsettled = false;
        session.Playing = true;
    }

    /// <summary>The run's part of each frame: time, undo keys, and a new undo step once an action has settled.</summary>
    private void UpdateRun(bool floorKeys)
    {
        if (History.Now is null)
        {
            // a controller put together without its start-up (floor tests) has no run
            return;
        }
        Stats.Seconds += Clock.UnscaledDeltaTime;
        if (_noticeLeft > 0)
        {
            _noticeLeft -= Clock.UnscaledDeltaTime;
            if (_noticeLeft <= 0 && _notice is not null)
            {
                _notice.Value = "";
                _notice.Node.SetActive(false);
            }
        }
        if (Ending is not null)
        {
            return;
        }
        if (floorKeys && Input.GetKeyDown(Key.Undo))
        {
            Undo();
        }
        else if (floorKeys && Input.GetKeyDown(Key.Redo))
        {
            Redo();
        }
        if (!IsSettled())
        {
            _unsettled = true;
        }
        else if (_unsettled)
        {
            _unsettled = false;
            if (History.Now is not { } now || now.DiffersFromNow())
            {
                History.Push(GameSnapshot.Take(this));
            }
        }
    }

    /// <summary>Nothing is under way: no walk, trigger, scripted move, story, box or routine.</summary>
    public bool IsSettled() =>
        !IsTriggering && !IsAutoMoving && MyPlayer.IsNotMoving() && (MPathPosList == null || MPathPosList.Count < 2)
        && MyUI.IsAllUIClosed() && Routines.Active.Count == 0 && !Browsing;

    private void OnInput(InputTaken input) => _unsettled = true;

    /// <summary>Steps back over the last action that changed the game; only while nothing is under way.</summary>
    public bool Undo()
    {
        if (!IsSettled() || Ending is not null)
        {
            return false;
        }
        // an action settled this frame has not been recorded yet, nor where the hero stands now
        History.Settle(GameSnapshot.Take(this));
        if (History.Undo() is not { } back)
        {
            Notice("没有可以撤销的操作");
            return false;
        }
        Restore(back);
        Notice("已撤销 (还可撤销 " + History.UndoSteps.ToString(CultureInfo.InvariantCulture) + " 步)");
        return true;
    }

    /// <summary>Steps forward again over an undo.</summary>
    public bool Redo()
    {
        if (!IsSettled() || Ending is not null)
        {
            return false;
        }
        // something new done since the undo leaves nothing to redo; a walk alone is kept for the next undo
        History.Settle(GameSnapshot.Take(this));
        if (History.Redo() is not { } forward)
        {
            Notice("没有可以重做的操作");
            return false;
        }
        Restore(forward);
        Notice("已重做");
        return true;
    }

    private void Restore(GameSnapshot s)
    {
        var seconds = Stats.Seconds;
        s.PutBack();
        GameSession.Current.Stats = s.Stats?.Clone() ?? RunStats.StartingNow();
        // time played goes on whatever was undone
        Stats.Seconds = seconds;
        DropRoute();
        Motion.Reset();
        PlaceHero(s.TileX, s.TileY);
        MyPlayer.MAnimator.SetInteger("direction", s.Dir);
        ShowFloorName(s.Floor);
        _map.CreateCurMapAllObjs();
        s.PutBackGrid(this);
        SaveHeroInfo.ShowOnHud();
        SaveHeroInfo.RefreshUI();
        SaveHeroInfo.ReachFloorIdLimit = s.Reach;
        ShowEquipment(0, s.Weapon, s.WeaponText);
        ShowEquipment(1, s.Armor, s.ArmorText);
    }

    private void ShowEquipment(int slot, Sprite? picture, string? text)
    {
        var node = slot == 0 ? MyUI.WeaponUI : MyUI.ArmorUI;
        node.Require<Image>().Sprite = picture;
        EquipText[slot] = text;
        var click = node.Require<Button>().OnClick;
        click.RemoveAllListeners();
        if (text is not null)
        {
            click.AddListener(() => DoMessage(text));
        }
    }

    /// <summary>A floor change: counted, and the automatic slot written at the end of this frame.</summary>
    private void FloorChanged()
    {
        Arrived(SaveHeroInfo.CurMapId);
        QueueAutoSave();
    }

    private static void Arrived(int floor)
    {
        var stats = Stats;
        if (!stats.Floors.TryGetValue(floor, out var f) || f["visits"] == 0)
        {
            stats.Add(floor, "floors");
        }
        stats.Add(floor, "visits");
    }

    /// <summary>Counts <paramref name="n"/> of <paramref name="counter"/> on the current floor.</summary>
    internal static void Count(string counter, long n = 1) => Stats.Add(SaveHeroInfo.CurMapId, counter, n);

    private void QueueAutoSave()
    {
        if (_autosaveQueued)
        {
            return;
        }
        _autosaveQueued = true;
        // at the end of the frame, when the floor change and everything after it in the frame is done
        FrameInput.AtFrameEnd(() =>
        {
            _autosaveQueued = false;
            if (!Node.IsDestroyed)
            {
                AutoSave();
            }
        });
    }

    /// <summary>Writes the automatic slot now; a failure is shown and play goes on.</summary>
    public bool AutoSave()
    {
        string? failure;
        try
        {
            failure = SaveSlots.AutoSaveNow(MyUI.LocalNow());
        }
        catch (Exception e)
        {
            Log.Write("自动存档失败 ! " + e.Message);
            failure = e.Message;
        }
        if (failure is not null)
        {
            Notice("自动存档失败：" + failure);
            return false;
        }
        return true;
    }

    /// <summary>Shows a line above the lower HUD for a few seconds.</summary>
    public void Notice(string text)
    {
        if (_notice is null)
        {
            return;
        }
        _notice.Value = text;
        var rt = _notice.Node.Require<RectTransform>();
        var y = NoticeY;
        if (SaveHeroInfo.HeroTilePosY == 0 && Scene.MainCamera is { } cam)
        {
            // over the lowest row the line would lie on the hero for its four seconds: the top row takes it then
            y += cam.WorldToCanvas(new Vec2(0, Dict.MapHeight - 1)).Y - cam.WorldToCanvas(Vec2.Zero).Y;
        }
        rt.AnchoredPosition = new Vec2(rt.AnchoredPosition.X, y);
        _notice.Node.SetActive(true);
        _noticeLeft = NoticeSeconds;
    }

    /// <summary>The undo and redo buttons in the upper HUD and the notice line above the lower one.</summary>
    private void BuildRunControls()
    {
        var canvas = MyUI.RootUI.Parent!;
        // children of the HUD panels are drawn under the boxes and take no taps while one is open
        var top = canvas.Children.First(c => c.Name == "TopHud");
        Widgets.Button(top, "UndoBtn", 462, 95, 72, 38, "撤销", () => Undo()).Tag = "UndoBtn";
        Widgets.Button(top, "RedoBtn", 462, 51, 72, 38, "重做", () => Redo()).Tag = "RedoBtn";
        // a layer of its own, made after the hover card: the notice is drawn over the card, never under it
        var layer = new Node("NoticeLayer");
        layer.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, OffsetMin = Vec2.Zero, OffsetMax = Vec2.Zero });
        _notice = Widgets.Label(layer, "Notice", 0, NoticeY, 540, 30, "", 18, new Color(1f, 0.9f, 0.5f, 1));
        _notice.Node.Tag = "Notice";
        _notice.Node.AddComponent(new Image { Sprite = null, Color = new Color(0, 0, 0, 0.55f), RaycastTarget = false });
        _notice.Node.SetActive(false);
    }

    /// <summary>A story that asks for the end of the game: the end screen, the run marked cleared and saved.</summary>
    internal void ReachEnding(int lastStory)
    {
        if (Ending is not null)
        {
            return;
        }
        DropRoute();
        var stats = Stats;
        stats.Cleared = true;
        Log.Write("通关 !");
        var own = Dict.SaveId;
        if (own >= 1 && own != SaveSlots.AutoSlot)
        {
            if (!SaveSlots.SaveInto(own, MyUI.LocalNow()))
            {
                Notice("存档失败：通关记录未写入存档位 " + own.ToString(CultureInfo.InvariantCulture));
            }
        }
        AutoSave();
        Ending = EndScreen.Show(this, Dict.GetString(Dict.SqlDBName, "story", "words", lastStory), stats);
        MyCommon.PlayBGM(Music.End);
    }

    /// <summary>Leaving the game by closing the window: the automatic slot keeps it.</summary>
    public static void WindowClosing()
    {
        if (Screens.Current != GameSetup.GameScreen || Scene.FindWithTag("GameManager")?.GetComponent<GameManager>() is not { MyPlayer: not null } gm)
        {
            return;
        }
        Log.Write("窗口关闭, 自动存档");
        gm.AutoSave();
    }
}
