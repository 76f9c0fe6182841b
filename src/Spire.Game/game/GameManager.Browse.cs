using Spire.Engine;

namespace Spire.Game;

public partial class GameManager
{
    private Node? _preview;

    /// <summary>The floor browser's bar, while it is open.</summary>
    public FloorBrowser? Browser { get; private set; }

    /// <summary>Whether the floor browser shows a floor in place of the hero's.</summary>
    public bool Browsing => Browser is { IsOpen: true };

    /// <summary>The floors the hero has been on in this run, lowest first; his own always among them.</summary>
    public static List<int> VisitedFloors()
    {
        var floors = Stats.Floors.Where(f => f.Value["visits"] > 0).Select(f => f.Key).ToList();
        if (!floors.Contains(SaveHeroInfo.CurMapId))
        {
            floors.Add(SaveHeroInfo.CurMapId);
        }
        floors.Sort();
        return floors;
    }

    /// <summary>
    /// Opens the floor browser on the visited floor next to the hero's, above (<paramref name="by"/> 1) or below
    /// (−1); nothing happens while something else holds the floor.
    /// </summary>
    public bool OpenBrowser(int by)
    {
        if (Browsing || FloorCovered() || IsTriggering || IsAutoMoving)
        {
            return false;
        }
        var floors = VisitedFloors();
        var at = floors.IndexOf(SaveHeroInfo.CurMapId);
        if (floors.Count < 2)
        {
            Toasts.Refuse(GameTexts.Zh("browse.none"));
            return false;
        }
        return StartBrowsing(floors, Math.Clamp(at + by, 0, floors.Count - 1), fly: false);
    }

    /// <summary>The floor jumper: the browser over the floors it can fly to, one of which it flies to.</summary>
    public bool OpenFlyer()
    {
        var targets = ToolRule.JumpTargets(Rules);
        if (targets.Count == 0)
        {
            Toasts.Refuse(GameTexts.Zh("browse.no_flight"));
            return false;
        }
        // the first floor offered is the nearest one above, else the nearest below
        var above = targets.FindIndex(f => f > SaveHeroInfo.CurMapId);
        return StartBrowsing(targets, above >= 0 ? above : targets.Count - 1, fly: true);
    }

    private bool StartBrowsing(List<int> floors, int index, bool fly)
    {
        DropRoute();
        ClearHint();
        Browser ??= new FloorBrowser(this);
        Browser.Open(floors, index, fly);
        ShowBrowsed();
        return true;
    }

    /// <summary>Draws the floor the browser is on in place of the hero's floor (hidden, with the hero, not rebuilt).</summary>
    internal void ShowBrowsed()
    {
        if (Browser is not { IsOpen: true } b)
        {
            return;
        }
        Node.Destroy(_preview);
        var view = Runtime.Current.Service<FloorView>();
        view.Browsed = b.Floor;
        _map.Path.SetActive(false);
        _map.Wall.SetActive(false);
        _preview = new Node("浏览楼层") { WorldPosition = _map.Path.WorldPosition };
        var hp = SaveHeroInfo.Attributes[Attr.Hp];
        foreach (var (x, y, monster) in _map.BuildPreview(b.Floor, _preview))
        {
            // the fight's cost from the rule, as the map's numbers show it on the hero's floor
            var n = new Node("Number");
            n.SetParent(_preview, worldPositionStays: false);
            n.LocalPosition = new Vec3(x, y - MapNumbers.Drop, -0.5f);
            var t = n.AddComponent<WorldText>();
            t.Size = MapNumbers.GlyphSize;
            (t.Value, t.Color) = MapNumbers.Label(DamageRule.Compute(monster), hp);
        }
        MyUI.FloorText.Value = "F" + Dict.GetString(Dict.SqlDBName, "map", "name", b.Floor);
    }

    /// <summary>Closes the browser: the hero's floor as it was, with the hero on it.</summary>
    public void CloseBrowser()
    {
        if (Browser is not { IsOpen: true } b)
        {
            return;
        }
        b.Close();
        Node.Destroy(_preview);
        _preview = null;
        Runtime.Current.Service<FloorView>().Browsed = 0;
        _map.Path.SetActive(true);
        _map.Wall.SetActive(true);
        ShowFloorName(SaveHeroInfo.CurMapId);
    }

    /// <summary>The flyer's answer: to the floor the browser shows, then the browser closes.</summary>
    internal void FlyToBrowsed()
    {
        if (Browser is not { IsOpen: true, Fly: true } b)
        {
            return;
        }
        var target = b.Floor;
        CloseBrowser();
        Count("tools");
        EnterMapId(target, false);
        PlaySound(Sound.Walk);
    }

    private void ClearHint()
    {
        Node.Destroy(_hintNode);
        Node.Destroy(_hintWords);
        _hintNode = _hintWords = null;
    }
}
