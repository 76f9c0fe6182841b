using Spire.Engine;

namespace Spire.Game;

public partial class GameManager
{
    /// <summary>
    /// A tap on floor cell (x, y), from the tile's own tap handler or from a step key: drops the walk,
    /// checks the gates and asks for a route. A step key leaves an empty cell unmarked, so walking by
    /// keys does not pause for a trigger that would find nothing.
    /// </summary>
    public void TapTile(int x, int y, bool fromKey = false)
    {
        // Any tap ends the walk in progress after its current step, even one that is refused below.
        MPathPosList = null;
        if (IsTriggering || IsAutoMoving || !MyUI.IsAllUIClosed() || QuitBox is { IsDestroyed: false } || Ending is not null || Browsing)
        {
            return;
        }
        foreach (var p in MPointGrid)
        {
            if (p.MType == PointType.TempThrough)
            {
                p.MType = PointType.Obstacle;
            }
        }
        var cell = MPointGrid[x, y];
        var marked = !fromKey || cell.IsObj || cell.MMapObjId != 0 || cell.MWarpPointId > 0;
        ActivateAStarPoint = marked ? cell : null;
        if (cell.IsObj)
        {
            cell.MType = PointType.TempThrough;
        }
        FindPath(x, y);
        // Walking into a wall by key is no news; a click on a tile no route reaches is.
        if (Unreached(cell) && !(fromKey && cell.IsWall))
        {
            Toasts.Refuse(GameTexts.Unreachable);
        }
        var facts = GameSession.Current.Facts;
        if (MirrorRule.CentreJumpFires(facts, SaveHeroInfo.CurMapId, new Int2(MStartPos.MPositionX, MStartPos.MPositionY), new Int2(x, y)))
        {
            TriggerObj(facts.MirrorObject);
        }
    }

    /// <summary>True when the route just asked for leads nowhere although the tapped cell is not the hero's own.</summary>
    private bool Unreached(AStarPoint target)
    {
        if (target == MStartPos || MPathPosList is not { } route)
        {
            return false;
        }
        return target.MType == PointType.TempThrough ? route.Count == 0 : route.Count < 2;
    }
}
