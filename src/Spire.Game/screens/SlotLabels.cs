using Spire.Engine;

namespace Spire.Game;

/// <summary>How a save slot's element shows its directory row, on the save page and on the load panel.</summary>
internal static class SlotLabels
{
    public static readonly string LockedLabel = GameTexts.Zh("slot.locked");
    public static readonly string EmptyLabel = GameTexts.Zh("slot.empty");
    public static readonly string AutoSavePrefix = GameTexts.Zh("slot.autosave");
    public const string ClearedMark = " ★通关";

    public const string DamagedLabel = "[存档损坏]";
    public const string OutdatedLabel = "[旧版本存档]";
    public const string NoSpaceLabel = "[磁盘空间不足]";
    public const string ClearQuestion = "[存档损坏] 再点一次：清除并存档";

    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Color Damaged = new(0.85f, 0.45f, 0.4f, 1);

    /// <summary>A slot whose file cannot hold or give a whole game; locked slots are never asked.</summary>
    public static bool IsDamaged(int k) => SaveSlots.SlotState(k) != SaveSlots.Locked && SaveSlots.SlotProblem(k) is not null;

    /// <summary>
    /// A saved slot whose file reads whole but is laid out for another tower: made by an older version
    /// of the game, before a newer package replaced the tower.
    /// </summary>
    public static bool IsOutdated(int k) =>
        SaveSlots.SlotState(k) is SaveSlots.Saved or SaveSlots.AutoSave && SlotLayout.IsOutdated(DictBase.SlotName(k));

    // A slot that cannot be loaded says why: no room on the disk for its file, an older version's save, or a damaged file.
    private static string ProblemLabel(int k) =>
        DictBase.FailedForSpace(DictBase.SlotName(k)) ? NoSpaceLabel
        : IsOutdated(k) ? OutdatedLabel + " " + SaveSlots.DateStamp(k)
        : DamagedLabel;

    /// <summary>The save page: empty and used slots take a save; locked and automatic ones are greyed.</summary>
    public static void ForSaving(Node slot, int k, Action save) => Guarded(slot, k, () => Saving(slot, k, save), save);

    /// <summary>The load panel: saved and automatic slots load; locked and empty ones take nothing.</summary>
    public static void ForLoading(Node slot, int k, Action load) => Guarded(slot, k, () => Loading(slot, k, load), null);

    // Whatever one slot's label meets marks that slot and nothing else: the page goes on to the next.
    private static void Guarded(Node slot, int k, Action label, Action? save)
    {
        try
        {
            label();
        }
        catch (Exception e) when (e is MissingDataException or DataFileException or OverflowException or FormatException or IOException
            or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Log.Write("存档位 " + k.ToString(System.Globalization.CultureInfo.InvariantCulture) + " 无法显示: " + e.Message);
            Show(slot, DamagedLabel, Damaged, save is not null);
            var click = slot.Require<Button>().OnClick;
            click.RemoveAllListeners();
            if (save is not null)
            {
                click.AddListener(save);
            }
        }
    }

    private static void Saving(Node slot, int k, Action save)
    {
        if (IsDamaged(k))
        {
            // taken, after a confirmation, to clear the slot by saving over it
            Show(slot, ProblemLabel(k), Damaged, true);
            Bind(slot, save);
            return;
        }
        switch (SaveSlots.SlotState(k))
        {
            case SaveSlots.Locked:
                Show(slot, LockedLabel, Grey, false);
                break;
            case SaveSlots.Empty:
                Show(slot, EmptyLabel, Color.White, false);
                Bind(slot, save);
                break;
            case SaveSlots.Saved:
                Show(slot, SaveSlots.DateStamp(k), Color.White, true, k);
                Bind(slot, save);
                break;
            case SaveSlots.AutoSave:
                Show(slot, AutoSavePrefix + AutoStamp(k), Grey, false, SaveSlots.NeverSaved(k) ? 0 : k);
                break;
        }
    }

    private static void Loading(Node slot, int k, Action load)
    {
        if (IsDamaged(k))
        {
            // never loaded half: the tap is taken and does nothing
            Show(slot, ProblemLabel(k), Damaged, false);
            slot.Require<Button>().OnClick.RemoveAllListeners();
            return;
        }
        switch (SaveSlots.SlotState(k))
        {
            case SaveSlots.Locked:
                Show(slot, LockedLabel, Grey, false);
                break;
            case SaveSlots.Empty:
                Show(slot, EmptyLabel, Color.White, false);
                break;
            case SaveSlots.Saved:
                Show(slot, SaveSlots.DateStamp(k) + Cleared(k), Color.White, true, k);
                Bind(slot, load);
                break;
            case SaveSlots.AutoSave when SaveSlots.NeverSaved(k):
                // nothing autosaved yet: its file is only the shipped new game, so it takes nothing, as an empty slot
                Show(slot, AutoSavePrefix + EmptyLabel, Grey, false);
                break;
            case SaveSlots.AutoSave:
                slot.GetChild(0).Require<Text>().Value = AutoSavePrefix + SaveSlots.DateStamp(k) + Cleared(k);
                ShowDetails(slot, k);
                Bind(slot, load);
                break;
        }
    }

    // the automatic slot's stamp, or that it holds nothing yet (its shipped row reads 0/0/0 0:0:0)
    private static string AutoStamp(int k) => SaveSlots.NeverSaved(k) ? EmptyLabel : SaveSlots.DateStamp(k);

    /// <summary>The mark of a slot whose run reached the ending, or "".</summary>
    private static string Cleared(int k) => RunFiles.IsCleared(k) ? ClearedMark : "";

    private static void Show(Node slot, string label, Color tint, bool hitTest, int detailsOf = 0)
    {
        slot.GetChild(0).Require<Text>().Value = label;
        var img = slot.Require<Image>();
        img.Color = tint;
        img.RaycastTarget = hitTest;
        ShowDetails(slot, detailsOf);
    }

    /// <summary>
    /// What the saved game in slot <paramref name="k"/> is, read from the slot's own database: floor,
    /// hit points, attack, defence and the time played, e.g. "F3 生命1000 攻10 防10 0:12:34", after the
    /// level it is played at when the tower has more than one ("困难 · F3 …").
    /// </summary>
    public static string Details(int k)
    {
        var level = GameLevel.Levels.Count > 1 ? GameTexts.Zh("level." + GameLevel.KeyOf(k) + ".prefix") : "";
        var db = "SaveDb_" + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string N(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var floor = Dict.GetInt(db, "z_save_in_map", "mapId", 1);
        var name = Dict.GetString(Dict.SqlDBName, "map", "name", floor);
        return level + "F" + name + " 生命" + N(Dict.GetInt(db, "z_save_hero_info", "hp", 1)) + " 攻" + N(Dict.GetInt(db, "z_save_hero_info", "at", 1))
            + " 防" + N(Dict.GetInt(db, "z_save_hero_info", "df", 1)) + " " + PlayTime.Format(PlayTime.Of(k));
    }

    /// <summary>The stamp on the upper half, the details of slot <paramref name="k"/> on the lower; 0 shows the label alone.</summary>
    private static void ShowDetails(Node slot, int k)
    {
        var label = slot.GetChild(0).Require<RectTransform>();
        var details = slot.ChildCount > 1 ? slot.GetChild(1) : MakeDetails(slot);
        details.SetActive(k > 0);
        label.OffsetMin = new Vec2(label.OffsetMin.X, k > 0 ? 22 : 0);
        if (k > 0)
        {
            details.Require<Text>().Value = Details(k);
        }
    }

    private static Node MakeDetails(Node slot)
    {
        var node = new Node("Details");
        node.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = new Vec2(1, 0), Pivot = Vec2.Zero, AnchoredPosition = new Vec2(0, 3), SizeDelta = new Vec2(0, 22) });
        node.AddComponent(new Text { FontSize = 16, Color = new Color(0.2f, 0.22f, 0.35f, 1), Align = TextAlign.Center, VAlign = TextVAlign.Middle });
        node.SetParent(slot, worldPositionStays: false);
        return node;
    }

    private static void Bind(Node slot, Action handler)
    {
        var b = slot.Require<Button>().OnClick;
        b.RemoveAllListeners();
        b.AddListener(handler);
    }
}
