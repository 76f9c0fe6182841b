using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The floor browser's bar over the lower HUD: which floor is shown of which, the buttons up and down the
/// list, and back (or, for the floor jumper, fly there). A clear picture over the whole screen takes every
/// other tap, so nothing on the floor or the HUD acts while another floor is shown.
/// </summary>
public sealed class FloorBrowser
{
    private static readonly Color Panel = new(0.04f, 0.04f, 0.1f, 0.94f);
    private static readonly Color Gold = new(1f, 0.84f, 0.35f, 1);

    private readonly GameManager _gm;
    private readonly Node _root;
    private readonly Text _title;
    private readonly Text _place;
    private readonly List<int> _floors = new();

    public FloorBrowser(GameManager gm)
    {
        _gm = gm;
        var canvas = gm.MyUI.RootUI.Parent!;
        _root = Widgets.Fill(canvas, "FloorBrowser");
        // before the boxes, so the menu opened over it covers it
        _root.SetSiblingIndex(gm.MyUI.RootUI.SiblingIndex);
        _root.AddComponent(new Image { Color = Color.Clear });
        var bar = Widgets.Box(_root, "Bar", 0, 0, Canvas.Width, MapArea.BottomHudTop);
        bar.AddComponent(new Image { Color = Panel });
        _title = Widgets.Label(bar, "Title", 10, 168, 520, 40, "", 24, Gold);
        _place = Widgets.Label(bar, "Place", 10, 136, 520, 30, "", 18, new Color(0.85f, 0.85f, 0.95f, 1));
        Down = Widgets.Button(bar, "Down", 20, 72, 160, 56, BrowseDownLabel, () => Step(-1));
        Up = Widgets.Button(bar, "Up", 190, 72, 160, 56, BrowseUpLabel, () => Step(1));
        Back = Widgets.Button(bar, "Back", 360, 72, 160, 56, CloseControl.BackLabel, gm.CloseBrowser);
        FlyHere = Widgets.Button(bar, "Fly", 20, 10, 500, 56, FlyLabel, gm.FlyToBrowsed);
        _root.SetActive(false);
    }

    public static readonly string BrowseUpLabel = GameTexts.Zh("browse.up"), BrowseDownLabel = GameTexts.Zh("browse.down"), FlyLabel = GameTexts.Zh("browse.fly");

    public Node Up { get; }

    public Node Down { get; }

    public Node Back { get; }

    public Node FlyHere { get; }

    public Node Root => _root;

    public bool IsOpen => !_root.IsDestroyed && _root.ActiveSelf;

    /// <summary>Whether it was opened by the floor jumper, to pick the floor to fly to.</summary>
    public bool Fly { get; private set; }

    /// <summary>The floors it goes through, lowest first.</summary>
    public IReadOnlyList<int> Floors => _floors;

    public int Index { get; private set; }

    /// <summary>The floor shown.</summary>
    public int Floor => _floors[Index];

    /// <summary>The title line as shown, for tests and the log.</summary>
    public string Title => _title.Value;

    public void Open(List<int> floors, int index, bool fly)
    {
        _floors.Clear();
        _floors.AddRange(floors);
        Index = Math.Clamp(index, 0, _floors.Count - 1);
        Fly = fly;
        FlyHere.SetActive(fly);
        _root.SetActive(true);
        Label();
    }

    public void Close() => _root.SetActive(false);

    /// <summary>The next floor of the list up (1) or down (−1); at either end it stays.</summary>
    public void Step(int by)
    {
        var next = Math.Clamp(Index + by, 0, _floors.Count - 1);
        if (next == Index || !IsOpen)
        {
            return;
        }
        Index = next;
        Label();
        _gm.ShowBrowsed();
        InterfaceSounds.Page();
    }

    private void Label()
    {
        var name = "F" + Dict.GetString(Dict.SqlDBName, "map", "name", Floor);
        _title.Value = Fly ? GameTexts.Zh("browse.fly_title").Replace(GameTexts.Text, name, StringComparison.Ordinal)
            : Floor == SaveHeroInfo.CurMapId ? GameTexts.Zh("browse.here_title").Replace(GameTexts.Text, name, StringComparison.Ordinal)
            : GameTexts.Zh("browse.title").Replace(GameTexts.Text, name, StringComparison.Ordinal);
        _place.Value = GameTexts.Zh(Fly ? "browse.fly_place" : "browse.place", Index + 1, _floors.Count);
        Up.SetActive(Index < _floors.Count - 1);
        Down.SetActive(Index > 0);
    }
}
