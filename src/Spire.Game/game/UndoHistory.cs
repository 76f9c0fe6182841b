using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// Everything an undo puts back: the hero record, every presence value of the slot being played,
/// the equipment pictures of the HUD and the run's statistics. The floor, the HUD texts and the
/// prop buttons are rebuilt from these.
/// </summary>
public sealed class GameSnapshot
{
    public int Floor { get; init; }

    public int TileX { get; init; }

    public int TileY { get; init; }

    public int Dir { get; init; }

    public Int2 Reach { get; init; }

    public int Purchases { get; init; }

    public int[] Attributes { get; init; } = [];

    public int[] Props { get; init; } = [];

    /// <summary>The value column of each presence table of the slot, by row id − 1.</summary>
    public Dictionary<string, CellValue[]> Values { get; init; } = new(StringComparer.Ordinal);

    public Sprite? Weapon { get; init; }

    public Sprite? Armor { get; init; }

    public string? WeaponText { get; init; }

    public string? ArmorText { get; init; }

    public RunStats? Stats { get; init; }

    /// <summary>
    /// The floor's cells as the grid held them, x outer: what stands on each and how it may be walked.
    /// Some changes live in the grid alone (a wall the mattock broke, a touched tile whose wall comes only
    /// with the next build), so a floor rebuilt from the store alone would close them again.
    /// </summary>
    public CellState[] Cells { get; init; } = [];

    /// <summary>What one cell held when a snapshot was taken.</summary>
    public readonly record struct CellState(bool IsWall, int WallId, int MapObjId, int WarpPointId, int AutoMoveId, PointType Type)
    {
        public bool Open => !IsWall && MapObjId == 0;

        public static CellState Of(AStarPoint c) =>
            // a tap's passable target is blocked again at rest: the same state
            new(c.IsWall, c.MWallId, c.MMapObjId, c.MWarpPointId, c.MAutoMoveId, c.MType == PointType.TempThrough ? PointType.Obstacle : c.MType);
    }

    /// <summary>The presence tables a snapshot holds, in the slot being played.</summary>
    internal static IEnumerable<string> Tables() =>
        SaveSlots.RequiredSlotTables().Where(t => t is not "z_save_hero_info" and not "z_save_in_map" and not "z_save_prop");

    /// <summary>The game as it stands.</summary>
    public static GameSnapshot Take(GameManager gm)
    {
        var db = DictBase.Dicts[DictBase.SlotName(Dict.SaveId)];
        var values = new Dictionary<string, CellValue[]>(StringComparer.Ordinal);
        foreach (var table in Tables())
        {
            var cells = db[table]["value"];
            var copy = new CellValue[cells.Count];
            for (var k = 1; k <= copy.Length; k++)
            {
                copy[k - 1] = cells[k];
            }
            values[table] = copy;
        }
        return new GameSnapshot
        {
            Floor = SaveHeroInfo.CurMapId,
            TileX = SaveHeroInfo.HeroTilePosX,
            TileY = SaveHeroInfo.HeroTilePosY,
            Dir = SaveHeroInfo.heroDir,
            Reach = SaveHeroInfo.ReachFloorIdLimit,
            Purchases = SaveHeroInfo.PurchaseCount,
            Attributes = [.. SaveHeroInfo.Attributes],
            Props = [.. SaveHeroInfo.Props],
            Values = values,
            Weapon = gm.MyUI.WeaponUI.Require<Image>().Sprite,
            Armor = gm.MyUI.ArmorUI.Require<Image>().Sprite,
            WeaponText = gm.EquipText[0],
            ArmorText = gm.EquipText[1],
            Stats = GameSession.Current.Stats?.Clone(),
            Cells = CellsOf(gm.MPointGrid),
        };
    }

    private static CellState[] CellsOf(AStarPoint[,] grid)
    {
        var h = grid.GetLength(1);
        var cells = new CellState[grid.GetLength(0) * h];
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < h; y++)
            {
                cells[(x * h) + y] = CellState.Of(grid[x, y]);
            }
        }
        return cells;
    }

    /// <summary>
    /// After the floor was rebuilt from the restored store: every cell the snapshot's grid had open that
    /// the build closed is opened again as it was, and every cell's passability is put back. The hero's
    /// own cell is never left blocked, whatever the snapshot holds.
    /// </summary>
    internal void PutBackGrid(GameManager gm)
    {
        var grid = gm.MPointGrid;
        var h = grid.GetLength(1);
        if (Cells.Length == grid.Length)
        {
            for (var x = 0; x < grid.GetLength(0); x++)
            {
                for (var y = 0; y < h; y++)
                {
                    var was = Cells[(x * h) + y];
                    var c = grid[x, y];
                    if (was.Open && (c.IsWall || c.MMapObjId != 0))
                    {
                        c.Clear();
                        c.MWarpPointId = was.WarpPointId;
                        c.MAutoMoveId = was.AutoMoveId;
                    }
                    if (CellState.Of(c).Type != was.Type)
                    {
                        c.MType = was.Type;
                    }
                }
            }
        }
        gm.GetMap().KeepOpen(gm.MStartPos);
    }

    /// <summary>True when the game differs from this snapshot in more than where the hero stands and faces.</summary>
    public bool DiffersFromNow()
    {
        if (Floor != SaveHeroInfo.CurMapId || Purchases != SaveHeroInfo.PurchaseCount || Reach.Y != SaveHeroInfo.ReachFloorIdLimit.Y
            || !Attributes.AsSpan().SequenceEqual(SaveHeroInfo.Attributes.ToArray()) || !Props.AsSpan().SequenceEqual(SaveHeroInfo.Props.ToArray()))
        {
            return true;
        }
        var db = DictBase.Dicts[DictBase.SlotName(Dict.SaveId)];
        foreach (var (table, copy) in Values)
        {
            var cells = db[table]["value"];
            if (cells.Count != copy.Length)
            {
                return true;
            }
            for (var k = 1; k <= copy.Length; k++)
            {
                if (cells[k] != copy[k - 1])
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Puts the record and the slot's values back as they were (the floor is rebuilt by the caller).</summary>
    internal void PutBack()
    {
        var db = DictBase.Dicts[DictBase.SlotName(Dict.SaveId)];
        foreach (var (table, copy) in Values)
        {
            var cells = db[table]["value"];
            for (var k = 1; k <= copy.Length; k++)
            {
                cells.Set(k, copy[k - 1]);
            }
        }
        SaveHeroInfo.CurMapId = Floor;
        SaveHeroInfo.HeroTilePosX = TileX;
        SaveHeroInfo.HeroTilePosY = TileY;
        SaveHeroInfo.heroDir = Dir;
        SaveHeroInfo.PurchaseCount = Purchases;
        SaveHeroInfo.Attributes = [.. Attributes];
        SaveHeroInfo.Props = [.. Props];
        SaveHeroInfo.ReachFloorIdLimit = Reach;
    }
}

/// <summary>The undo and redo steps of one visit of the game screen; memory only, never a slot.</summary>
public sealed class UndoHistory
{
    /// <summary>How many steps back are kept; the oldest go first.</summary>
    public const int Depth = 200;

    private readonly List<GameSnapshot> _past = new();
    private readonly Stack<GameSnapshot> _future = new();

    /// <summary>The state the game is in now, as last settled (the top of the history).</summary>
    public GameSnapshot? Now => _past.Count > 0 ? _past[^1] : null;

    public int UndoSteps => Math.Max(0, _past.Count - 1);

    public int RedoSteps => _future.Count;

    /// <summary>Records a new settled state; whatever was undone can no longer be redone.</summary>
    public void Push(GameSnapshot s)
    {
        _past.Add(s);
        if (_past.Count > Depth + 1)
        {
            _past.RemoveAt(0);
        }
        _future.Clear();
    }

    /// <summary>
    /// The game as it stands becomes the top of the history before an undo or a redo: a new step when it
    /// differs from the top in more than where the hero stands, else it takes the top's place, so that a
    /// redo comes back to where he stood, not to where the step last settled.
    /// </summary>
    public void Settle(GameSnapshot now)
    {
        if (_past.Count == 0 || _past[^1].DiffersFromNow())
        {
            Push(now);
        }
        else
        {
            _past[^1] = now;
        }
    }

    /// <summary>Steps back: the state to return to, or null when there is none.</summary>
    public GameSnapshot? Undo()
    {
        if (_past.Count < 2)
        {
            return null;
        }
        _future.Push(_past[^1]);
        _past.RemoveAt(_past.Count - 1);
        return _past[^1];
    }

    /// <summary>Steps forward again over an undo, or null.</summary>
    public GameSnapshot? Redo()
    {
        if (_future.Count == 0)
        {
            return null;
        }
        var s = _future.Pop();
        _past.Add(s);
        return s;
    }
}
