/*
 * Polls the developer keys, which act only while DevMode is enabled. O raises the hero's
 * attributes and fills his props, Q logs the grid and then turns the cells around him into
 * obstacles, and E sets those same cells to Through. Q and E both work from MStartPos and change
 * only MType in MPointGrid.
 */
using Spire.Engine;

namespace Spire.Game;

public partial class GameManager
{
    // Left, up-left, up, up-right, right, down-right, down, down-left.
    private static readonly Int2[] AroundHero =
        [new(-1, 0), new(-1, 1), new(0, 1), new(1, 1), new(1, 0), new(1, -1), new(0, -1), new(-1, -1)];

    private void DeveloperKeys()
    {
        if (!DevMode.Enabled)
        {
            return;
        }
        if (Input.GetKeyDown(Key.O))
        {
            GrantEverything();
        }
        if (Input.GetKeyDown(Key.Q))
        {
            DumpGridAndWallIn();
        }
        // This does not restore what Q overwrote: each neighbour becomes Through, whatever its
        // type was before.
        if (Input.GetKeyDown(Key.E))
        {
            SetAroundHero(PointType.Through);
        }
    }

    private void GrantEverything()
    {
        // Going through DoChange also floats the hit points' gain and adds to the run's counts.
        for (var i = Attr.Hp; i <= Attr.KeyYellow; i++)
        {
            DoChange(i, 100);
        }
        for (var i = 0; i < SaveHeroInfo.Props.Count; i++)
        {
            SaveHeroInfo.Props[i] = Prop.HeldValue;
        }
        SaveHeroInfo.RefreshUI();
        SaveHeroInfo.ReachFloorIdLimit = new Int2(0, GameSession.Current.Facts.TopFloor);
        SaveHeroInfo.Attributes[Attr.ManualLesson] = 1;
        SaveHeroInfo.Attributes[Attr.MirrorLesson] = 1;
    }

    private void DumpGridAndWallIn()
    {
        Log.Write(MStartPos.MPosition.ToString());
        foreach (var p in MPointGrid)
        {
            if (p.MVisual is { } v)
            {
                Log.Write(p.MPosition + "/" + v.Name + "/" + p.MType + "/" + p.MMapObjId);
            }
        }
        Log.Write("增加障碍");
        SetAroundHero(PointType.Obstacle);
        Log.Write("加载障碍完毕");
    }

    // Cells past the edge of the grid are skipped.
    private void SetAroundHero(PointType type)
    {
        foreach (var d in AroundHero)
        {
            var x = MStartPos.MPositionX + d.X;
            var y = MStartPos.MPositionY + d.Y;
            // With the hero at (0, 0), only up, up-right and right pass.
            if (x >= 0 && y >= 0 && x < MPointGrid.GetLength(0) && y < MPointGrid.GetLength(1))
            {
                MPointGrid[x, y].MType = type;
            }
        }
    }
}
