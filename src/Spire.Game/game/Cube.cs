using Spire.Engine;

namespace Spire.Game;

/// <summary>The tap handler of one floor tile.</summary>
public class Cube : Component, ITappable
{
    private static readonly Int2[] Floor24Diagonals = [new(4, 6), new(6, 6), new(4, 4), new(6, 4)];

    public delegate void VoidDelegate(int x, int y);

#pragma warning disable CA1051 // set by the floor builder
    public VoidDelegate? FindPath;
#pragma warning restore CA1051

    public void OnTap()
    {
        var gm = GameManager.Find();
        // Any tap ends the walk in progress after its current step, even one that is refused below.
        gm.MPathPosList = null;
        if (gm.IsTriggering || gm.IsAutoMoving || !gm.MyUI.IsAllUIClosed())
        {
            return;
        }
        foreach (var p in gm.MPointGrid)
        {
            if (p.MType == PointType.TempThrough)
            {
                p.MType = PointType.Obstacle;
            }
        }
        var pos = Node.WorldPosition;
        var x = (int)MathF.Round(pos.X);
        var y = (int)MathF.Round(pos.Y);
        if (FindPath != null)
        {
            var cell = gm.MPointGrid[x, y];
            gm.ActivateAStarPoint = cell;
            if (cell.IsObj)
            {
                cell.MType = PointType.TempThrough;
            }
            FindPath(x, y);
        }
        var start = gm.MStartPos;
        if (x == 5 && y == 5 && SaveHeroInfo.CurMapId == 24
            && Array.IndexOf(Floor24Diagonals, new Int2(start.MPositionX, start.MPositionY)) >= 0)
        {
            gm.TriggerObj(FixedIds.MirrorObject);
        }
    }
}
