using Spire.Engine;

namespace Spire.Game;

/// <summary>How a save slot's element shows its directory row, on the save page and on the load panel.</summary>
internal static class SlotLabels
{
    public const string LockedLabel = "[未解锁]";
    public const string EmptyLabel = "[空]";
    public const string AutoSavePrefix = "[自动存档位] - ";

    public const string DamagedLabel = "[存档损坏]";
    public const string ClearQuestion = "[存档损坏] 再点一次：清除并存档";

    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Color Damaged = new(0.85f, 0.45f, 0.4f, 1);

    /// <summary>A slot whose file cannot hold or give a whole game; locked slots are never asked.</summary>
    public static bool IsDamaged(int k) => SaveSlots.SlotState(k) != SaveSlots.Locked && SaveSlots.SlotProblem(k) is not null;

    /// <summary>The save page: empty and used slots take a save; locked and automatic ones are greyed.</summary>
    public static void ForSaving(Node slot, int k, Action save)
    {
        if (IsDamaged(k))
        {
            // taken, after a confirmation, to clear the slot by saving over it
            Show(slot, DamagedLabel, Damaged, true);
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
                Show(slot, SaveSlots.DateStamp(k), Color.White, true);
                Bind(slot, save);
                break;
            case SaveSlots.AutoSave:
                Show(slot, AutoSavePrefix + SaveSlots.DateStamp(k), Grey, false);
                break;
        }
    }

    /// <summary>The load panel: saved and automatic slots load; locked and empty ones take nothing.</summary>
    public static void ForLoading(Node slot, int k, Action load)
    {
        if (IsDamaged(k))
        {
            // never loaded half: the tap is taken and does nothing
            Show(slot, DamagedLabel, Damaged, false);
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
                Show(slot, SaveSlots.DateStamp(k), Color.White, true);
                Bind(slot, load);
                break;
            case SaveSlots.AutoSave:
                slot.GetChild(0).Require<Text>().Value = AutoSavePrefix + SaveSlots.DateStamp(k);
                Bind(slot, load);
                break;
        }
    }

    private static void Show(Node slot, string label, Color tint, bool hitTest)
    {
        slot.GetChild(0).Require<Text>().Value = label;
        var img = slot.Require<Image>();
        img.Color = tint;
        img.RaycastTarget = hitTest;
    }

    private static void Bind(Node slot, Action handler)
    {
        var b = slot.Require<Button>().OnClick;
        b.RemoveAllListeners();
        b.AddListener(handler);
    }
}
